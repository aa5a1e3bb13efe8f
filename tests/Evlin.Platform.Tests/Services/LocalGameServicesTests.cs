/*
 * Exercises a game-services implementation that keeps sign-in, scores and achievement progress in
 * a profile file inside a folder. Most tests act on one instance, then build a second on the same
 * folder to stand for the next start of the game, so what the second one reports must have come
 * from disk. The others cover refused reports, damaged profiles and the event that asks for a
 * screen.
 */
using Evlin.Platform.Services;
using Evlin.Platform.Tests.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Services;

public sealed class LocalGameServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no profile is carried from
    /// one case to the next.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    private string ProfileFile => folder.File(LocalGameServices.ProfileFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Signing_in_makes_a_player_id_that_later_starts_keep()
    {
        var services = new LocalGameServices(folder.Path);
        Assert.False(services.IsSignedIn);
        Assert.Equal("", services.PlayerId);

        // Starts as null so that a callback that never ran fails the assertion below. It is
        // checked straight after the call, so SignIn has to answer before it returns.
        bool? result = null;
        services.SignIn(success => result = success);

        Assert.True(result);
        Assert.True(services.IsSignedIn);
        Assert.Matches("^local-[0-9a-f]{20}$", services.PlayerId);

        var id = services.PlayerId;
        services.SignOut();
        Assert.Equal("", services.PlayerId);

        // Signing out blanks the visible id only; signing in from a new instance has to bring back
        // the same one, not make another.
        var later = new LocalGameServices(folder.Path);
        later.SignIn(_ => { });
        Assert.Equal(id, later.PlayerId);
    }

    [Fact]
    public void Leaderboards_keep_the_best_score_across_starts()
    {
        var services = SignedIn();
        var results = new List<bool>();
        foreach (var score in new long[] { 1200, 800, 5000 })
        {
            // The 800 after 1200 does not beat the best score, yet its callback must still get
            // true: success means the report was accepted, not that it was a record.
            services.ReportScore("gold", score, results.Add);
        }

        services.ReportScore("endless", 35);

        Assert.Equal([true, true, true], results);
        // No sign-in here: reading stored scores works while signed out, and a board without a
        // score gives null, not 0.
        var later = new LocalGameServices(folder.Path);
        Assert.Equal(5000, later.GetBestScore("gold"));
        Assert.Equal(35, later.GetBestScore("endless"));
        Assert.Null(later.GetBestScore("other"));
    }

    [Fact]
    public void Achievements_unlock_at_100_and_never_go_back()
    {
        var services = SignedIn();
        services.ReportProgress("wave10", 40);
        services.ReportProgress("wave20", 100.0);
        services.ReportProgress("wave20", 10.0);
        // Progress is capped, so 250 reads back as 100; the 10 sent after 100 for wave20 must not
        // lower it either.
        services.ReportProgress("wave30", 250.0);

        var later = new LocalGameServices(folder.Path);
        Assert.False(later.IsUnlocked("wave10"));
        Assert.Equal(40, later.GetProgress("wave10"));
        Assert.True(later.IsUnlocked("wave20"));
        Assert.Equal(100, later.GetProgress("wave30"));
    }

    [Fact]
    public void Reports_while_signed_out_are_refused_and_not_kept()
    {
        var services = new LocalGameServices(folder.Path);
        bool? scored = null, progressed = null;

        services.ReportScore("endless", 99, success => scored = success);
        services.ReportProgress("wave10", 100, success => progressed = success);

        Assert.False(scored);
        Assert.False(progressed);
        Assert.Null(services.GetBestScore("endless"));
        Assert.False(services.IsUnlocked("wave10"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"playerId\": ")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_profile_is_kept_aside_and_a_new_one_started(string damaged)
    {
        File.WriteAllText(ProfileFile, damaged);
        // Installed before the constructor, so the single expected line covers both loading and
        // signing in.
        using var log = new LogCapture();

        var services = new LocalGameServices(folder.Path);
        services.SignIn(_ => { });

        Assert.Single(log.Lines);
        // The damaged text must survive unchanged under the first numbered name, even when it is
        // empty.
        Assert.Equal(damaged, File.ReadAllText(ProfileFile + ".corrupt-1"));
        Assert.StartsWith("local-", services.PlayerId);
    }

    [Fact]
    public void The_screens_are_announced_for_the_window()
    {
        var services = SignedIn();
        var screens = new List<GameServicesScreen>();
        services.ScreenRequested += screens.Add;

        services.ShowAchievements();
        services.ShowLeaderboards();

        Assert.Equal([GameServicesScreen.Achievements, GameServicesScreen.Leaderboards], screens);
    }

    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(folder.Path);
        services.Initialize();
        services.SignIn(_ => { });
        return services;
    }
}
