/*
 * Checks the rules of BattleEnd one by one, without a battle scene. Each test starts a
 * BattleEndGame, sets the static GameData fields that a rule reads, calls the rule and compares
 * the fields or the fake device's records afterwards. Where saving matters, the game is restarted
 * and GameData loaded again, so the values come from the stored preferences. StageNo is a
 * zero-based index: 59 stands for wave 60, and 60 means that the last wave has been cleared.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Tests.Core;
using Xunit;

namespace Evlin.Tests.Battle.End;

public sealed class BattleEndTests
{
    /// <summary>
    /// The tier changes only in the row that is both hard and a step from 59 to 60; a hard step
    /// from 58 to 59 leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 59, 60, 0)]
    [InlineData(1, 59, 60, BattleEnd.EndlessOpenTier)]
    [InlineData(1, 58, 59, 0)]
    [InlineData(0, 8, 9, 0)]
    public void A_clear_moves_to_the_next_wave_and_a_hard_clear_of_the_last_opens_the_endless_mode(
        int hard, int stageBefore, int stageAfter, int tier)
    {
        using var game = BattleEndGame.Start();
        GameData.Hard = hard;
        GameData.StageNo = stageBefore;

        BattleEnd.AdvanceWave();

        Assert.Equal(stageAfter, GameData.StageNo);
        Assert.Equal(tier, GameData.ProgressTier);
    }

    /// <summary>
    /// NextScene also writes: a StageNo of 60 or 61 is put back to 59, so the player returns to the
    /// last wave, while 59 and 12 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(60, BattleEnd.EndingScene, 59)]
    [InlineData(61, BattleEnd.EndingScene, 59)]
    [InlineData(59, BattleEnd.LobbyScene, 59)]
    [InlineData(12, BattleEnd.LobbyScene, 12)]
    public void Next_leads_to_the_ending_after_the_last_wave_with_the_wave_set_back(int stageNo, string scene, int stageAfter)
    {
        using var game = BattleEndGame.Start();
        GameData.StageNo = stageNo;

        Assert.Equal(scene, BattleEnd.NextScene());
        Assert.Equal(stageAfter, GameData.StageNo);
    }

    /// <summary>
    /// The argument is the index of the cleared wave, so 9 is the tenth clear and 23 the
    /// twenty-fourth. A ReviewAsked of 1 silences the question even there.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(23, 0, true)]
    [InlineData(9, 1, false)]
    [InlineData(10, 0, false)]
    public void The_review_is_asked_after_the_tenth_and_twenty_fourth_clear_until_accepted(int stageNo, int asked, bool asks)
    {
        using var game = BattleEndGame.Start();
        GameData.ReviewAsked = asked;

        Assert.Equal(asks, BattleEnd.AsksForReview(stageNo));
    }

    [Theory]
    [InlineData(0, 1000, 500, 1500)]
    [InlineData(GameData.CoinCap - 10, GameData.CoinCap - 10, 100, GameData.CoinCap)]
    [InlineData(2000000000, 2000000000, 2000000000, GameData.CoinCap)]
    public void Banking_the_battle_gold_saturates_at_the_cap(int coin, int total, int battleGold, int expected)
    {
        using var game = BattleEndGame.Start();
        GameData.Coin = coin;
        GameData.TotalCoin = total;

        BattleEnd.BankGold(battleGold);

        // The sum is taken as long because 2,000,000,000 twice does not fit an int. In the first
        // row the purse gets 0 + 500 = 500, while the running total reaches 1500.
        Assert.Equal(Math.Min((long)coin + battleGold, expected), GameData.Coin);
        Assert.Equal(expected, GameData.TotalCoin);
    }

    [Fact]
    public void A_battle_gold_count_near_the_cap_saturates()
    {
        Assert.Equal(GameData.CoinCap, GameData.AddGold(GameData.CoinCap - 5, 1000));
        // Two int.MaxValue operands would wrap in plain int arithmetic, so this row holds only if
        // the sum is guarded before it is capped.
        Assert.Equal(GameData.CoinCap, GameData.AddGold(int.MaxValue, int.MaxValue));
        Assert.Equal(1500, GameData.AddGold(1000, 500));
    }

    [Fact]
    public void Clearing_wave_60_banks_saves_uploads_and_fades_to_the_ending_read_back_after_a_restart()
    {
        using var game = BattleEndGame.Start();
        var upload = new RecordingUpload();
        CloudSaveUpload.Current = upload;
        game.Device.GameServices.IsSignedIn = true;
        GameData.StageNo = 59;
        GameData.Hard = 1;
        GameData.Coin = 100;

        // AdvanceWave comes first, as in a battle: it raises 59 to 60, and LeaveBattle then picks
        // the ending by that 60 and sets it back.
        BattleEnd.AdvanceWave();
        string scene = BattleEnd.LeaveBattle(battleGold: 2500, cleared: true);

        Assert.Equal(BattleEnd.EndingScene, scene);
        Assert.Equal(BattleEnd.EndingScene, AutoFade.Instance.m_targetScene);
        Assert.Equal(1, upload.Count);
        Assert.Contains(("evlin.leaderboard.gold", 2500L), game.Device.GameServices.Scores);

        using var restarted = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(59, GameData.StageNo);
        // The purse held 100 before the 2500 came in; TotalCoin counts only what was banked, hence
        // 2500 below.
        Assert.Equal(2600, GameData.Coin);
        Assert.Equal(2500, GameData.TotalCoin);
        Assert.Equal(BattleEnd.EndlessOpenTier, GameData.ProgressTier);
    }

    [Fact]
    public void A_failure_banks_and_saves_without_the_cloud_copy_and_without_a_score_when_signed_out()
    {
        using var game = BattleEndGame.Start();
        var upload = new RecordingUpload();
        CloudSaveUpload.Current = upload;
        GameData.StageNo = 4;

        // No AdvanceWave precedes this call, so the player stays on index 4, yet the 40 gold must
        // still be saved.
        Assert.Equal(BattleEnd.LobbyScene, BattleEnd.LeaveBattle(battleGold: 40, cleared: false));

        Assert.Equal(0, upload.Count);
        Assert.Empty(game.Device.GameServices.Scores);
        using var restarted = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(40, GameData.Coin);
        Assert.Equal(4, GameData.StageNo);
    }

    /// <summary>
    /// The number here is that of the wave itself, 10 for wave10, not an index one below it.
    /// </summary>
    [Theory]
    [InlineData(10, "evlin.achievement.wave10")]
    [InlineData(60, "evlin.achievement.wave60")]
    [InlineData(11, null)]
    public void Round_waves_report_their_achievement_in_full(int stageNo, string? achievement)
    {
        using var game = BattleEndGame.Start();
        game.Device.GameServices.IsSignedIn = true;

        BattleEnd.ReportClearAchievement(stageNo);

        if (achievement is null)
        {
            Assert.Empty(game.Device.GameServices.Progress);
        }
        else
        {
            Assert.Equal([(achievement, 100.0)], game.Device.GameServices.Progress);
        }
    }

    [Fact]
    public void The_interstitial_shows_at_the_second_battle_end_and_keeps_its_time()
    {
        var clock = new ManualClock();
        using var game = BattleEndGame.Start(clock);
        game.Device.Adverts.LoadInterstitial();
        int count = 0;

        Assert.False(BattleEnd.ShowInterstitialMaybe(ref count));
        // Only 30 s go by, so the second call shows the advert because of the count, not the
        // elapsed time.
        clock.Advance(30);
        Assert.True(BattleEnd.ShowInterstitialMaybe(ref count));

        Assert.Equal(Time.RealtimeSinceStartup, GameData.LastInterstitialTime);
        Assert.Equal(0, count);
    }

    /// <summary>
    /// Stands in for the cloud and counts the requests, which tells a clear (one upload) from a
    /// failure (none).
    /// </summary>
    private sealed class RecordingUpload : ICloudSaveUpload
    {
        public int Count { get; private set; }

        public void UploadAfterClear() => Count++;
    }
}
