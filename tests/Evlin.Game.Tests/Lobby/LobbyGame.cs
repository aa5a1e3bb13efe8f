using System.Text;
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Tests.Core;

namespace Evlin.Tests.Lobby;

/// <summary>
/// A running lobby for one test: small upgrade tables and numbered texts as game files, the lobby scene and its
/// templates, and an audio player that writes down the number of every interface sound the lobby plays.
/// </summary>
/// <remarks>
/// The tables: every heroine entry has four levels, three of them in normal mode, point 10 × level, cost 100 ×
/// level; the army the same with attack = level and hit points 10 × level; the house entries 0 to 2 four levels (three
/// normal), entry 3 three levels. Unlock waves: heroine entries 4 to 8 waves 5, 10, 15,
/// 20, 25; army units 1 to 10 waves 1, 3, 5, ..., 19; house items 1, 2 and 3 waves <paramref name="archersWave"/>,
/// 21 and 11.
/// </remarks>
internal sealed class LobbyGame : IDisposable
{
    private readonly SoundRecorder sounds = new();

    private LobbyGame(SceneFlow flow)
    {
        Flow = flow;
    }

    public SceneFlow Flow { get; }

    public GameHost Host => Flow.Host;

    public FakeGameDataHost Device => Flow.Game.Device;

    public GameRoom Room => GameRoom.get() ?? throw new InvalidOperationException("No lobby runs.");

    /// <summary>The log lines of the game.</summary>
    public List<(LogLevel Level, string Line)> Logged => Flow.Game.Logged;

    /// <summary>The interface sounds played, by number, in order.</summary>
    public List<int> Sounds => sounds.Played;

    /// <summary>
    /// Starts the lobby (its first frames run) after <paramref name="before"/> has prepared the game's files and
    /// preferences; <paramref name="archersWave"/> is the table's wave of house item 1; a zero in
    /// <paramref name="houseCost"/> gives that level of house item 1 no price.
    /// </summary>
    public static LobbyGame Start(int width = 1067, int height = 640, int archersWave = 7, Action<LobbyGame>? before = null, FakeGameDataHost? device = null, int[]? houseCost = null)
    {
        var flow = SceneFlow.Start(width, height, device);
        var game = new LobbyGame(flow);
        var evlin = Enumerable.Range(0, 9).SelectMany(t => UpgradeXml.Type(t, 4, 3, t >= 4 ? (t - 3) * 5 : 1));
        var army = Enumerable.Range(0, 10).SelectMany(t => UpgradeXml.ArmyType(t, 4, 3, 1 + (2 * t)));
        int[] archersCost = houseCost ?? [100, 200, 300, 400];
        var house = UpgradeXml.Type(0, 4, 3, 0)
            .Concat(Enumerable.Range(1, 4).Select(lv => (1, lv, 10 * lv, archersCost[lv - 1], archersWave, lv > 3 ? 1 : 0)))
            .Concat(UpgradeXml.Type(2, 4, 3, 21))
            .Concat(UpgradeXml.Type(3, 3, 3, 11));
        DataAssets.Install(flow.Game,
            (EvlinTable.ResourcePath + ".xml", UpgradeXml.Points([.. evlin])),
            (ArmyTable.ResourcePath + ".xml", UpgradeXml.Army([.. army])),
            (HouseTable.ResourcePath + ".xml", UpgradeXml.Points([.. house])));
        var texts = new StringBuilder();
        for (int i = 0; i < 66; i++)
        {
            texts.Append(i).Append(",Text ").Append(i).Append('\n');
        }

        flow.WriteAsset("data/lang_en.txt", texts.ToString());
        flow.WriteAsset("lang/English.txt", "PurchaseFailed=Failed\neErrorCode_NotEndedVideo=Not to the end\neErrorCode_NetworkDisable=No network\n");
        LobbyScene.Register(flow.Host);
        before?.Invoke(game);
        flow.Host.Audio = game.sounds;
        flow.Host.StartScene(GameRoom.SceneName);
        flow.Host.RunFrames(2);
        var clips = new AudioClip?[AssetNames.Sounds.LobbyCount];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = new AudioClip(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.1f, [0, 0], "wav");
        }

        game.Room.m_snd = clips;
        return game;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time (40 a second).</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 40f));

    public void Dispose() => Flow.Dispose();

    /// <summary>An audio player that plays nothing and keeps the numbers of the interface sounds asked for.</summary>
    private sealed class SoundRecorder : IAudioBackend
    {
        private int next;

        public List<int> Played { get; } = [];

        public int Play(AudioClip clip, float volume, bool loop)
        {
            if (!loop && int.TryParse(clip.Name, out int n))
            {
                Played.Add(n);
            }

            return ++next;
        }

        public void Stop(int voice)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void Update(float realDeltaTime)
        {
        }
    }
}
