/*
 * Checks the slots a player presses during a battle: the bread store and its upgrade, the army
 * buttons and the skill buttons. Quiet opens a battle and stops as soon as it is running; a test
 * then lets time pass, sets the bread to a chosen amount, runs one frame so that the buttons are
 * shown or hidden again, and reads them. Presses are made by calling the button handlers directly,
 * and their effects are checked before another frame runs. Selections and levels are static data,
 * so they are set in the callback that runs while the battle is being opened.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Battle.Control;

/// <summary>Bread, the bread upgrade, the army buttons and the skill buttons of a running battle.</summary>
public sealed class SlotTests
{
    /// <summary>A battle on one long wave whose enemies never come near, at bread level <paramref name="breadLevel"/> (1 to 4).</summary>
    private static BattleField Quiet(int breadLevel = 1, Action? setUp = null)
    {
        var field = BattleField.Open(
            () =>
            {
                // The bread level is written before the test's own set-up, which can therefore
                // still override it.
                GameData.SetHeadLevel(3, breadLevel);
                setUp?.Invoke();
            },
            tables: ("data/world.csv", BattleField.WaveHeader + "1,0=1,0,1,1,0,0,0,500\n"));
        Assert.True(field.RunUntil(() => GameRuns.m_state == BattleState.BRun, 2));
        return field;
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 75)]
    [InlineData(3, 100)]
    [InlineData(4, 125)]
    public void Bread_refills_an_empty_store_in_about_40_s_at_every_level_and_stops_at_its_maximum(int level, int maximum)
    {
        using var field = Quiet(level);
        Assert.Equal(maximum, field.Runs.m_maxBread);

        // At level 1 a point takes 40 / 50 = 0.8 s, so 20 s give at most 25. The 25 s that follow
        // bring the total to 45 s, enough to fill the store and show that it stops there.
        field.Run(20);
        int half = field.Runs.m_bread;
        field.Run(25);

        // One point every 40 / maximum seconds, counted in whole frames, so a little under half the store in 20 s.
        Assert.InRange(half, (maximum / 2) - 3, maximum / 2);
        Assert.Equal(maximum, field.Runs.m_bread);
        Assert.Equal(maximum.ToString(System.Globalization.CultureInfo.InvariantCulture), field.Runs.m_labelBreadPoint!.Text);
        Assert.Equal(1f, field.Runs.m_gageSlider[level - 1]!.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_bread_upgrade_is_offered_only_at_levels_1_to_3_and_raises_the_store(int level, bool offered)
    {
        using var field = Quiet(level);
        // 120 covers the upgrade cost at levels 1 to 3, so at level 4 the button can be missing
        // only because of the level. It also lies above the maximum of levels 1 to 3, and must not
        // be cut back to it.
        field.Runs.m_bread = 120;
        field.Host.RunFrame();

        Assert.Equal(offered, field.Runs.m_upgradebread!.ActiveSelf);
        if (!offered)
        {
            return;
        }

        // Levels count from 1 in the test data and on the label but from 0 in the arrays and
        // m_breadLevel. Going from level 1 to 2 pays cost [0], takes maximum [1], 75, and swaps
        // gauge [0] for gauge [1].
        int cost = field.Runs.m_breadUpgradeCost[level - 1];
        field.Runs.OnUpgradeBread(field.Runs.m_butUpgradeBread!);

        Assert.Equal(120 - cost, field.Runs.m_bread);
        Assert.Equal(level, field.Runs.m_breadLevel);
        Assert.Equal(field.Runs.m_breadMax[level], field.Runs.m_maxBread);
        Assert.Equal(40f / field.Runs.m_maxBread, field.Runs.m_breadInterval);
        Assert.False(field.Runs.m_gageSlider[level - 1]!.SceneObject.ActiveSelf);
        Assert.True(field.Runs.m_gageSlider[level]!.SceneObject.ActiveSelf);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), field.Runs.m_labelBreadLv!.Text);
        Assert.Contains(54, field.Sounds);
    }

    [Fact]
    public void The_upgrade_is_withdrawn_once_the_bread_falls_below_its_cost()
    {
        using var field = Quiet();
        // The first upgrade is affordable with 30 and no longer with 10. One frame has to run
        // after each change, as the button is refreshed by the frame and not by the field.
        field.Runs.m_bread = 30;
        field.Host.RunFrame();
        Assert.True(field.Runs.m_upgradebread!.ActiveSelf);

        field.Runs.m_bread = 10;
        field.Host.RunFrame();
        Assert.False(field.Runs.m_upgradebread.ActiveSelf);
        Assert.False(field.Runs.m_butUpgradeBread!.ActiveSelf);
    }

    [Theory]
    [InlineData(100, 3.2f, true)] // cooled down (3 s) and affordable (5)
    [InlineData(100, 2.5f, false)] // still cooling
    [InlineData(4, 3.2f, false)] // unaffordable
    public void An_army_button_shows_once_its_slot_has_cooled_down_and_its_unit_is_affordable(int bread, float seconds, bool shown)
    {
        using var field = Quiet(setUp: () => WholeBattleTests.SetArmy(1));
        field.Run(seconds);
        // The bread is set after the wait because waiting refills it. Clearing the refill timer
        // keeps the next frame from adding a point, which would turn the 4 of the last case into
        // an affordable 5.
        field.Runs.m_bread = bread;
        field.Runs.m_breadTimer = 0;
        field.Host.RunFrame();

        Assert.Equal(shown, field.Runs.m_butCreateArmys[0]!.ActiveSelf);
    }

    [Fact]
    public void A_unique_units_button_stays_hidden_while_that_unit_is_on_the_field_and_comes_back_when_it_is_gone()
    {
        // Unit id 5 sits in the second slot and appears on the field as army04, since object names
        // count from 0.
        using var field = Quiet(setUp: () => WholeBattleTests.SetArmy(1, 5));
        field.Run(6.5f);
        field.Runs.m_bread = 200;
        field.Host.RunFrame();
        var button = field.Runs.m_butCreateArmys[1]!;
        Assert.True(button.ActiveSelf);

        field.Runs.OnCreateArmyButton(button);
        var standard = SceneObject.Find("army04@2x(Clone)");
        Assert.NotNull(standard);
        Assert.Equal(200 - 20, field.Runs.m_bread);
        // The bread is topped up and the cool-down is allowed to pass again, so the unit's
        // presence is the one reason left for the button to stay hidden.
        field.Runs.m_bread = 200;
        field.Run(7);
        Assert.Equal(1, GameRuns.m_no4Enable);
        Assert.False(button.ActiveSelf);

        // Switching the object off stands for the unit's fall. Two frames run before the count and
        // the button are both expected to have followed.
        standard.SetActive(false);
        field.Host.RunFrame();
        field.Host.RunFrame();
        Assert.Equal(0, GameRuns.m_no4Enable);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Buying_a_soldier_pays_its_bread_restarts_the_cool_down_and_hides_the_buttons_no_longer_affordable()
    {
        using var field = Quiet(setUp: () => WholeBattleTests.SetArmy(1, 2));
        field.Run(4.1f);
        // The units cost 5 and 10. Buying the first leaves 15 - 5 = 10, so its button goes because
        // its cool-down restarts, while the second stays because 10 is still just enough.
        field.Runs.m_bread = 15;
        field.Runs.m_breadTimer = 0;
        field.Host.RunFrame();
        Assert.True(field.Runs.m_butCreateArmys[0]!.ActiveSelf);
        Assert.True(field.Runs.m_butCreateArmys[1]!.ActiveSelf);

        field.Runs.OnCreateArmyButton(field.Runs.m_butCreateArmys[0]!);

        Assert.Equal(10, field.Runs.m_bread);
        Assert.Equal(0, field.Runs.m_armyTimers[0, 0]);
        Assert.False(field.Runs.m_butCreateArmys[0]!.ActiveSelf);
        Assert.True(field.Runs.m_butCreateArmys[1]!.ActiveSelf);
        Assert.NotNull(SceneObject.Find("army00@2x(Clone)"));

        // Paying 10 out of 12 leaves 2.
        field.Runs.m_bread = 12;
        field.Runs.OnCreateArmyButton(field.Runs.m_butCreateArmys[1]!);
        Assert.Equal(2, field.Runs.m_bread);
        Assert.Contains(0, field.Sounds);
    }

    /// <summary>
    /// Skill 4, the giant, has its own test below, since its gauge also depends on its buff.
    /// </summary>
    [Theory]
    [InlineData(1, 8f)]
    [InlineData(2, 10f)]
    [InlineData(3, 18f)]
    [InlineData(5, 30f)]
    [InlineData(6, 45f)]
    public void A_skill_button_shows_once_its_gauge_has_filled_over_the_skills_cool_down(int skill, float cooldown)
    {
        using var field = Quiet(setUp: () =>
        {
            GameData.SelectedSkill[0] = skill;
            // Number 0 leaves the second slot empty, so its gauge must not be shown at all.
            GameData.SelectedSkill[1] = 0;
            GameData.SkillLevels[skill] = 1;
        });
        var button = field.Runs.m_butSkills[0]!;

        // Just before the end, for instance 7.8 of 8 s, the gauge is nearly full but the button is
        // still hidden. The next 0.3 s go past the cool-down by 0.1 s, and the timer must stop at
        // the exact limit.
        field.Run(cooldown - 0.2f);
        Assert.False(button.ActiveSelf);
        Assert.InRange(field.Runs.m_sliderSkills[0]!.Value, 0.9f, 1f);
        Assert.False(field.Runs.m_sliderSkills[1]!.SceneObject.ActiveSelf);
        field.Run(0.3f);
        Assert.True(button.ActiveSelf);
        Assert.Equal(cooldown, field.Runs.m_skillTimers[0]);

        field.Runs.OnSkillButton(button);
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, field.Runs.m_skillTimers[0]);
        Assert.Contains(0, field.Sounds);
    }

    [Fact]
    public void The_giants_gauge_stays_empty_while_its_buff_runs_in_either_slot()
    {
        using var field = Quiet(setUp: () =>
        {
            GameData.SelectedSkill[0] = 1;
            GameData.SelectedSkill[1] = 4;
            GameData.SkillLevels[4] = 1;
        });
        // The buff is set far longer than the 5 s that run, so it cannot end during the test. The
        // other slot fills as usual, which shows that only the giant's gauge is held.
        GPlayer.m_timer_cake = 100;
        field.Run(5);

        Assert.Equal(0, field.Runs.m_skillTimers[1]);
        Assert.True(field.Runs.m_skillTimers[0] > 4.9f);
    }

    [Fact]
    public void A_skill_button_is_ignored_while_the_heroine_is_hurt_or_in_a_skill()
    {
        using var field = Quiet(setUp: () => GameData.SelectedSkill[0] = 1);
        field.Run(8.2f);
        var button = field.Runs.m_butSkills[0]!;
        Assert.True(button.ActiveSelf);

        // A state that is merely posted is enough to refuse the press. The button and the full 8 s
        // must survive, so that the player does not lose a charged skill.
        GPlayer.m_changestate = PlayerState.State_Damage;
        field.Runs.OnSkillButton(button);

        Assert.True(button.ActiveSelf);
        Assert.Equal(8f, field.Runs.m_skillTimers[0]);
    }
}
