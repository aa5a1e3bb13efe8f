using System.Collections;
using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Services;
using Evlin.Platform.Ui;

namespace Evlin.Online;

/// <summary>
/// The game's side of the advert service: rewarded videos, whose outcome goes to the one success and one failure
/// callback of the last request, and interstitials, shown by the battle after a clear. A closed video counts as
/// watched when the service reported its reward or its end, or when it stayed open for 30 s; a service that stays
/// silent for 15 s of real time after a request fails the request. The lobby makes the manager's object from its
/// template when there is none; it then lives across scene loads.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The template the lobby makes the manager from.</summary>
    public const string TemplatePath = "prefabs/AdsManager";

    /// <summary>The setting that holds the advert service's application key (9 characters).</summary>
    public const string ApplicationKeySetting = "adverts.application_key";

    /// <summary>A video closed at least this long after its request counts as watched.</summary>
    public const double WatchedSeconds = 30;

    /// <summary>Seconds of real time the service may stay silent after a show request.</summary>
    public const float WatchdogSeconds = 15f;

    /// <summary>Seconds after start before the first interstitial is loaded.</summary>
    public const float InterstitialLoadDelay = 3f;

    private static readonly ConditionalWeakTable<GameHost, Holder> Instances = new();

    /// <summary>The id given with the last show request (kept only).</summary>
    public int m_rewardId;

    /// <summary>The service reported the reward (or the end) of the current video.</summary>
    public bool m_rewarded;

    /// <summary>Real time since start when a show was requested; 0 while no watchdog runs.</summary>
    public float m_watchdogStart;

    /// <summary>Local date-time of the last show request.</summary>
    public DateTime m_showTime;

    /// <summary>Told when the current video was watched.</summary>
    public AdsSuccessCallback? m_onSuccess;

    /// <summary>Told when the current video failed.</summary>
    public AdsFailCallback? m_onFail;

    /// <summary>The service was started (only with the network reachable).</summary>
    public bool m_sdkStarted;

    private IAdvertService? adverts;

    private GameHost? host;

    /// <summary>The manager of the running game, or null before the lobby made it.</summary>
    public static AdsManager? Instance
    {
        get => Instances.GetOrCreateValue(GameHost.Current).Manager is { IsDestroyed: false } manager ? manager : null;
        private set => Instances.GetOrCreateValue(GameHost.Current).Manager = value;
    }

    /// <summary>Builds the manager's template: one object with the manager.</summary>
    public static SceneObject BuildTemplate()
    {
        var obj = new SceneObject("AdsManager");
        obj.AddComponent<AdsManager>();
        return obj;
    }

    /// <summary>
    /// Asks for a rewarded video for reward <paramref name="rewardId"/>; <paramref name="onSuccess"/> or
    /// <paramref name="onFail"/> hears how it ended. A new request replaces the callbacks of an earlier one.
    /// Returns false when no video is available (the failure callback has then been told "Ads not ready!").
    /// </summary>
    public bool ShowAdsVideo(int rewardId, AdsSuccessCallback? onSuccess, AdsFailCallback? onFail, string? placement = null)
    {
        m_rewardId = rewardId;

        // The callbacks are kept before the check, so a refusal reaches the caller: its music comes back and its
        // message shows instead of the lobby waiting under its loading overlay.
        m_onSuccess = onSuccess;
        m_onFail = onFail;
        var service = Service;
        if (service is null || !service.IsRewardedVideoAvailable)
        {
            onFailedVideo("Ads not ready!");
            return false;
        }

        m_rewarded = false;
        m_watchdogStart = Math.Max(Time.RealtimeSinceStartup, float.Epsilon);
        m_showTime = Now;
        if (string.IsNullOrEmpty(placement))
        {
            service.ShowRewardedVideo();
        }
        else
        {
            service.ShowRewardedVideo(placement);
        }

        return true;
    }

    /// <summary>Shows a loaded interstitial, or loads one for a later call.</summary>
    public void ShowInterstitial()
    {
        m_watchdogStart = 0;
        var service = Service;
        if (service is null)
        {
            return;
        }

        if (service.IsInterstitialReady)
        {
            service.ShowInterstitial();
        }
        else
        {
            service.LoadInterstitial();
        }
    }

    /// <summary>
    /// The video failed: the failure callback hears <paramref name="message"/> (an empty one becomes the text of
    /// "eErrorCode_NotEndedVideo"), both callbacks are let go, the lobby's loading overlay goes and the game's pause
    /// flag is cleared.
    /// </summary>
    public void onFailedVideo(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            message = Localization.Get("eErrorCode_NotEndedVideo");
        }

        // The callbacks are let go before the caller hears: a caller that asks again from its handler keeps its
        // new pair.
        var fail = m_onFail;
        m_onSuccess = null;
        m_onFail = null;
        fail?.Invoke(message);
        GameRoom.get()?.LoadingWindowActivity(false);
        GameData.Paused = false;
    }

    protected override void Awake()
    {
        host = GameHost.Current;
        Instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    protected override void Start()
    {
        adverts = GameData.HostServices?.Adverts;
        if (adverts is null)
        {
            Log.Warning("AdsManager: the game has no advert service; every video is refused.");
            return;
        }

        if (GameData.HostServices!.Device.IsNetworkReachable)
        {
            string? key = GameHost.Current.Settings?.Get(ApplicationKeySetting);
            if (string.IsNullOrEmpty(key))
            {
                Log.Warning($"AdsManager: the setting \"{ApplicationKeySetting}\" is missing; the advert service is not started.");
            }
            else
            {
                m_sdkStarted = true;
                adverts.Initialize(key, [AdTypeNames.RewardedVideo, AdTypeNames.Interstitial]);
                adverts.SetPersonalisedAdverts(false);
                StartRoutine(LoadInterstitialLater());
            }
        }

        adverts.RewardedVideoAvailabilityChanged += OnAvailabilityChanged;
        adverts.RewardedVideoRewarded += OnRewarded;
        adverts.RewardedVideoShowFailed += OnShowFailed;
        adverts.RewardedVideoStarted += OnVideoStarted;
        adverts.RewardedVideoClosed += OnVideoClosed;
        adverts.RewardedVideoEnded += OnVideoEnded;
        adverts.RewardedVideoOpened += OnVideoOpened;
    }

    /// <summary>The watchdog, after every other update of the frame.</summary>
    protected override void LateUpdate()
    {
        if (m_watchdogStart > 0 && Time.RealtimeSinceStartup - m_watchdogStart >= WatchdogSeconds)
        {
            m_watchdogStart = 0;
            onFailedVideo(Localization.Get("eErrorCode_NetworkDisable"));
        }
    }

    /// <summary>Leaving the game to watch must not trip the watchdog; the service hears of the pause.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        m_watchdogStart = 0;
        if (m_sdkStarted)
        {
            adverts?.SetApplicationPaused(paused);
        }
    }

    /// <summary>A manager that goes away stops hearing the service, so a late event cannot reach a dead manager.</summary>
    protected override void OnDestroy()
    {
        if (adverts is not null)
        {
            adverts.RewardedVideoAvailabilityChanged -= OnAvailabilityChanged;
            adverts.RewardedVideoRewarded -= OnRewarded;
            adverts.RewardedVideoShowFailed -= OnShowFailed;
            adverts.RewardedVideoStarted -= OnVideoStarted;
            adverts.RewardedVideoClosed -= OnVideoClosed;
            adverts.RewardedVideoEnded -= OnVideoEnded;
            adverts.RewardedVideoOpened -= OnVideoOpened;
        }

        if (host is not null && Instances.TryGetValue(host, out var holder) && ReferenceEquals(holder.Manager, this))
        {
            holder.Manager = null;
        }
    }

    private IAdvertService? Service => adverts ?? GameData.HostServices?.Adverts;

    private static DateTime Now => GameData.HostServices?.WallClock.LocalNow ?? default;

    private IEnumerator LoadInterstitialLater()
    {
        yield return Wait.Seconds(InterstitialLoadDelay);
        adverts?.LoadInterstitial();
    }

    private void OnAvailabilityChanged(bool available)
    {
    }

    private void OnRewarded(string placement)
    {
        m_rewarded = true;
        m_watchdogStart = 0;
    }

    private void OnShowFailed(string error)
    {
        m_watchdogStart = 0;
        onFailedVideo("AdI show failed!");
    }

    private void OnVideoStarted() => m_watchdogStart = 0;

    private void OnVideoEnded()
    {
        m_rewarded = true;
        m_watchdogStart = 0;
    }

    private void OnVideoOpened() => m_watchdogStart = 0;

    private void OnVideoClosed()
    {
        m_watchdogStart = 0;
        if (!m_rewarded)
        {
            if ((Now - m_showTime).TotalSeconds >= WatchedSeconds)
            {
                m_rewarded = true;
            }
            else
            {
                onFailedVideo("");
                return;
            }
        }

        m_rewarded = false;
        OnVideoSuccess();
    }

    private void OnVideoSuccess()
    {
        var success = m_onSuccess;
        m_onSuccess = null;
        m_onFail = null;
        success?.Invoke();
        GameRoom.get()?.LoadingWindowActivity(false);
        var device = GameData.HostServices?.Device;
        if (device is not null)
        {
            device.Orientation = ScreenOrientation.LandscapeLeft;
            device.AutoRotateToPortrait = false;
        }
    }

    private sealed class Holder
    {
        public AdsManager? Manager;
    }
}
