using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Evlin.Benchmarks.Desktop;

/// <summary>
/// A window of the game's start size whose graphics device the drawing benchmarks use. It runs one empty frame to
/// bring the device up and is then driven by the benchmark, not by its own loop.
/// </summary>
public sealed class BenchmarkWindow : Game
{
    public BenchmarkWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1067,
            PreferredBackBufferHeight = 640,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
        };
        Window.Title = "Evlin benchmark";
    }

    /// <summary>Opens the window (off-screen where there is no display) and returns it with its device up.</summary>
    public static BenchmarkWindow Open()
    {
        Evlin.Desktop.DesktopProgram.UseOffscreenDrawingWithoutDisplay(Environment.GetEnvironmentVariable);
        var window = new BenchmarkWindow();
        window.RunOneFrame();
        return window;
    }
}
