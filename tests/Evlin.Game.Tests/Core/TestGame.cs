using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;

namespace Evlin.Tests.Core;

/// <summary>
/// A running game for one test: its own host (so its own game state), the player's SQLite preferences in a temporary
/// data folder, the test keys, a stand-in device, and the log lines of this thread.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly SqlitePreferenceStore store;

    private TestGame(DictionarySettings settings, FakeGameDataHost device, string dataFolder, IClock? clock)
    {
        store = SqlitePreferenceStore.OpenInFolder(dataFolder);
        Device = device;
        DataFolder = dataFolder;
        Host = new GameHost(clock) { Preferences = store, Settings = settings, DataFolder = dataFolder };
        Host.MakeCurrent();
        GameData.HostServices = device;
        Log.SetThreadSink((level, line) => Logged.Add((level, line)));
    }

    public GameHost Host { get; }

    public FakeGameDataHost Device { get; }

    public string DataFolder { get; }

    public List<(LogLevel Level, string Line)> Logged { get; } = [];

    /// <summary>Starts a game on fresh preferences and data folder.</summary>
    public static TestGame Start(DictionarySettings? settings = null, FakeGameDataHost? device = null, IClock? clock = null) =>
        new(settings ?? DictionarySettings.WithTestKeys(), device ?? new FakeGameDataHost(),
            Directory.CreateTempSubdirectory("evlin-core-").FullName, clock);

    /// <summary>
    /// Plays a restart: a new game (new host, new state, a new store on the same database file) in the same data
    /// folder, which either game removes when disposed.
    /// </summary>
    public TestGame Restart(FakeGameDataHost? device = null) =>
        new((DictionarySettings)Host.Settings, device ?? Device, DataFolder, clock: null);

    /// <summary>Reads what the database file holds now, through a store of its own.</summary>
    public T Saved<T>(Func<IPreferenceStore, T> read)
    {
        using var saved = SqlitePreferenceStore.OpenInFolder(DataFolder);
        return read(saved);
    }

    public void Dispose()
    {
        Log.SetThreadSink(null);
        store.Dispose();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
