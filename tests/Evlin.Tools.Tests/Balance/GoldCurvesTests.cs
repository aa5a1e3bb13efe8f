/*
 * Compares the balance report's gold formulas with the game's own, wave by wave. The constructor
 * sets up a game with in-memory preferences and a temporary data folder, which Dispose deletes.
 */
using Evlin.Core;
using Evlin.DataTool.Balance;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Tools.Tests.Balance;

/// <summary>The balance report pays what the game pays: its curves against the game's own at every wave of every mode.</summary>
public sealed class GoldCurvesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("evlin-balance-").FullName;

    public GoldCurvesTests()
    {
        // The host is made current before GameData is first used below.
        new GameHost
        {
            Preferences = new MemoryPreferenceStore(),
            Settings = new GameSettings(Repository.Settings, environment: _ => null),
            DataFolder = folder,
        }.MakeCurrent();
        GameData.HostServices = PlatformServices.StandIns(new Evlin.Platform.Headless.HeadlessDevice { UniqueIdentifier = "balance-report" });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(1, 100)]
    public void The_report_s_curves_are_the_game_s(int hard, int tier)
    {
        // BalanceFormula takes no mode argument, so the mode is set in GameData, while GoldCurves
        // gets it as flags. Only whether the tier is above 0 reaches GoldCurves, so 100 counts as
        // true.
        GameData.Hard = hard;
        GameData.ProgressTier = tier;

        for (int n = 0; n < 61; n++)
        {
            Assert.Equal(BalanceFormula.ItemCurve(n), GoldCurves.Coin(n, hard > 0, tier > 0));
            Assert.Equal(BalanceFormula.ClearBonus(37, n), GoldCurves.ClearBonus(37, n, hard > 0));
            Assert.Equal(BalanceFormula.WaveRewardCurve(n), GoldCurves.VideoReward(n, hard > 0));
        }
    }
}
