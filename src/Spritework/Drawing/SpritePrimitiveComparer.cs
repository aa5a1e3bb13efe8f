namespace Spritework;

/// <summary>Orders primitives by their sort keys: the lower key is drawn first.</summary>
public sealed class SpritePrimitiveComparer : IComparer<SpritePrimitive>
{
    /// <summary>The one shared comparer.</summary>
    public static readonly SpritePrimitiveComparer comparer = new();

    /// <summary>
    /// -1, 0 or 1 as the left key is below, equal to or above the right one, compared as unsigned numbers. (Reading
    /// the wrapped difference as a signed number would put keys that differ by half the range or more in reverse
    /// order, which is not a consistent order at all: a depth-sorted batch mixed with cut-out sprites would come
    /// out in the wrong back-to-front order.)
    /// </summary>
    public int Compare(SpritePrimitive? lhs, SpritePrimitive? rhs)
    {
        ulong a = lhs?.compareKey ?? 0, b = rhs?.compareKey ?? 0;
        return a < b ? -1 : a > b ? 1 : 0;
    }
}
