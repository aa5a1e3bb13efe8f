using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Tests.Core;

/// <summary>
/// A running game for one test: its own host (so its own game state), an in-memory preference store, the test keys,
/// a stand-in device, a temporary data folder, and the log lines of this thread.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private TestGame(MemoryPreferences store, DictionarySettings settings, FakeGameDataHost device, string dataFolder, IClock? clock = null)
    {
        Store = store;
        Device = device;
        DataFolder = dataFolder;
        Host = new GameHost(clock) { Preferences = store, Settings = settings, DataFolder = dataFolder };
        Host.MakeCurrent();
        GameData.HostServices = device;
        Log.SetThreadSink((level, line) => Logged.Add((level, line)));
    }

    public GameHost Host { get; }

    public MemoryPreferences Store { get; }

    public FakeGameDataHost Device { get; }

    public string DataFolder { get; }

    public List<(LogLevel Level, string Line)> Logged { get; } = [];

    /// <summary>Starts a game on a fresh store and data folder.</summary>
    public static TestGame Start(DictionarySettings? settings = null, FakeGameDataHost? device = null, IClock? clock = null) =>
        new(new MemoryPreferences(), settings ?? DictionarySettings.WithTestKeys(), device ?? new FakeGameDataHost(),
            Directory.CreateTempSubdirectory("evlin-core-").FullName, clock);

    /// <summary>
    /// Plays a restart: a new game (new host, new state) on what this game's store last committed and on the same data
    /// folder (which either game removes when disposed).
    /// </summary>
    public TestGame Restart(FakeGameDataHost? device = null)
    {
        var settings = (DictionarySettings)Host.Settings;
        return new TestGame(new MemoryPreferences(Store.Disk), settings, device ?? Device, DataFolder);
    }

    public void Dispose()
    {
        Log.SetThreadSink(null);
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
