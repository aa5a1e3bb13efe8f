namespace Evlin.Battle;

/// <summary>
/// The spacing of the interstitial adverts at the end of a battle: never for a player who bought the game or while
/// the network is down; otherwise at every second battle end, or at once when 600 s of real time have passed since
/// the last one.
/// </summary>
public static class InterstitialRule
{
    /// <summary>Real seconds after which the next battle end shows an interstitial whatever the count.</summary>
    public const float GapSeconds = 600f;

    /// <summary>Every this many battle ends one interstitial shows.</summary>
    public const int EveryBattleEnds = 2;

    /// <summary>
    /// Decides one battle end. <paramref name="showCount"/> (battle ends since the last interstitial) is counted up
    /// first and set back to 0 when the interstitial shows; a purchased or offline game leaves it as it was.
    /// </summary>
    public static bool ShouldShow(ref int showCount, float now, float lastShownAt, bool purchased, bool online)
    {
        if (purchased || !online)
        {
            return false;
        }

        showCount++;
        if (now - lastShownAt >= GapSeconds || showCount >= EveryBattleEnds)
        {
            showCount = 0;
            return true;
        }

        return false;
    }
}
