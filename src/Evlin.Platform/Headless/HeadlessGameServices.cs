using Evlin.Platform.Services;

namespace Evlin.Platform.Headless;

/// <summary>
/// Game services for tests and tools, kept in memory: a sign-in answers <see cref="SignInSucceeds"/>, reports made while
/// signed in are recorded (and refused while signed out, as the real service refuses them), screens are counted.
/// Callbacks run at once, inside the call.
/// </summary>
public sealed class HeadlessGameServices : IGameServices
{
    public bool IsSignedIn { get; set; }

    public string PlayerId { get; set; } = "";

    /// <summary>What the next sign-in answers.</summary>
    public bool SignInSucceeds { get; set; } = true;

    public int InitializeCount { get; private set; }

    public int SignInCount { get; private set; }

    /// <summary>Every score reported while signed in, in order.</summary>
    public List<(string LeaderboardId, long Score)> Scores { get; } = [];

    /// <summary>Every achievement progress reported while signed in, in order.</summary>
    public List<(string AchievementId, double Progress)> Progress { get; } = [];

    public List<GameServicesScreen> ScreensShown { get; } = [];

    public void Initialize() => InitializeCount++;

    public void SignIn(Action<bool> onResult)
    {
        SignInCount++;
        IsSignedIn = SignInSucceeds;
        PlayerId = SignInSucceeds ? "headless-player" : "";
        onResult(SignInSucceeds);
    }

    public void SignOut()
    {
        IsSignedIn = false;
        PlayerId = "";
    }

    public void ReportScore(string leaderboardId, long score, Action<bool>? onDone = null)
    {
        if (IsSignedIn)
        {
            Scores.Add((leaderboardId, score));
        }

        onDone?.Invoke(IsSignedIn);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool>? onDone = null)
    {
        if (IsSignedIn)
        {
            Progress.Add((achievementId, progress));
        }

        onDone?.Invoke(IsSignedIn);
    }

    public void ShowLeaderboards() => ScreensShown.Add(GameServicesScreen.Leaderboards);

    public void ShowAchievements() => ScreensShown.Add(GameServicesScreen.Achievements);
}
