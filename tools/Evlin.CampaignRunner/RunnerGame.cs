using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Headless;
using Evlin.Platform.Storage;

namespace Evlin.CampaignRunner;

/// <summary>
/// The game as the runner plays it: a host in simulated time at 40 frames a second with the headless backends, the
/// shipped assets and settings, preferences in memory, the local stand-ins of the online services, the battle scene
/// and empty scenes where a battle leads (lobby, ending, title). One per runner thread. Nothing is drawn, so the work
/// that only serves drawing is left out (see <see cref="GameHost.SkipDrawing"/>) unless the game is made to draw.
/// </summary>
internal sealed class RunnerGame : IDisposable
{
    /// <summary>Frames a second of game time.</summary>
    public const int FramesPerSecond = 40;

    private readonly string dataFolder;

    /// <param name="draw">Do the drawing work as the window does (onto the headless backend, which keeps nothing).</param>
    public RunnerGame(bool draw = false)
    {
        dataFolder = Directory.CreateTempSubdirectory("evlin-runner-").FullName;
        Host = TestHost.Create(1f / FramesPerSecond);
        Host.SkipDrawing = !draw;
        if (Host.Audio is SilentAudioBackend silent)
        {
            // Thousands of battles' sounds would otherwise be listed for nobody.
            silent.RecordsPlayed = false;
        }

        Host.Preferences = new MemoryPreferenceStore();
        Host.Settings = GameSettings.Load(ResourceStore.DefaultRoot, dataFolder);
        Host.DataFolder = dataFolder;
        Host.MakeCurrent();
        GameData.HostServices = PlatformServices.StandIns();
        Register(Host);
        Log.SetThreadSink(static (level, line) =>
        {
            if (level >= LogLevel.Error)
            {
                Console.Error.WriteLine(line);
            }
        });
    }

    public GameHost Host { get; }

    /// <summary>The loader scene every scene change passes, the scenes and templates the battle needs, and empty stand-ins for the scenes it leads to.</summary>
    public static void Register(GameHost host)
    {
        LoaderScene.Register(host);
        PanelTemplates.Register(host);
        BattleScene.Register(host);
        foreach (string scene in new[] { BattleEnd.LobbyScene, BattleEnd.EndingScene, BattleEnd.TitleScene })
        {
            if (!host.Scenes.Contains(scene))
            {
                host.Scenes.Add(scene, static () => { });
            }
        }
    }

    /// <summary>A new game's state (as the title's new game makes it), saved.</summary>
    public static void NewGame()
    {
        GameData.ResetToNewGame();
        GameData.PrologueSeen = 1;
        GameData.SaveGameData();
    }

    public void Dispose()
    {
        Log.SetThreadSink(null);
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
