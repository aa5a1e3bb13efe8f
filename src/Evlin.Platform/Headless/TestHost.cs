namespace Evlin.Platform.Headless;

/// <summary>Makes hosts that run in simulated time with headless backends, for tests, tools and benchmarks.</summary>
public static class TestHost
{
    /// <summary>
    /// A host whose clock moves <paramref name="step"/> seconds before every frame, drawing into a headless surface
    /// of the design size. It is current on the calling thread.
    /// </summary>
    public static GameHost Create(float step = 1f / 40f, int width = 1067, int height = 640, string? assetsRoot = null)
    {
        var host = new GameHost(new ManualClock(), new HeadlessGraphicsBackend(width, height), assetsRoot: assetsRoot)
        {
            FrameStep = step,
        };
        return host;
    }

    /// <summary>The host's headless graphics backend.</summary>
    public static HeadlessGraphicsBackend HeadlessGraphics(this GameHost host) => (HeadlessGraphicsBackend)host.Graphics;

    /// <summary>The host's scripted input.</summary>
    public static HeadlessInputBackend HeadlessInput(this GameHost host) => (HeadlessInputBackend)host.InputBackend;
}
