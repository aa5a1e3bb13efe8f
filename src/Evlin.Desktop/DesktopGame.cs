using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Evlin.Platform.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Evlin.Desktop;

/// <summary>
/// The game's window: opens at 1067 x 640, resizable, titled "Evlin", and runs one engine frame per window frame at
/// the game's frame rate (40 a second unless the game asks for another). Quits when the game asks, when the
/// frames asked for on the command line have run, or when the player closes the window.
/// </summary>
internal sealed class DesktopGame : Game
{
    public const int StartWidth = 1067;
    public const int StartHeight = 640;
    public const int DefaultFrameRate = 40;
    public const string Title = "Evlin";

    /// <summary>The scene the window shows when the game registers none: it draws nothing.</summary>
    public const string BareSceneName = "empty";

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly Action<GameHost> registerScenes;
    private readonly PlayerStores stores;
    private MonoGameGraphicsBackend? drawing;
    private MonoGameInputBackend? input;
    private IAudioBackend? audio;
    private GameHost? host;
    private DesktopDevice? device;
    private LocalAdvertService? adverts;
    private int framesRun;
    private int appliedFrameRate;
    private bool screenshotDone;
    private bool resizing;
    private volatile bool closeRequested;

    public DesktopGame(DesktopOptions options, Action<GameHost> registerScenes, PlayerStores stores)
    {
        this.options = options;
        this.registerScenes = registerScenes;
        this.stores = stores;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
            IsFullScreen = false,
        };
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        IsMouseVisible = true;
        IsFixedTimeStep = true;

        // The game keeps its pace when the window is in the background.
        InactiveSleepTime = TimeSpan.Zero;
        ApplyFrameRate(DefaultFrameRate);
    }

    /// <summary>0 when the run ended normally; otherwise what went wrong (1 a failure, 2 a bad request).</summary>
    public int ExitCode { get; private set; }

    /// <summary>Closes the window at the next frame, as the player closing it would (safe from any thread).</summary>
    public void RequestClose() => closeRequested = true;

    protected override void Initialize()
    {
        base.Initialize();
        drawing = new MonoGameGraphicsBackend(GraphicsDevice);
        audio = MonoGameAudioBackend.Create();
        input = new MonoGameInputBackend(Window, drawing);
        host = new GameHost(new RealClock(), drawing, audio, input, ResourceStore.DefaultRoot)
        {
            DataFolder = stores.DataFolder,
            Preferences = stores.Preferences,
            Settings = stores.Settings,
        };
        ConnectServices(host);
        registerScenes(host);
        if (host.Scenes.Count == 0)
        {
            host.Scenes.Add(BareSceneName, static () => { });
        }

        var start = options.Scene ?? host.Scenes.NameAt(0);
        if (!host.Scenes.Contains(start))
        {
            var names = Enumerable.Range(0, host.Scenes.Count).Select(host.Scenes.NameAt);
            Log.Error($"Scene \"{start}\" is not in the scene list. The scenes are: {string.Join(", ", names)}.");
            ExitCode = 2;
            Exit();
            return;
        }

        host.StartScene(start);
    }

    /// <summary>
    /// Gives the game its device and the local stand-ins of the online services, all keeping their records in
    /// the player's data folder. The device's quit closes the window; the window's size is the device's screen.
    /// </summary>
    private void ConnectServices(GameHost game)
    {
        device = new DesktopDevice(stores.DataFolder, stores.Settings);
        device.SetScreenSize(game.Graphics.ScreenWidth, game.Graphics.ScreenHeight);
        device.QuitRequested += game.RequestQuit;
        adverts = new LocalAdvertService();
        GameData.HostServices = new PlatformServices(device, new LocalGameServices(stores.DataFolder), adverts, new FileAnalytics(stores.DataFolder), new SystemWallClock());
    }

    protected override void Update(GameTime gameTime)
    {
        // The engine's whole frame (input, updates, drawing) runs in Draw, once per window frame: a window that
        // falls behind catches up with extra Update calls, which must not run extra game frames.
        if (closeRequested)
        {
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (host is null || drawing is null || ExitCode != 0)
        {
            return;
        }

        host.RunFrame();
        adverts?.Update(host.Time.UnscaledDeltaTime);
        device?.SetScreenSize(host.Graphics.ScreenWidth, host.Graphics.ScreenHeight);
        framesRun++;
        drawing.CopyFrameToWindow();
        int wanted = host.Time.TargetFrameRate;
        ApplyFrameRate(wanted > 0 ? wanted : DefaultFrameRate);

        if (host.QuitRequested || (options.Frames is int frames && framesRun >= frames))
        {
            SaveScreenshot();
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window still leaves the screenshot that was asked for.
        SaveScreenshot();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Window.ClientSizeChanged -= OnClientSizeChanged;
            input?.Dispose();
            (audio as IDisposable)?.Dispose();
            drawing?.Dispose();
        }

        base.Dispose(disposing);
    }

    private void ApplyFrameRate(int framesPerSecond)
    {
        if (framesPerSecond != appliedFrameRate)
        {
            appliedFrameRate = framesPerSecond;
            var step = TimeSpan.FromTicks(Math.Max(1, TimeSpan.TicksPerSecond / framesPerSecond));

            // The window drops time beyond its longest step; a slow frame rate needs room for two of its frames.
            if (step * 2 > MaxElapsedTime)
            {
                MaxElapsedTime = step * 2;
            }

            TargetElapsedTime = step;
        }
    }

    private void SaveScreenshot()
    {
        if (screenshotDone || options.ScreenshotPath is not { } path || drawing is null || framesRun == 0)
        {
            return;
        }

        screenshotDone = true;
        var frame = drawing.ReadFrame();
        if (frame is not { } picture)
        {
            return;
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, PngCodec.Encode(picture.Width, picture.Height, picture.Pixels));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot cannot be saved to {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;

        // A minimised window has no size; the last one is kept.
        if (resizing || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight)
        {
            return;
        }

        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
    }
}
