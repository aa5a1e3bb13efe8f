using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Evlin.Desktop;

/// <summary>
/// Hears the window's left mouse button presses and releases as they arrive, so a click that begins and ends
/// between two frames is still seen. The window library only reports the button's state at the moment it is
/// asked, so this listens to its event stream directly. Where the library cannot be reached, nothing is heard
/// and only clicks that last a frame count.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const string LibraryName = "libSDL2-2.0.so.0";
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private readonly EventFilter filter;
    private readonly IntPtr filterPointer;
    private readonly WatchFunction removeWatch;
    private int presses;
    private int releases;
    private int lastX;
    private int lastY;
    private bool disposed;

    private SdlMouseButtons(WatchFunction addWatch, WatchFunction removeWatch)
    {
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        this.removeWatch = removeWatch;
        addWatch(filterPointer, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchFunction(IntPtr filter, IntPtr userData);

    /// <summary>Starts listening, or returns null where the window library cannot be reached.</summary>
    public static SdlMouseButtons? TryStart()
    {
        if (!NativeLibrary.TryLoad(LibraryName, typeof(Game).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var remove))
        {
            return null;
        }

        return new SdlMouseButtons(
            Marshal.GetDelegateForFunctionPointer<WatchFunction>(add),
            Marshal.GetDelegateForFunctionPointer<WatchFunction>(remove));
    }

    /// <summary>
    /// The presses and releases of the left button since the last call, and where the last of them happened
    /// (window pixels from the top-left).
    /// </summary>
    public (int Presses, int Releases, int X, int Y) Take()
    {
        var result = (Interlocked.Exchange(ref presses, 0), Interlocked.Exchange(ref releases, 0), Volatile.Read(ref lastX), Volatile.Read(ref lastY));
        return result;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            removeWatch(filterPointer, IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // The button event: type (0), time, window, mouse (4 bytes each), button (16), state, clicks, padding, x (20), y (24).
        uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
        {
            Volatile.Write(ref lastX, Marshal.ReadInt32(sdlEvent, 20));
            Volatile.Write(ref lastY, Marshal.ReadInt32(sdlEvent, 24));
            Interlocked.Increment(ref type == MouseButtonDown ? ref presses : ref releases);
        }

        return 1;
    }
}
