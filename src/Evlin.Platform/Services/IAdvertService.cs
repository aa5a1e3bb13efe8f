namespace Evlin.Platform.Services;

/// <summary>
/// The advert service: rewarded videos (the player watches and earns a reward) and interstitials (shown
/// between battles). Its events arrive on the game's thread, during the frame.
/// </summary>
public interface IAdvertService
{
    /// <summary>Raised when rewarded videos become available or stop being available.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>Raised when the player has earned the reward of a video; the argument is the placement name ("" for none).</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>Raised when a video could not be shown; the argument says why.</summary>
    event Action<string>? RewardedVideoShowFailed;

    /// <summary>Raised when a video starts playing.</summary>
    event Action? RewardedVideoStarted;

    /// <summary>Raised when the video screen is closed (after the reward, when one was earned).</summary>
    event Action? RewardedVideoClosed;

    /// <summary>Raised when a video has played to its end.</summary>
    event Action? RewardedVideoEnded;

    /// <summary>Raised when the video screen opens.</summary>
    event Action? RewardedVideoOpened;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Whether an interstitial has been loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Starts the service with the game's application key (a setting) and the advert units it uses.</summary>
    void Initialize(string applicationKey, IReadOnlyList<string> adUnits);

    /// <summary>Whether adverts may be chosen from what is known about the player; the game passes false.</summary>
    void SetPersonalisedAdverts(bool allowed);

    /// <summary>Shows a rewarded video, under <paramref name="placement"/> when one is given.</summary>
    void ShowRewardedVideo(string? placement = null);

    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Starts loading an interstitial, to be shown by a later <see cref="ShowInterstitial"/>.</summary>
    void LoadInterstitial();

    /// <summary>Tells the service that the game went to the background (true) or came back (false).</summary>
    void SetApplicationPaused(bool paused);
}
