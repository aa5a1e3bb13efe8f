namespace Evlin.Platform.Rendering;

/// <summary>The size of the current host's drawing surface in pixels.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.Graphics.ScreenWidth;

    public static int Height => GameHost.Current.Graphics.ScreenHeight;
}
