using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Spritework.Internal;

/// <summary>
/// Asks the processor to start fetching an object into its cache before the code gets to it. Walking many small
/// renderers follows a chain of references per renderer (group, its primitives, the primitive, its corners), each
/// a cache miss when the frame's drawing has pushed them out; asking a few renderers ahead lets those misses overlap
/// instead of being waited for one after another. Only a hint: it reads nothing and does nothing where the processor
/// has no such instruction.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? target)
    {
        if (Sse.IsSupported && target is not null)
        {
            // The reference held in the local is the object's address; a stale one (the collector moved it) is a
            // wasted hint, never a fault.
            Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref target));
        }
    }

    /// <summary>As <see cref="Fetch"/>, for the first <paramref name="lines"/> cache lines (64 bytes each) of a larger object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? target, int lines)
    {
        if (Sse.IsSupported && target is not null)
        {
            byte* start = *(byte**)Unsafe.AsPointer(ref target);
            for (int i = 0; i < lines; i++)
            {
                Sse.Prefetch0(start + (64 * i));
            }
        }
    }
}
