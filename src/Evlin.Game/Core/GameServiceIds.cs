namespace Evlin.Core;

/// <summary>
/// The identifiers of the game services' achievements and leaderboards that the game reports to (settings of the
/// game-services account).
/// </summary>
public static class GameServiceIds
{
    /// <summary>Achievement of reaching wave 10.</summary>
    public static string AchievementWave10 => GameSetting.Require("services.achievement.wave10");

    /// <summary>Achievement of reaching wave 20.</summary>
    public static string AchievementWave20 => GameSetting.Require("services.achievement.wave20");

    /// <summary>Achievement of reaching wave 30.</summary>
    public static string AchievementWave30 => GameSetting.Require("services.achievement.wave30");

    /// <summary>Achievement of reaching wave 40.</summary>
    public static string AchievementWave40 => GameSetting.Require("services.achievement.wave40");

    /// <summary>Achievement of reaching wave 50.</summary>
    public static string AchievementWave50 => GameSetting.Require("services.achievement.wave50");

    /// <summary>Achievement of reaching wave 60.</summary>
    public static string AchievementWave60 => GameSetting.Require("services.achievement.wave60");

    /// <summary>Leaderboard of the endless mode's kill points.</summary>
    public static string LeaderboardEndless => GameSetting.Require("services.leaderboard.endless");

    /// <summary>Leaderboard of the lifetime gold total.</summary>
    public static string LeaderboardGold => GameSetting.Require("services.leaderboard.gold");
}
