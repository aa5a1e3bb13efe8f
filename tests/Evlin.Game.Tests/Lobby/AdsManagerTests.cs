/*
 * Drives the lobby's AdsManager through an advert service that stays silent until a test raises
 * its events. Setup puts that service and an application key in place before the lobby scene
 * starts, then returns game and service as one disposable. A test asks for a video, from the
 * manager directly or through the main panel's button, and Play feeds it a script such as
 * "opened@1 closed@10" while Advance moves wall clock and game frames in step. GameData and
 * AdsManager.Instance are static, so tests set gold or the pause flag after the lobby has started
 * and before the step under test.
 */
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform.Services;
using Evlin.Tests.Core;
using Xunit;

namespace Evlin.Tests.Lobby;

/// <summary>
/// The advert manager over an advert service the test speaks for: which closed videos pay, the watchdog, a refusal
/// that still reaches the caller, replaced callbacks, and the lobby's free-gold video from the button to the reward.
/// </summary>
public sealed class AdsManagerTests
{
    /// <summary>
    /// A video closed with neither rewarded nor ended is judged by its open time: closed@31 after
    /// opened@1 makes 30 s and pays, closed@10 makes 9 s and fails. The empty script is a service
    /// that never answers, so that failure has to come from the manager's own watchdog. "Not to the
    /// end" and "No network" are the texts LobbyGame writes into its English text file.
    /// </summary>
    public static TheoryData<string, bool, string?> Videos => new()
    {
        // events after the show request, each at its second; paid; failure message
        { "opened@1 started@1 rewarded@9 closed@10", true, null },
        { "opened@1 started@1 closed@31", true, null },
        { "opened@1 started@1 ended@9 closed@10", true, null },
        { "opened@1 started@1 closed@10", false, "Not to the end" },
        { "", false, "No network" },
        { "opened@1 closed@14", false, "Not to the end" },
        { "showfailed@2", false, "AdI show failed!" },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void A_video_pays_when_rewarded_ended_or_open_30_s_and_fails_otherwise(string script, bool paid, string? failure)
    {
        using var setup = Setup();
        var (game, adverts) = setup;
        var ads = AdsManager.Instance!;
        int successes = 0;
        var failures = new List<string>();

        Assert.True(ads.ShowAdsVideo(0, () => successes++, failures.Add));
        Play(game, adverts, script);
        // These 20 s after the last event give the watchdog time to fire for the empty script. In
        // the other rows they would expose a late second callback, since the counts below must be
        // exactly one success or one failure.
        Advance(game, 20);

        Assert.Equal(paid ? 1 : 0, successes);
        Assert.Equal(failure is null ? [] : [failure], failures);
        // Both callbacks must be dropped once the video is settled, or a late event could pay or
        // fail the same request again.
        Assert.Null(ads.m_onSuccess);
        Assert.Null(ads.m_onFail);
    }

    /// <summary>
    /// No frame runs between the request and the checks, so the failure has to arrive inside the
    /// ShowAdsVideo call itself, which also returns false.
    /// </summary>
    [Fact]
    public void Without_a_video_the_failure_reaches_the_caller_at_once()
    {
        using var setup = Setup(available: false);
        var failures = new List<string>();
        // Set beforehand so that the later check proves the refusal itself lifts the pause; with
        // the flag already false it would prove nothing.
        GameData.Paused = true;

        Assert.False(AdsManager.Instance!.ShowAdsVideo(0, () => { }, failures.Add));

        Assert.Equal(["Ads not ready!"], failures);
        Assert.False(GameData.Paused);
        Assert.Equal(0, setup.Adverts.Shown);
    }

    /// <summary>
    /// The manager holds one pair of callbacks. The second request overwrites the first pair, so
    /// the first caller hears neither payment nor failure, and the reward id is that of the second
    /// call.
    /// </summary>
    [Fact]
    public void A_second_request_replaces_the_callbacks_of_the_first()
    {
        using var setup = Setup();
        var (game, adverts) = setup;
        var heard = new List<string>();
        var ads = AdsManager.Instance!;

        ads.ShowAdsVideo(0, () => heard.Add("first paid"), m => heard.Add("first failed"));
        ads.ShowAdsVideo(1, () => heard.Add("second paid"), m => heard.Add("second failed"));
        Play(game, adverts, "opened@1 rewarded@5 closed@6");

        Assert.Equal(["second paid"], heard);
        Assert.Equal(1, ads.m_rewardId);
    }

    /// <summary>
    /// Follows the whole path: button, loading sign, video events, gold, analytics event, reward
    /// panel and the start of the 240 s wait. This script pays through ended, not rewarded.
    /// </summary>
    [Fact]
    public void The_lobbys_video_pays_the_wave_reward_once_and_starts_the_wait()
    {
        using var setup = Setup();
        var (game, adverts) = setup;
        var main = game.Room.panelMain!;
        GameData.Coin = 5;

        main.OnClickVideo(main.m_BtnShowAdsVideo!);
        Assert.True(game.Room.m_loading!.ActiveSelf);
        Play(game, adverts, "opened@1 ended@20 closed@21");

        // The reward depends on the stage, so the expected sum is computed with the game's own
        // formula: starting from 5 gold, exactly one reward may be on top.
        int reward = BalanceFormula.WaveRewardCurve(GameData.StageNo);
        Assert.Equal(5 + reward, GameData.Coin);
        Assert.False(game.Room.m_loading.ActiveSelf);
        Assert.Contains(("GAME_ACTION", "Ads", "Video"), game.Device.Events);
        var panel = game.Room.GetPanel<UIPanelAdsReward>("PanelAdsReward")!;
        Assert.Equal("+ " + reward, panel.m_strRewardNum[1]!.Text);
        Assert.Equal(GameRoom.CONST_SECONDTIME_VIDEO, GameRoom._MaxVideoTime);
        // Exact equality of ticks works because Play raises closed after its last clock advance,
        // and nothing moves the clock between that event and this check.
        Assert.Equal(game.Device.WallClock.LocalNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Evlin.Platform.Preferences.GetString(GameData.KeyLastAdsVideoShowTime));
    }

    /// <summary>
    /// The refusal comes back within the click, so no frames are run before the checks. "Failed" is
    /// the test lobby's English text for PurchaseFailed.
    /// </summary>
    [Fact]
    public void A_refused_lobby_video_gives_the_music_back_and_says_so()
    {
        using var setup = Setup(available: false);
        var game = setup.Game;
        var main = game.Room.panelMain!;

        main.OnClickVideo(main.m_BtnShowAdsVideo!);

        Assert.False(game.Room.m_loading!.ActiveSelf);
        Assert.Equal("Failed", game.Room.panelMsgBox!.m_strComment!.Text);
        Assert.True(game.Room.panelMsgBox.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_video_that_ends_after_the_lobby_is_gone_still_pays_and_nothing_breaks()
    {
        using var setup = Setup();
        var (game, adverts) = setup;
        var main = game.Room.panelMain!;
        GameData.Coin = 0;
        main.OnClickVideo(main.m_BtnShowAdsVideo!);

        // The player leaves the lobby while the video plays: the scene goes, the manager stays.
        game.Host.StartScene(GameRoom.SceneName);
        // Four frames let the new scene replace the old one before any video event arrives, so the
        // callbacks that the click registered belong to a lobby that no longer runs.
        game.Run(0.1f);
        Play(game, adverts, "opened@1 rewarded@5 closed@6");

        Assert.Equal(BalanceFormula.WaveRewardCurve(GameData.StageNo), GameData.Coin);
        Assert.Equal(GameRoom.CONST_SECONDTIME_VIDEO, GameRoom._MaxVideoTime);
        Assert.DoesNotContain(game.Logged, l => l.Level == Evlin.Platform.LogLevel.Error);
    }

    /// <summary>
    /// The closed event comes without an opened one, so the request fails. Its failure callback was
    /// registered by the former lobby and must neither put a message box into the new room nor log
    /// an error.
    /// </summary>
    [Fact]
    public void A_failure_after_the_lobby_is_gone_does_nothing()
    {
        using var setup = Setup();
        var (game, adverts) = setup;
        var main = game.Room.panelMain!;
        main.OnClickVideo(main.m_BtnShowAdsVideo!);
        game.Host.StartScene(GameRoom.SceneName);
        game.Run(0.1f);

        Play(game, adverts, "closed@2");

        Assert.Null(game.Room.panelMsgBox);
        Assert.DoesNotContain(game.Logged, l => l.Level == Evlin.Platform.LogLevel.Error);
    }

    [Fact]
    public void The_reward_is_added_without_passing_the_gold_cap()
    {
        using var game = LobbyGame.Start();
        // One below the cap: any reward above 1 would overshoot, so ending exactly at the cap
        // shows that the sum is cut off there.
        GameData.Coin = GameData.CoinCap - 1;

        game.Room.GetPanel<UIPanelAdsReward>("PanelAdsReward")!.initialize();

        Assert.Equal(GameData.CoinCap, GameData.Coin);
    }

    [Fact]
    public void The_reward_window_closes_only_after_2_s_and_sounds_once()
    {
        using var game = LobbyGame.Start();
        var panel = game.Room.GetPanel<UIPanelAdsReward>("PanelAdsReward")!;
        game.Run(1f);

        // At 1 s the click must be ignored; after another 1.1 s, 2.1 s in all, the same click
        // closes the window.
        panel.OnClickExit(panel.m_BtnExit!);
        Assert.True(panel.SceneObject.ActiveSelf);
        game.Run(1.1f);
        panel.OnClickExit(panel.m_BtnExit!);
        Assert.False(panel.SceneObject.ActiveSelf);

        // Asks for the window once more and clicks at once. It must end up closed without a new 2
        // s wait, and sound 3 must have been played exactly once over the whole test.
        game.Room.GetPanel<UIPanelAdsReward>("PanelAdsReward")!.OnClickExit(panel.m_BtnExit!);
        game.Run(0.5f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Single(game.Sounds, 3);
    }

    /// <summary>A lobby whose advert service is the test's, started (the manager made and started).</summary>
    private static AdvertSetup Setup(bool available = true)
    {
        var adverts = new ScriptedAdverts { Available = available };
        // LobbyGame.Start calls this preparation before it starts the scene, so the manager finds
        // the key and the test's service when the lobby creates it. Installing them afterwards
        // would be too late for its start.
        var game = LobbyGame.Start(before: g =>
        {
            g.Host.Settings = DictionarySettings.WithTestKeys(v => v[AdsManager.ApplicationKeySetting] = "testkey01");
            GameData.HostServices = new AdvertHost(g.Device, adverts);
        });
        // Four more frames let the manager call Initialize, which sets Started. The check stops a
        // test here if the manager never reached the service, instead of letting it fail later for
        // an unclear reason.
        game.Run(0.1f);
        Assert.True(adverts.Started);
        return new AdvertSetup(game, adverts);
    }

    /// <summary>Raises the events of <paramref name="script"/> ("closed@31": the event at 31 s after now), game time and wall clock together.</summary>
    private static void Play(LobbyGame game, ScriptedAdverts adverts, string script)
    {
        // Seconds in a script count from the call, and at keeps the second of the previous event.
        // For "opened@1 rewarded@9 closed@10" the advances are 1, 8 and 1 s; two events at the
        // same second get an advance of 0. Events must stand in rising order, because a negative
        // advance does nothing yet still sets at back. An empty script plays nothing.
        float at = 0;
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = step.Split('@');
            float when = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            Advance(game, when - at);
            at = when;
            adverts.Raise(parts[0]);
        }
    }

    private static void Advance(LobbyGame game, float seconds)
    {
        // A second at a time, so the watchdog sees the time go by as a real one would.
        for (float left = seconds; left > 0; left -= 1f)
        {
            float step = Math.Min(1f, left);
            // The clock moves before the frames, so code that compares wall clock times during
            // those frames already sees the new time.
            game.Device.WallClock.Advance(step);
            game.Run(step);
        }
    }

    private sealed record AdvertSetup(LobbyGame Game, ScriptedAdverts Adverts) : IDisposable
    {
        /// <summary>
        /// The record owns the lobby: tests take it apart into game and adverts, but put the record
        /// itself in the using.
        /// </summary>
        public void Dispose() => Game.Dispose();
    }

    /// <summary>The test device with the test's advert service.</summary>
    private sealed class AdvertHost(FakeGameDataHost device, IAdvertService adverts) : IGameDataHost
    {
        public IDevice Device => device.Device;

        public IGameServices GameServices => device.GameServices;

        /// <summary>
        /// The one member that is not forwarded. The rest goes to the fake device, so clock changes
        /// and recorded events stay visible through game.Device.
        /// </summary>
        public IAdvertService Adverts => adverts;

        public IAnalytics Analytics => device.Analytics;

        public IWallClock WallClock => device.WallClock;

        public string DeviceUniqueIdentifier => device.DeviceUniqueIdentifier;

        public string SystemLanguage => device.SystemLanguage;

        public int ScreenWidth => device.ScreenWidth;

        public int ScreenHeight => device.ScreenHeight;

        public string SignedInPlayerId => device.SignedInPlayerId;

        public void OpenUrl(string url) => device.OpenUrl(url);

        public void SendAnalyticsEvent(string eventName, string key, string value) => device.SendAnalyticsEvent(eventName, key, value);
    }

    /// <summary>An advert service that does nothing by itself: the test raises its events.</summary>
    private sealed class ScriptedAdverts : IAdvertService
    {
        public event Action<bool>? RewardedVideoAvailabilityChanged;

        public event Action<string>? RewardedVideoRewarded;

        public event Action<string>? RewardedVideoShowFailed;

        public event Action? RewardedVideoStarted;

        public event Action? RewardedVideoClosed;

        public event Action? RewardedVideoEnded;

        public event Action? RewardedVideoOpened;

        public bool Available { get; set; } = true;

        public bool Started { get; private set; }

        public int Shown { get; private set; }

        public bool IsRewardedVideoAvailable => Available;

        public bool IsInterstitialReady => false;

        public void Initialize(string applicationKey, IReadOnlyList<string> adUnits) => Started = true;

        public void SetPersonalisedAdverts(bool allowed)
        {
        }

        /// <summary>
        /// Counts the request and raises nothing, so a video shows no progress until Raise is
        /// called.
        /// </summary>
        public void ShowRewardedVideo(string? placement = null) => Shown++;

        public void ShowInterstitial()
        {
        }

        public void LoadInterstitial()
        {
        }

        public void SetApplicationPaused(bool paused)
        {
        }

        /// <summary>
        /// Stands in for the service's callbacks, with fixed arguments. The "failed" passed for
        /// showfailed differs from the message the test expects, "AdI show failed!", which shows
        /// that the manager supplies its own text.
        /// </summary>
        public void Raise(string name)
        {
            switch (name)
            {
                case "opened": RewardedVideoOpened?.Invoke(); break;
                case "started": RewardedVideoStarted?.Invoke(); break;
                case "rewarded": RewardedVideoRewarded?.Invoke("placement"); break;
                case "ended": RewardedVideoEnded?.Invoke(); break;
                case "closed": RewardedVideoClosed?.Invoke(); break;
                case "showfailed": RewardedVideoShowFailed?.Invoke("failed"); break;
                case "available": RewardedVideoAvailabilityChanged?.Invoke(true); break;
                // A misspelt event name in a script stops the test instead of passing as a video
                // that stays silent.
                default: throw new ArgumentException("No such event: " + name, nameof(name));
            }
        }
    }
}
