using BenchmarkDotNet.Attributes;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Storage;

namespace Evlin.Benchmarks.Core;

/// <summary>
/// A full save and a full load of the game state with the shipped keys, through the player's SQLite preferences:
/// every saved value enciphered, written and committed, or read and deciphered. Each save carries new gold, as after
/// a battle, so the database really writes.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBenchmark
{
    private GameHost host = null!;
    private SqlitePreferenceStore store = null!;
    private string dataFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Directory.CreateTempSubdirectory("evlin-bench-").FullName;
        store = SqlitePreferenceStore.OpenInFolder(dataFolder);
        host = TestHost.Create();
        host.Preferences = store;
        host.DataFolder = dataFolder;
        host.Settings = new GameSettings(Path.Combine(AppContext.BaseDirectory, "assets", GameSettings.FileName));
        GameData.HostServices = PlatformServices.StandIns(new HeadlessDevice { UniqueIdentifier = "4f3c2a1b0e9d8c7b6a5f4e3d2c1b0a99" });
        GameData.Coin = 123456;
        GameData.TotalCoin = 9876543;
        GameData.StageNo = 41;
        GameData.RecoveryHp = 7.25f;
        Array.Fill(GameData.SkillLevels, 7);
        Array.Fill(GameData.ArmyLevels, 12);
        Array.Fill(GameData.HeadLevels, 5);
        GameData.SaveGameData();
        GameData.LoadGameData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public void SaveGameData()
    {
        host.MakeCurrent();
        GameData.AddCoin(1);
        GameData.SaveGameData();
    }

    [Benchmark]
    public void LoadGameData()
    {
        host.MakeCurrent();
        GameData.LoadGameData();
    }
}
