/*
 * Checks the static GameData state: gold caps, new-game reset, initialisation, its tie to the
 * running host, and small helpers. GameData's members act on whichever host is current, so a test
 * starts a game with TestGame.Start before touching them, and the using declaration ends that game
 * with the test. The state itself is made on first access, which the spacing and missing-services
 * tests depend on. Effects that leave the state, such as opened addresses and analytics events,
 * are read back from the fake device.
 */
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class GameDataStateTests
{
    /// <summary>
    /// Only the upper end is limited: -5 is stored as -5, while CoinCap + 1 and int.MaxValue both
    /// come back as CoinCap. The row at CoinCap - 1 shows that the value just under the cap is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    [InlineData(GameData.CoinCap - 1, GameData.CoinCap - 1)]
    [InlineData(GameData.CoinCap, GameData.CoinCap)]
    [InlineData(GameData.CoinCap + 1, GameData.CoinCap)]
    [InlineData(int.MaxValue, GameData.CoinCap)]
    public void Gold_and_the_lifetime_total_are_capped_when_set(int value, int stored)
    {
        using var game = TestGame.Start();

        GameData.Coin = value;
        GameData.TotalCoin = value;

        Assert.Equal(stored, GameData.Coin);
        Assert.Equal(stored, GameData.TotalCoin);
    }

    /// <summary>
    /// The row 2000000000 + 1000000000 is the overflow case: the true sum, 3,000,000,000, is beyond
    /// int.MaxValue (2,147,483,647), and a plain int addition would wrap to -1,294,967,296, which a
    /// check against the cap made afterwards would let through. Negative amounts spend gold, so the
    /// last row makes sure a balance at the cap can still go down.
    /// </summary>
    [Theory]
    [InlineData(0, 1250, 1250)]
    [InlineData(5000, -5000, 0)]
    [InlineData(GameData.CoinCap - 10, 100, GameData.CoinCap)]
    [InlineData(2000000000, 1000000000, GameData.CoinCap)]
    [InlineData(GameData.CoinCap, int.MaxValue, GameData.CoinCap)]
    [InlineData(GameData.CoinCap, -1, GameData.CoinCap - 1)]
    public void Adding_gold_stops_at_the_cap_and_never_wraps_negative(int start, int amount, int result)
    {
        using var game = TestGame.Start();
        GameData.Coin = start;
        GameData.TotalCoin = start;

        GameData.AddCoin(amount);
        GameData.AddTotalCoin(amount);

        Assert.Equal(result, GameData.Coin);
        Assert.Equal(result, GameData.TotalCoin);
    }

    [Fact]
    public void A_new_game_resets_progress_keeps_the_lifetime_total_and_options_and_saves()
    {
        using var game = TestGame.Start();
        // Each progress value is moved away from its new-game value first, for example MaxHp 900
        // against 100, so a field that the reset forgets shows up in the comparisons below.
        GameData.MaxHp = 900;
        GameData.SwordAtk = 90;
        GameData.GunAtk = 50;
        GameData.RecoveryHp = 9f;
        GameData.Coin = 7000;
        GameData.TotalCoin = 99000;
        GameData.StageNo = 33;
        GameData.Hard = 1;
        GameData.ProgressTier = 2;
        GameData.Purchased = 1;
        GameData.ReviewAsked = 1;
        GameData.PrologueSeen = 1;
        GameData.SoundOn = false;
        Array.Fill(GameData.SkillLevels, 4);
        Array.Fill(GameData.ArmyLevels, 4);
        Array.Fill(GameData.HeadLevels, 4);
        Array.Fill(GameData.WeaponStates, 200);
        Array.Fill(GameData.SelectedArmy, 3);
        Array.Fill(GameData.SelectedSkill, 2);

        GameData.ResetToNewGame();

        Assert.Equal((100, 9, 5, 2.5f, 0, 0, 0, 0, 0), (GameData.MaxHp, GameData.SwordAtk, GameData.GunAtk, GameData.RecoveryHp,
            GameData.Coin, GameData.StageNo, GameData.Hard, GameData.ProgressTier, GameData.PrologueSeen));
        Assert.Equal([1, 1, 0, 0, 0, 0, 0], GameData.SkillLevels);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0], GameData.ArmyLevels);
        Assert.Equal([1, 0, 0, 0], GameData.HeadLevels);
        Assert.Equal([0, 0], GameData.WeaponStates);
        Assert.Equal([1, 0, 0, 0, 0], GameData.SelectedArmy);
        Assert.Equal([0, 0], GameData.SelectedSkill);
        // These four must survive the reset: the lifetime total, the purchase and review marks,
        // and the sound option keep what was set above.
        Assert.Equal((99000, 1, 1, false), (GameData.TotalCoin, GameData.Purchased, GameData.ReviewAsked, GameData.SoundOn));
        // The test makes no save call of its own, so finding the coin key in the saved store
        // proves that the reset saved.
        Assert.True(game.Saved(s => s.HasKey(GameData.KeyCoin)));
    }

    [Fact]
    public void Initialising_takes_the_screen_size_and_opens_the_first_levels_and_slots()
    {
        // Both sizes are set so that the halves are exact (1200 and 540) and the ratio, about 2.2
        // to 1, counts as wide.
        using var game = TestGame.Start(device: new FakeGameDataHost { ScreenWidth = 2400, ScreenHeight = 1080 });

        GameData.initialize();

        Assert.True(GameData.Initialized);
        Assert.Equal((2400, 1080, 1200, 540), (GameData.ScreenWidth, GameData.ScreenHeight, GameData.HalfScreenWidth, GameData.HalfScreenHeight));
        Assert.True(GameData.IsWideScreen());
        // Initialising opens one skill more than a new game does: the third skill is at 1 here,
        // but at 0 after ResetToNewGame. The first skill slot differs in the same way, 1 here and
        // 0 there.
        Assert.Equal([1, 1, 1, 0, 0, 0, 0], GameData.SkillLevels);
        Assert.Equal(1, GameData.ArmyLevels[0]);
        Assert.Equal(1, GameData.HeadLevels[0]);
        Assert.Equal([1, 0, 0, 0, 0], GameData.SelectedArmy);
        Assert.Equal([1, 0], GameData.SelectedSkill);
    }

    [Fact]
    public void Initialising_never_lowers_a_loaded_level()
    {
        using var game = TestGame.Start();
        // Skills 0 and 2 start above the opening level and must keep 5 and 3; skill 1 is not set
        // here and comes out at 1. Initialising therefore fills in a minimum and does not assign
        // the level outright.
        GameData.SetSkillLevel(0, 5);
        GameData.SetSkillLevel(2, 3);
        GameData.SetArmyLevel(0, 7);
        GameData.SelectedArmy[0] = 4;

        GameData.initialize();

        Assert.Equal([5, 1, 3, 0, 0, 0, 0], GameData.SkillLevels);
        Assert.Equal(7, GameData.ArmyLevels[0]);
        Assert.Equal(4, GameData.SelectedArmy[0]);
    }

    [Fact]
    public void Initialising_again_opens_nothing_more()
    {
        // The language texts initialise again while they are missing: that must not touch a state set since.
        using var game = TestGame.Start();
        GameData.initialize();
        // The reset closes the third skill and empties the first skill slot, both of which the
        // first initialise had opened. If the second call did its opening work again, the lists
        // below would read 1 in those places.
        GameData.ResetToNewGame();

        GameData.initialize();

        Assert.Equal([1, 1, 0, 0, 0, 0, 0], GameData.SkillLevels);
        Assert.Equal([0, 0], GameData.SelectedSkill);
    }

    [Fact]
    public void Every_running_game_has_its_own_state()
    {
        using var first = TestGame.Start();
        GameData.Coin = 10;
        var firstHost = first.Host;

        // Starting a second game makes its host the current one, so the same static property now
        // reads a fresh 0 instead of 10.
        using (TestGame.Start())
        {
            Assert.Equal(0, GameData.Coin);
            GameData.Coin = 20;
        }

        // Ending the inner game is not relied on to bring the first host back; it is made current
        // by hand. Reading 10 rather than 20 shows that the state belongs to the host and not to
        // the static class.
        firstHost.MakeCurrent();
        Assert.Equal(10, GameData.Coin);
    }

    [Fact]
    public void The_interstitial_spacing_starts_when_the_state_is_made()
    {
        var clock = new ManualClock();
        using var game = TestGame.Start(clock: clock);
        // The clock must move before GameData is first touched: the state takes its time when it
        // is made, and the read below makes it. An earlier access would record the time before the
        // advance.
        clock.Advance(3.5);

        Assert.Equal(3.5f, GameData.LastInterstitialTime);
    }

    [Fact]
    public void The_state_is_not_made_before_the_host_gives_its_services()
    {
        // This host is put together by hand, without TestGame, so that it has preferences and
        // settings but no host services. The first access then has to fail with an error that
        // names the missing property.
        var host = new GameHost { Preferences = new MemoryPreferenceStore(), Settings = DictionarySettings.WithTestKeys() };
        host.MakeCurrent();

        var error = Assert.Throws<InvalidOperationException>(() => GameData.Coin);
        Assert.Contains(nameof(GameData.HostServices), error.Message);
    }

    [Theory]
    [InlineData("", "None")]
    [InlineData("g12345", "g12345")]
    public void The_player_id_reads_None_without_a_signed_in_player(string signedIn, string shown)
    {
        using var game = TestGame.Start(device: new FakeGameDataHost { SignedInPlayerId = signedIn });

        Assert.Equal(shown, GameData.Instance.GetPlayerId());
    }

    /// <summary>
    /// A space becomes %20 and not the "+" of form encoding, and a real "+" becomes %2B, so a
    /// reader that takes "+" for a space still gets the text back.
    /// </summary>
    [Theory]
    [InlineData("Morrow Evlin : aos-v 2.56", "Morrow%20Evlin%20%3A%20aos-v%202.56")]
    [InlineData("a+b&c", "a%2Bb%26c")]
    public void Escaped_texts_write_spaces_as_percent_20(string text, string escaped)
    {
        using var game = TestGame.Start();

        Assert.Equal(escaped, GameData.Instance.EscapeUrl(text));
    }

    [Fact]
    public void The_store_page_opens_the_details_address_of_the_package()
    {
        using var game = TestGame.Start();

        GameData.Instance.OpenStorePage("com.example.evlin.sequel");

        Assert.Equal(["https://store.example.com/details?id=com.example.evlin.sequel&reviewId=0"], game.Device.OpenedUrls);
    }

    [Fact]
    public void An_analytics_event_carries_one_pair()
    {
        using var game = TestGame.Start();

        GameData.SendEvent("GAME_ACTION", "Battle Begin", "normal, stgno:3");

        Assert.Equal([("GAME_ACTION", "Battle Begin", "normal, stgno:3")], game.Device.Events);
    }

    [Fact]
    public void The_small_helpers_give_angles_clamped_sums_and_the_data_folder()
    {
        using var game = TestGame.Start();
        var data = GameData.Instance;

        // Swapping the two pairs of arguments flips the sign of the angle. The last argument, 5,
        // is the number of decimal places compared, since float results need not match exactly.
        Assert.Equal(MathF.PI / 2, data.AngleBetween(0, 1, 1, 0), 5);
        Assert.Equal(-MathF.PI / 2, data.AngleBetween(1, 0, 0, 1), 5);
        // The arguments are value, lower limit, upper limit and amount: 0.9 + 0.2 would be 1.1 and
        // stops at 1, while 0.1 - 0.2 would be -0.1 and stops at 0.
        Assert.Equal(1f, data.ClampedAdd(0.9f, 0f, 1f, 0.2f));
        Assert.Equal(0f, data.ClampedAdd(0.1f, 0f, 1f, -0.2f));
        Assert.Equal(game.DataFolder, GameData.GetPersistentPath());
    }
}
