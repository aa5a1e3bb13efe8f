using System.Diagnostics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Tests.Core;

namespace Evlin.Tests.Online;

/// <summary>
/// A running game for the online tests: a <see cref="TestGame"/> whose server address is the loopback server's (or
/// none), whose clock stands still unless a test moves it, so that real network waits never count as game time.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    private OnlineGame(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public FakeGameDataHost Device => Game.Device;

    public ManualClock Clock => (ManualClock)Host.Clock;

    public WWWManager Manager => WWWManager.Instance;

    public CloudSaveClient Client => CloudSaveClient.Instance;

    /// <summary>Starts a game that talks to <paramref name="server"/> (none: no server address is set).</summary>
    public static OnlineGame Start(LoopbackCloudServer? server, FakeGameDataHost? device = null, string? mailAddress = null)
    {
        var settings = DictionarySettings.WithTestKeys(values =>
        {
            if (mailAddress is not null)
            {
                values[SettingKeys.SupportMailAddress] = mailAddress;
            }

            if (server is null)
            {
                values.Remove(SettingKeys.ServerAddress);
            }
            else
            {
                values[SettingKeys.ServerAddress] = server.CloudAddress;
            }
        });
        var game = TestGame.Start(settings, device, new ManualClock());
        game.Host.FrameStep = 0;

        // The lobby a restored copy fades into.
        LoaderScene.Register(game.Host);
        game.Host.Scenes.Add(LobbyRooms.SceneName, () => OnlineLobby.Enter());
        return new OnlineGame(game);
    }

    /// <summary>Runs frames (the clock standing still) until <paramref name="condition"/> holds; fails after 15 real seconds.</summary>
    public int Pump(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(15))
            {
                Assert.Fail($"Gave up waiting for {what} after {frames} frames.");
            }

            Host.RunFrame();
            frames++;
            if (frames % 4 == 0)
            {
                Thread.Sleep(0);
            }
        }

        return frames;
    }

    /// <summary>Runs frames of <paramref name="step"/> simulated seconds each, for <paramref name="seconds"/> seconds.</summary>
    public void RunSimulated(float seconds, float step = 0.025f)
    {
        int frames = (int)MathF.Ceiling(seconds / step);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(step);
            Host.RunFrame();
        }
    }

    /// <summary>Signs a player in to the game services under <paramref name="playerId"/>.</summary>
    public void SignIn(string playerId)
    {
        Device.GameServices.IsSignedIn = true;
        Device.GameServices.PlayerId = playerId;
        Device.SignedInPlayerId = playerId;
    }

    /// <summary>Installs small upgrade tables: heroine levels 10 (7 in normal mode), army 6 (4), house 5 (3).</summary>
    public void InstallTables() => DataAssets.Install(
        Game,
        ("data/InfoEvlin.xml", UpgradeXml.Points(new[] { 0, 0, 0, 0, 5, 12, 18, 28, 40 }.SelectMany((wave, t) => UpgradeXml.Type(t, 10, 7, wave)).ToArray())),
        ("data/InfoArmy.xml", UpgradeXml.Army(Enumerable.Range(0, 10).SelectMany(t => UpgradeXml.ArmyType(t, 6, 4, 3 * t)).ToArray())),
        ("data/InfoHouse.xml", UpgradeXml.Points(new[] { 0, 7, 21, 11 }.SelectMany((wave, t) => UpgradeXml.Type(t, 5, 3, wave)).ToArray())));

    /// <summary>Makes a panel from its template (its wake-up runs).</summary>
    public T MakePanel<T>(string path)
        where T : Behaviour
    {
        Content.OnlinePanelTemplates.Register(Host);
        var made = Host.Templates.Instantiate(path) ?? throw new InvalidOperationException(path);
        return made.GetComponent<T>() ?? throw new InvalidOperationException(path);
    }

    public void Dispose() => Game.Dispose();
}
