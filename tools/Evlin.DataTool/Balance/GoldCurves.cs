namespace Evlin.DataTool.Balance;

/// <summary>
/// The battle's gold curves by mode, as the game pays them: the coin of a picked-up drop, the bonus of the clear window
/// and the reward of a watched video. Taken by mode flags rather than from the game state, so a report can run both
/// modes side by side.
/// </summary>
public static class GoldCurves
{
    /// <summary>Gold of one picked-up coin at wave index <paramref name="stageNo"/>.</summary>
    public static int Coin(int stageNo, bool hard, bool endless) =>
        !hard ? stageNo + 11 : !endless ? (2 * stageNo) + 142 : 262;

    /// <summary>Clear bonus for <paramref name="kills"/> enemies; <paramref name="stageNo"/> is already past the cleared wave.</summary>
    public static int ClearBonus(int kills, int stageNo, bool hard) =>
        !hard ? kills * (stageNo + 1) : 2 * kills * (stageNo + 61);

    /// <summary>Gold of one watched video at wave index <paramref name="stageNo"/>.</summary>
    public static int VideoReward(int stageNo, bool hard)
    {
        int m = stageNo + 1;
        float reward = !hard ? (0.7f * m * m) + (22.6f * m) + 176.7f : (209 * m) + (0.5f * (m * m)) + 3790.5f;
        return (int)reward / 10 * 10;
    }

    /// <summary>Items a dying enemy of <paramref name="kind"/> drops (each a coin at 70 in 100, bread at 20).</summary>
    public static int DropsOf(int kind) => kind switch
    {
        4 or 5 or 7 or 12 => 2,
        6 => 3,
        8 or 9 or 10 or 11 => 6,
        _ => 1,
    };
}
