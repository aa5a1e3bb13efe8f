using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Storage;

namespace Evlin.Benchmarks.Battle;

/// <summary>
/// A heavy battle held at its busiest: hard wave 60 with five soldiers chosen at their highest levels, every army
/// button pressed the moment it shows, full defences, and a player who never runs out of bread. The wave is kept
/// topped up and the heroine and the base are kept standing, so the field stays as full as at the battle's peak for
/// as many frames as a benchmark runs.
/// </summary>
public sealed class HeavyBattle : IDisposable
{
    private readonly SqlitePreferenceStore preferences;
    private readonly string folder;
    private readonly List<SceneObject> found = [];
    private int[] refill = [];

    public HeavyBattle(IGraphicsBackend graphics)
    {
        folder = Directory.CreateTempSubdirectory("evlin-bench-battle-").FullName;
        preferences = SqlitePreferenceStore.OpenInFolder(folder);
        Host = new GameHost(new ManualClock(), graphics, assetsRoot: ResourceStore.DefaultRoot)
        {
            FrameStep = 1f / 40f,
            Preferences = preferences,
            Settings = GameSettings.Load(ResourceStore.DefaultRoot, folder),
            DataFolder = folder,
        };
        Host.MakeCurrent();
        GameData.HostServices = PlatformServices.StandIns();
        LoaderScene.Register(Host);
        PanelTemplates.Register(Host);
        BattleScene.Register(Host);

        GameData.LoadGameData();
        GameData.Hard = 1;
        GameData.StageNo = GameRuns.LAST_WAVE - 1;
        int[] army = [1, 2, 3, 4, 7];
        for (int i = 0; i < 5; i++)
        {
            GameData.SelectedArmy[i] = army[i];
        }

        for (int i = 0; i < 10; i++)
        {
            GameData.SetArmyLevel(i, 20);
        }

        GameData.SetHeadLevel(1, 8);
        GameData.SetHeadLevel(2, 3);
        GameData.SaveGameData();
        GameRuns.FixedSeed = 60;
        Host.StartScene(GameRuns.SceneName);
        Host.RunFrame();
        Runs = GameRuns.get()!;
        Heroine = SceneObject.Find("Player")!.GetComponent<GPlayer>()!;
    }

    public GameHost Host { get; }

    public GameRuns Runs { get; }

    public GPlayer Heroine { get; }

    /// <summary>Enemies and soldiers on the field now.</summary>
    public int UnitsOnField => Count(GameRuns.MobTag) + Count(GameRuns.ArmyTag);

    /// <summary>Plays until the field holds at least <paramref name="units"/> units (or a minute and a half has passed).</summary>
    public void FillField(int units)
    {
        refill = [.. Runs.m_wave.m_spawnList];
        for (int i = 0; i < 40 * 90 && UnitsOnField < units; i++)
        {
            Frame();
        }
    }

    /// <summary>One frame of play: the player buys what shows, then the game runs its frame.</summary>
    public void Frame()
    {
        Runs.m_bread = Runs.m_maxBread;
        foreach (var button in Runs.m_butCreateArmys)
        {
            if (button is { ActiveInHierarchy: true })
            {
                Runs.OnCreateArmyButton(button);
            }
        }

        Heroine.m_chp = Heroine.m_mhp;
        Runs.m_baseHp = Runs.m_baseMaxHp;
        if (Runs.m_wave.m_spawnList.Count == 0 && refill.Length > 0)
        {
            Runs.m_wave.m_spawnList.AddRange(refill);
        }

        Host.RunFrame();
    }

    public void Dispose()
    {
        preferences.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private int Count(string tag)
    {
        found.Clear();
        SceneObject.FindAllWithTag(tag, found);
        return found.Count;
    }
}
