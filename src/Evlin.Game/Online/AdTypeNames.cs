namespace Evlin.Online;

/// <summary>The names of the two advert units the game uses.</summary>
public static class AdTypeNames
{
    /// <summary>The rewarded video: the player watches it for a gold reward.</summary>
    public const string RewardedVideo = "rewardedvideo";

    /// <summary>The interstitial shown after a cleared battle.</summary>
    public const string Interstitial = "interstitial";
}
