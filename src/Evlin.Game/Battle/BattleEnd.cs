using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Battle;

/// <summary>
/// What the end of a battle does to the game state: the wave after a clear (and the endless mode after the last hard
/// wave), the review request, the achievement of a round wave, the clear reward, the reports to the game services, the
/// interstitial advert, and the Next button's banking, save, cloud copy and scene change.
/// </summary>
public static class BattleEnd
{
    /// <summary>The scene after the last wave.</summary>
    public const string EndingScene = "GameEnding";

    /// <summary>The lobby.</summary>
    public const string LobbyScene = "GameRoom";

    /// <summary>The title, where the pause menu leads.</summary>
    public const string TitleScene = "GameTitle";

    /// <summary>The value of <see cref="GameData.ProgressTier"/> that opens the endless mode.</summary>
    public const int EndlessOpenTier = 100;

    /// <summary>The 0-based index of the last wave; a clear of it leaves <see cref="GameData.StageNo"/> at 60.</summary>
    public const int LastWaveIndex = 59;

    /// <summary>Length in seconds of the darkening and of the lightening of the scene change that ends a battle.</summary>
    public const float FadeSeconds = 1.5f;

    private static readonly ConditionalWeakTable<GameHost, StrongBox<bool>> reviewPending = new();

    /// <summary>
    /// Set by a clear that should be followed by the review request; the lobby asks once it opens and clears it. One
    /// value per running game.
    /// </summary>
    public static bool ReviewPending
    {
        get => reviewPending.GetValue(GameHost.Current, static _ => new StrongBox<bool>()).Value;
        set => reviewPending.GetValue(GameHost.Current, static _ => new StrongBox<bool>()).Value = value;
    }

    /// <summary>
    /// After a clear: the next wave, and once the wave number passes the last wave in hard mode the endless mode opens.
    /// </summary>
    public static void AdvanceWave()
    {
        GameData.StageNo += 1;
        if (GameData.StageNo > LastWaveIndex && GameData.Hard > 0)
        {
            GameData.ProgressTier = EndlessOpenTier;
        }
    }

    /// <summary>True when the lobby should ask for a review after a clear that led to wave index <paramref name="stageNo"/>.</summary>
    public static bool AsksForReview(int stageNo) => GameData.ReviewAsked == 0 && (stageNo == 9 || stageNo == 23);

    /// <summary>The achievement a clear leading to wave index <paramref name="stageNo"/> earns, or null.</summary>
    public static string? AchievementFor(int stageNo) => stageNo switch
    {
        10 => GameServiceIds.AchievementWave10,
        20 => GameServiceIds.AchievementWave20,
        30 => GameServiceIds.AchievementWave30,
        40 => GameServiceIds.AchievementWave40,
        50 => GameServiceIds.AchievementWave50,
        60 => GameServiceIds.AchievementWave60,
        _ => null,
    };

    /// <summary>The clear window's reward for <paramref name="kills"/> enemies, once the wave has advanced to <paramref name="stageNo"/>.</summary>
    public static int ClearReward(int kills, int stageNo) => BalanceFormula.ClearBonus(kills, stageNo);

    /// <summary>Reports the round-wave achievement of a clear that led to <paramref name="stageNo"/>, when there is one.</summary>
    public static void ReportClearAchievement(int stageNo)
    {
        if (AchievementFor(stageNo) is { } achievement && GameData.HostServices is { } services)
        {
            services.GameServices.ReportProgress(achievement, 100.0, static _ => { });
        }
    }

    /// <summary>Reports an endless battle's points to the endless leaderboard (the services sign the player in themselves).</summary>
    public static void ReportEndlessScore(int points) =>
        GameData.HostServices?.GameServices.ReportScore(GameServiceIds.LeaderboardEndless, points, static _ => { });

    /// <summary>Reports the lifetime gold total to the gold leaderboard when the player is signed in.</summary>
    public static void ReportGoldTotal()
    {
        if (GameData.HostServices is { GameServices.IsSignedIn: true } services)
        {
            services.GameServices.ReportScore(GameServiceIds.LeaderboardGold, GameData.TotalCoin, static _ => { });
        }
    }

    /// <summary>
    /// One battle end's interstitial: decided by <see cref="InterstitialRule"/> from the purchase, the network, the
    /// real time since the last one and <paramref name="showCount"/>; when it shows, its time is kept for the next.
    /// </summary>
    public static bool ShowInterstitialMaybe(ref int showCount)
    {
        var services = GameData.HostServices;
        bool online = services?.Device.IsNetworkReachable ?? false;
        float now = Time.RealtimeSinceStartup;
        if (!InterstitialRule.ShouldShow(ref showCount, now, GameData.LastInterstitialTime, GameData.Purchased > 0, online))
        {
            return false;
        }

        GameData.LastInterstitialTime = now;
        services!.Adverts.ShowInterstitial();
        return true;
    }

    /// <summary>
    /// The scene the Next button leads to. Past the last wave the wave is set back to the last one, so the lobby still
    /// has a wave to show after the ending.
    /// </summary>
    public static string NextScene()
    {
        if (GameData.StageNo > LastWaveIndex)
        {
            GameData.StageNo = LastWaveIndex;
            return EndingScene;
        }

        return LobbyScene;
    }

    /// <summary>Adds the battle's gold to the gold and the lifetime total; both stop at the cap.</summary>
    public static void BankGold(int battleGold)
    {
        GameData.AddCoin(battleGold);
        GameData.AddTotalCoin(battleGold);
    }

    /// <summary>
    /// The Next button of the clear and failure windows, after its click sound: picks the next scene, banks
    /// <paramref name="battleGold"/>, saves, offers the cloud copy after a clear, fades to the next scene and reports
    /// the gold total. Returns the scene it fades to.
    /// </summary>
    public static string LeaveBattle(int battleGold, bool cleared)
    {
        string target = NextScene();
        BankGold(battleGold);
        GameData.SaveGameData();
        if (cleared)
        {
            CloudSaveUpload.Current.UploadAfterClear();
        }

        AutoFade.LoadLevel(target, FadeSeconds, FadeSeconds, Color.Black);
        ReportGoldTotal();
        return target;
    }
}
