using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Storage;
using Evlin.Tests.Core;

namespace Evlin.Tests.Battle.End;

/// <summary>
/// A running game with the real battle scene, the shipped data and settings and the player's SQLite preferences in a
/// temporary folder, stepping at 40 frames a second; the lobby, the ending and the title are empty scenes here.
/// </summary>
internal sealed class BattleSceneGame : IDisposable
{
    public const int FramesPerSecond = 40;

    private readonly SqlitePreferenceStore store;
    private readonly bool ownsFolder;

    private BattleSceneGame(string dataFolder, FakeGameDataHost device, bool ownsFolder)
    {
        this.ownsFolder = ownsFolder;
        DataFolder = dataFolder;
        Device = device;
        store = SqlitePreferenceStore.OpenInFolder(dataFolder);
        Host = TestHost.Create(1f / FramesPerSecond);
        Host.Preferences = store;
        Host.Settings = GameSettings.Load(ResourceStore.DefaultRoot, dataFolder);
        Host.DataFolder = dataFolder;
        Host.MakeCurrent();
        GameData.HostServices = device;
        LoaderScene.Register(Host);
        PanelTemplates.Register(Host);
        BattleScene.Register(Host);
        foreach (string scene in new[] { BattleEnd.LobbyScene, BattleEnd.EndingScene, BattleEnd.TitleScene })
        {
            Host.Scenes.Add(scene, static () => { });
        }

        Host.Scenes.Loaded += name => LoadedScenes.Add(name);
    }

    public GameHost Host { get; }

    public FakeGameDataHost Device { get; }

    public string DataFolder { get; }

    /// <summary>Every scene loaded, in order.</summary>
    public List<string> LoadedScenes { get; } = [];

    public GameRuns Runs => GameRuns.get() ?? throw new InvalidOperationException("No battle runs.");

    /// <summary>A new game (saved) on fresh preferences.</summary>
    public static BattleSceneGame Start()
    {
        var device = new FakeGameDataHost { ScreenWidth = 1067, ScreenHeight = 640 };
        var game = new BattleSceneGame(Directory.CreateTempSubdirectory("evlin-battle-").FullName, device, ownsFolder: true);
        GameData.ResetToNewGame();
        GameData.PrologueSeen = 1;
        GameData.SaveGameData();
        return game;
    }

    /// <summary>A new game on the same preferences file, as after a restart; this one keeps the folder.</summary>
    public BattleSceneGame Restart() => new(DataFolder, Device, ownsFolder: false);

    /// <summary>Saves the state as the lobby would and opens the battle of wave index <paramref name="stageNo"/>, up to its first running frame.</summary>
    public GameRuns Begin(int stageNo, int hard = 0, int tier = 0, bool tutorial = false, int seed = 1)
    {
        GameData.StageNo = stageNo;
        GameData.Hard = hard;
        GameData.ProgressTier = tier;
        GameData.SaveGameData();
        GameRuns.FixedSeed = seed;
        GameRuns._isTutorial = tutorial;
        Host.StartScene(GameRuns.SceneName);
        Host.RunFrame();
        if (!tutorial)
        {
            RunUntil(() => GameRuns.m_state == BattleState.BRun, 5);
        }

        return Runs;
    }

    public void Seconds(float seconds) => Host.RunFrames((int)(seconds * FramesPerSecond));

    /// <summary>Runs until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds * FramesPerSecond));

    public static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    public void Dispose()
    {
        store.Dispose();
        if (ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
