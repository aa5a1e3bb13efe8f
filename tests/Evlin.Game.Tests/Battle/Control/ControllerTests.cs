/*
 * Drives whole battles through BattleField and checks the controller's static state and its
 * current instance. Opening a battle runs a single frame, which leaves it in BReady, so tests that
 * need the fight itself first run frames until BRun. Saved-game values and replacement tables must
 * go in through Open, because the battle reads them as it starts. Time is simulated at 40 frames a
 * second, so Run(2) means 80 frames whatever the machine's speed.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Inputs;
using Xunit;

namespace Evlin.Tests.Battle.Control;

/// <summary>The battle controller's pool, its start of a clean battle, its table checks and the base.</summary>
public sealed class ControllerTests
{
    [Fact]
    public void The_pool_hands_out_the_first_inactive_object_of_a_kind_and_never_an_active_one()
    {
        using var field = BattleField.Open();
        var first = GameRuns.find_charobj("prefabs/blood00@2x")!;
        var second = GameRuns.find_charobj("prefabs/blood00@2x")!;
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf && second.ActiveSelf);

        // Released in the opposite order to their creation: the next call must still return the
        // first, so the pool goes by position in its list and not by which object was freed last.
        second.SetActive(false);
        first.SetActive(false);
        Assert.Same(first, GameRuns.find_charobj("prefabs/blood00@2x"));
        Assert.Same(second, GameRuns.find_charobj("prefabs/blood00@2x"));
        // Both earlier objects are active again, so the pool has to grow, and the new object must
        // join m_prefabs to be reusable later.
        var third = GameRuns.find_charobj("prefabs/blood00@2x")!;
        Assert.DoesNotContain(third, new[] { first, second });
        Assert.Contains(third, GameRuns.m_prefabs);
    }

    [Fact]
    public void The_pool_is_made_ahead_with_the_chosen_soldiers_every_enemy_kind_and_the_drops()
    {
        // SetArmy counts soldiers from 1 while the prefab names count from 0: choices 2 and 4 give
        // army01 and army03, and army00 stays out.
        using var field = BattleField.Open(() => WholeBattleTests.SetArmy(2, 4));
        var names = GameRuns.m_prefabs.Select(p => p.Name).ToList();

        Assert.Contains("army01@2x(Clone)", names);
        Assert.Contains("army03@2x(Clone)", names);
        Assert.DoesNotContain("army00@2x(Clone)", names);
        Assert.Equal(14, names.Count(n => n.StartsWith("mob", StringComparison.Ordinal)));
        Assert.Contains("dropitem_bread@2x(Clone)", names);
    }

    [Fact]
    public void A_second_battle_in_the_same_game_starts_with_every_class_wide_value_reset()
    {
        using var field = BattleField.Open();
        field.Run(2);
        // These values are static and outlive the scene, so each is moved off its starting value
        // to show that opening the next battle resets it.
        GameRuns.TutorialTime = 5;
        GPlayer.m_timer_cake = 7;
        GameRuns.m_gameover = 1;
        GameRuns.m_enabled = false;
        GameRuns.m_drapitem = false;
        GameRuns.m_touchenabled = false;
        GameRuns.m_no4Enable = 1;
        GameRuns.m_serial = 5000;
        GameRuns.m_state = BattleState.BFailed;

        field.Host.StartScene(GameRuns.SceneName);
        field.Host.RunFrame();

        Assert.Equal(0, GameRuns.TutorialTime);
        Assert.Equal(0, GPlayer.m_timer_cake);
        Assert.Equal(0, GameRuns.m_gameover);
        Assert.True(GameRuns.m_enabled && GameRuns.m_drapitem && GameRuns.m_touchenabled);
        Assert.Equal(0, GameRuns.m_no4Enable);
        // The serial does not restart at zero: it stands at 11 once the new battle has run its
        // first frame.
        Assert.Equal(11, GameRuns.m_serial);
        Assert.Equal(BattleState.BReady, GameRuns.m_state);
        // The pool list is static too. An object left from the closed scene would be destroyed yet
        // still be handed out.
        Assert.All(GameRuns.m_prefabs, p => Assert.False(p.IsDestroyed));
        Assert.NotSame(field.Runs, GameRuns.get());
    }

    /// <summary>
    /// The rows are an empty table, a wave 1 whose next1 names the absent wave 9, a spawn of kind
    /// 20 and a boss of kind 30.
    /// </summary>
    [Theory]
    [InlineData("", "holds no waves")]
    [InlineData("1,0=3,0,1,1,9,0,0,2\n", "followed by wave 9")]
    [InlineData("1,20=3,0,1,1,0,0,0,2\n", "spawns enemy kind 20")]
    [InlineData("1,0=3,30,1,1,0,0,0,2\n", "boss kind 30")]
    public void A_wave_table_that_does_not_fit_stops_the_battle_at_its_start_with_one_message(string rows, string message)
    {
        using var field = BattleField.Open(tables: ("data/world.csv", BattleField.WaveHeader + rows));
        // Three seconds is longer than the other tests allow for reaching BRun, so a battle that
        // was going to start would have left BReady by now.
        field.Run(3);

        Assert.Contains(message, field.Runs.TableError, StringComparison.Ordinal);
        Assert.Equal(BattleState.BReady, GameRuns.m_state);
        Assert.Equal(0, BattleField.Count(GameRuns.MobTag));
        Assert.True(field.Runs.m_messageBox!.SceneObject.ActiveSelf);
        Assert.Equal(field.Runs.TableError, field.Runs.m_messageBox.m_strComment!.Text);
    }

    [Fact]
    public void A_wave_beyond_the_table_stops_the_battle_with_a_message()
    {
        // StageNo counts from 0, so 5 asks for wave 6, while the table holds wave 1 alone.
        using var field = BattleField.Open(() => GameData.StageNo = 5, tables: ("data/world.csv", BattleField.WaveHeader + "1,0=3,0,1,1,0,0,0,2\n"));

        Assert.Contains("wave 6 is not among them", field.Runs.TableError, StringComparison.Ordinal);
    }

    [Fact]
    public void The_base_is_hit_only_while_running_and_counts_only_while_the_heroine_stands()
    {
        using var field = BattleField.Open();
        int max = field.Runs.m_baseMaxHp;
        // The battle is still in BReady, so the hit must neither lower the base's health nor play
        // sound 52.
        field.Runs.damage_base(10);
        Assert.Equal(max, field.Runs.m_baseHp);
        Assert.DoesNotContain(52, field.Sounds);

        field.RunUntil(() => GameRuns.m_state == BattleState.BRun, 2);
        // This stops one point short of half the maximum. With a maximum of 1000, 499 leaves 501
        // and the first picture stays; one more point leaves 500 and the second picture takes
        // over.
        field.Runs.damage_base((max / 2) - 1);
        Assert.Equal([true, false, false], field.Runs.m_headquarter.Select(h => h!.ActiveSelf));
        field.Runs.damage_base(1);
        Assert.Equal(max - (max / 2), field.Runs.m_baseHp);
        Assert.Equal([false, true, false], field.Runs.m_headquarter.Select(h => h!.ActiveSelf));

        field.Heroine.m_chp = 0;
        // A hit of the full maximum would empty the base if it counted, but with the heroine at
        // zero health the base keeps its value.
        field.Runs.damage_base(max);
        Assert.Equal(max - (max / 2), field.Runs.m_baseHp);
        // Sound 52 plays for both hits that counted and also for the one that did no damage, hence
        // three.
        Assert.Equal(3, field.Sounds.Count(s => s == 52));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_back_key_asks_whether_to_quit_unless_paused_or_a_box_is_already_up(bool paused, bool boxUp, bool asks)
    {
        using var field = BattleField.Open();
        var keys = (HeadlessInputBackend)field.Host.InputBackend;
        if (boxUp)
        {
            // This box carries code 0, and the check at the end looks for QuitCode, so it is not
            // mistaken for the quit question.
            field.Runs.ShowMessageBox(null, "busy", MessageBoxType.OK, 0);
        }

        // Paused is static; disposing the field clears it again, so it does not leak into later
        // tests.
        GameData.Paused = paused;
        keys.HoldKey(KeyCode.Escape);
        field.Host.RunFrame();
        keys.ReleaseKey(KeyCode.Escape);
        field.Host.RunFrame();
        field.Host.RunFrame();

        bool quitAsked = field.Runs.m_messageBox is { } box && box.SceneObject.ActiveSelf && box.m_responseCode == GameRuns.QuitCode;
        Assert.Equal(asks, quitAsked);
    }

    [Theory]
    [InlineData(900, 380, true)] // the field, right of her: she walks
    [InlineData(364, 58, false)] // the first army slot (bottom left of the middle)
    [InlineData(898, 58, false)] // the first skill slot
    [InlineData(1023, 588, false)] // the pause button
    public void A_held_pointer_walks_the_heroine_except_over_the_battles_controls(float x, float y, bool walks)
    {
        using var field = BattleField.Open();
        // The start position is taken only after this wait, so the distance measured is what she
        // covers while the pointer is held.
        field.RunUntil(() => GameRuns.m_state == BattleState.BRun, 2);
        float start = field.Heroine.Transform.Position.X;
        var pointer = (HeadlessInputBackend)field.Host.InputBackend;

        pointer.Press(x, y);
        field.Run(1);
        pointer.Release();

        // She must be more than 50 units to the right after one second; a smaller drift counts as
        // not walking.
        Assert.Equal(walks, field.Heroine.Transform.Position.X > start + 50);
    }

    [Fact]
    public void The_quit_question_answered_yes_quits_the_game()
    {
        using var field = BattleField.Open();
        field.Runs.ShowMessageBox(null, "Are you sure quit?", MessageBoxType.YesNo, GameRuns.QuitCode);
        Assert.Equal("Are you sure quit?", field.Runs.m_messageBox!.m_strComment!.Text);

        // The answer is given by calling the handler directly with the question's code, without a
        // click on the box.
        field.Runs.ResponseMessageBox(GameRuns.QuitCode);
        Assert.Equal(1, field.Game.Device.Device.QuitCount);
    }
}
