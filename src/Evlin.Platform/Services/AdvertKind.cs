namespace Evlin.Platform.Services;

/// <summary>Which advert is on screen.</summary>
public enum AdvertKind
{
    None,
    RewardedVideo,
    Interstitial,
}
