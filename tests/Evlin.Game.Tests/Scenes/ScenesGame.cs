using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Headless;
using Evlin.Platform.Storage;
using Evlin.Platform.Ui;
using Evlin.Tests.Core;

namespace Evlin.Tests.Scenes;

/// <summary>
/// The game as a player starts it, headless: the shipped game files and settings, the player's SQLite preferences in a
/// temporary data folder, simulated time at 40 frames a second, the scene list of the program, and a stand-in device.
/// <see cref="Restart"/> quits and starts the game again on the same data folder, as a player closing the window would.
/// </summary>
internal sealed class ScenesGame : IDisposable
{
    /// <summary>Frames in one second of game time.</summary>
    public const int FramesPerSecond = 40;

    private readonly SqlitePreferenceStore store;
    private bool ownsFolder;
    private bool closed;

    private ScenesGame(string dataFolder, FakeGameDataHost device, bool ownsFolder)
    {
        this.ownsFolder = ownsFolder;
        DataFolder = dataFolder;
        Device = device;
        store = SqlitePreferenceStore.OpenInFolder(dataFolder);
        Host = TestHost.Create(1f / FramesPerSecond);
        Host.Preferences = store;
        Host.Settings = new GameSettings(Path.Combine(ResourceStore.DefaultRoot, GameSettings.FileName), environment: _ => null);
        Host.DataFolder = dataFolder;
        GameData.HostServices = device;
        GameScenes.Register(Host);
    }

    public GameHost Host { get; }

    public FakeGameDataHost Device { get; }

    public string DataFolder { get; }

    /// <summary>The name a played clip is listed under (its file name).</summary>
    public static string Clip(string path) => Path.GetFileName(path);

    /// <summary>The names of the clips played so far in this run, in order (see <see cref="Clip"/>).</summary>
    public List<string> Played => ((SilentAudioBackend)Host.Audio).Played;

    /// <summary>The scene on screen.</summary>
    public string Scene => Host.Scenes.ActiveName;

    /// <summary>A first start of the game on an empty data folder.</summary>
    public static ScenesGame FirstStart(FakeGameDataHost? device = null)
    {
        var game = new ScenesGame(Directory.CreateTempSubdirectory("evlin-scenes-").FullName, device ?? new FakeGameDataHost(), ownsFolder: true);
        game.Launch();
        return game;
    }

    /// <summary>
    /// The game before its first frame on an empty data folder, for a test that puts a saved game in place first
    /// (through <see cref="GameData"/> and <see cref="GameData.SaveGameData"/>) and then calls <see cref="Restart"/>.
    /// </summary>
    public static ScenesGame Unstarted(FakeGameDataHost? device = null) =>
        new(Directory.CreateTempSubdirectory("evlin-scenes-").FullName, device ?? new FakeGameDataHost(), ownsFolder: true);

    /// <summary>
    /// Quits this run and starts the game again on the same data folder: a new host (so new game state) and a new store
    /// on the same database file. This game is closed; the new one owns the folder.
    /// </summary>
    public ScenesGame Restart(FakeGameDataHost? device = null)
    {
        Close();
        ownsFolder = false;
        var next = new ScenesGame(DataFolder, device ?? new FakeGameDataHost { DeviceUniqueIdentifier = Device.DeviceUniqueIdentifier }, ownsFolder: true);
        next.Launch();
        return next;
    }

    /// <summary>
    /// Quits this run and starts the game again straight in <paramref name="scene"/>, as the desktop's --scene does:
    /// nothing is loaded for the scene beforehand.
    /// </summary>
    public ScenesGame RestartStraightIn(string scene)
    {
        Close();
        ownsFolder = false;
        var next = new ScenesGame(DataFolder, new FakeGameDataHost { DeviceUniqueIdentifier = Device.DeviceUniqueIdentifier }, ownsFolder: true);
        next.Host.StartScene(scene);
        next.Host.RunFrame();
        return next;
    }

    /// <summary>
    /// Quits this run and starts the game again in <paramref name="scene"/>, with the saved game and options loaded
    /// and the state readied as the logo leaves them: a scene the game reaches only later in a run (the ending after a
    /// battle) finds the state it would find there.
    /// </summary>
    public ScenesGame RestartIn(string scene)
    {
        Close();
        ownsFolder = false;
        var next = new ScenesGame(DataFolder, new FakeGameDataHost { DeviceUniqueIdentifier = Device.DeviceUniqueIdentifier }, ownsFolder: true);
        GameData.LoadOption();
        GameData.LoadGameData();
        GameData.initialize();
        next.Host.StartScene(scene);
        next.Host.RunFrame();
        return next;
    }

    /// <summary>Runs game seconds (whole frames).</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * FramesPerSecond));

    /// <summary>Runs frames until <paramref name="scene"/> is on screen and its fade from black is over; false when it never comes.</summary>
    public bool RunUntilScene(string scene, float maxSeconds = 60f)
    {
        int frames = (int)(maxSeconds * FramesPerSecond);
        try
        {
            Host.RunUntil(() => Scene == scene && !AutoFade.Fading, frames);
        }
        catch (TimeoutException)
        {
            return false;
        }

        // One frame more, so that the scene's objects have started.
        Host.RunFrame();
        return Scene == scene && !AutoFade.Fading;
    }

    /// <summary>Taps the middle of an object's picture (as a player would) and runs that frame and the click lock-out after it.</summary>
    public void Tap(SceneObject? button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var root = button.Transform.Root.SceneObject.GetComponent<UIRoot>() ?? throw new InvalidOperationException($"{button.Name} is not on an interface root.");
        var camera = root.Camera ?? throw new InvalidOperationException("The interface root has no camera.");
        var point = camera.WorldToScreenPoint(button.Transform.Position);
        Host.HeadlessInput().Tap(point.X, point.Y);
        Host.RunFrame();
        RunSeconds(0.5f);
    }

    /// <summary>Taps the key within the next frame and runs it.</summary>
    public void TapKey(Evlin.Platform.Inputs.KeyCode key)
    {
        Host.HeadlessInput().TapKey(key);
        Host.RunFrame();
    }

    /// <summary>Reads what the database file holds now, through a store of its own.</summary>
    public T Saved<T>(Func<IPreferenceStore, T> read)
    {
        using var saved = SqlitePreferenceStore.OpenInFolder(DataFolder);
        return read(saved);
    }

    public void Dispose()
    {
        Close();
        if (ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private void Close()
    {
        if (!closed)
        {
            closed = true;
            store.Dispose();
        }
    }

    /// <summary>Starts the game where the program does: the loader, which opens the logo.</summary>
    private void Launch()
    {
        Host.StartScene(Host.Scenes.NameAt(0));
        Host.RunFrame();
    }
}
