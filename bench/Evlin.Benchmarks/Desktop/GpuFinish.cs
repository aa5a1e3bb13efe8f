using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Evlin.Benchmarks.Desktop;

/// <summary>
/// Waits until the graphics driver has carried out every drawing command given so far, so a measured frame
/// includes the drawing itself and not only the handing over of commands.
/// </summary>
public sealed class GpuFinish
{
    private readonly Finish finish;

    private GpuFinish(Finish finish)
    {
        this.finish = finish;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Finish();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Ansi)]
    private delegate IntPtr GetProcAddress(string name);

    /// <summary>Finds the driver's finish call through the window library (call with the window's context current).</summary>
    public static GpuFinish Find()
    {
        if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Game).Assembly, null, out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var getProc))
        {
            throw new InvalidOperationException("The window library is not reachable.");
        }

        var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProc)("glFinish");
        if (address == IntPtr.Zero)
        {
            throw new InvalidOperationException("The graphics driver has no glFinish.");
        }

        return new GpuFinish(Marshal.GetDelegateForFunctionPointer<Finish>(address));
    }

    public void Wait() => finish();
}
