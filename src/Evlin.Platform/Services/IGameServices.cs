namespace Evlin.Platform.Services;

/// <summary>The online game services: the player's sign-in, leaderboards and achievements.</summary>
public interface IGameServices
{
    /// <summary>Whether the player is signed in.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id; empty when nobody is signed in.</summary>
    string PlayerId { get; }

    /// <summary>Prepares the services; called once at start, before the first sign-in.</summary>
    void Initialize();

    /// <summary>Signs the player in; <paramref name="onResult"/> gets true on success.</summary>
    void SignIn(Action<bool> onResult);

    /// <summary>Signs the player out.</summary>
    void SignOut();

    /// <summary>Reports a score to the leaderboard <paramref name="leaderboardId"/>; <paramref name="onDone"/> gets whether it was recorded.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? onDone = null);

    /// <summary>Reports progress (0 to 100; 100 unlocks) of the achievement <paramref name="achievementId"/>.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? onDone = null);

    /// <summary>Opens the leaderboards screen.</summary>
    void ShowLeaderboards();

    /// <summary>Opens the achievements screen.</summary>
    void ShowAchievements();
}
