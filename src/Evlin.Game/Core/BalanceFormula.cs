namespace Evlin.Core;

/// <summary>The gold curves of the game: a wave number turned into a reward, a coin drop or a clear bonus, by mode.</summary>
public static class BalanceFormula
{
    /// <summary>Gold of one rewarded-video reward at wave index <paramref name="n"/>, a multiple of 10.</summary>
    public static int WaveRewardCurve(int n)
    {
        int m = n + 1;
        float reward = GameData.Hard <= 0
            ? (0.7f * m * m) + (22.6f * m) + 176.7f
            : (209 * m) + (0.5f * (m * m)) + 3790.5f;
        return (int)reward / 10 * 10;
    }

    /// <summary>Gold of one picked-up coin drop at wave index <paramref name="n"/>.</summary>
    public static int ItemCurve(int n)
    {
        if (GameData.Hard <= 0)
        {
            return n + 11;
        }

        return GameData.ProgressTier <= 0 ? (2 * n) + 142 : 262;
    }

    /// <summary>Gold bonus of the clear window for base count <paramref name="b"/> at wave index <paramref name="n"/>.</summary>
    public static int ClearBonus(int b, int n) => GameData.Hard <= 0 ? b * (n + 1) : 2 * b * (n + 61);
}
