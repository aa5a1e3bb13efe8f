/*
 * Checks the heroine's combat rules one at a time: the guard against a lethal hit, regeneration,
 * buff and weapon arithmetic, target search, near hits, weapon art and attack gauges. Most tests
 * take a started field and heroine from Ready, set her fields or the static GPlayer and GameData
 * values directly, then call a method or run frames and read the result. Her state and requested
 * state are static on GPlayer, so a test that depends on them sets them itself. The controller log
 * in field.Runs shows which sounds and damage reports she sent.
 */
using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Spritework;

namespace Evlin.Tests.Battle.Units;

public sealed class HeroineTests
{
    /// <summary>
    /// One frame runs before the hit points are set, so that her start-up is over and cannot
    /// overwrite them. The caller owns the returned field and must dispose it, which the tests do
    /// with "using var _ = field".
    /// </summary>
    private static (UnitField Field, GPlayer Heroine) Ready(int hp = 100)
    {
        var field = UnitField.Start();
        var heroine = field.Heroine(200);
        field.Host.RunFrame();
        heroine.m_mhp = heroine.m_chp = hp;
        return (field, heroine);
    }

    [Fact]
    public void The_guard_lets_her_survive_one_lethal_hit_ignores_hits_for_a_second_and_then_lets_the_next_lethal_hit_kill()
    {
        var (field, heroine) = Ready();
        using var _ = field;

        heroine.set_damage(150);
        Assert.Equal(1, heroine.m_chp);
        // A hit of 150 against 100 hit points would kill, so she is left with 1 and the guard
        // timer starts at 5 s. No change to the down state is requested.
        Assert.Equal(5f, heroine.m_guardtimer);
        Assert.Equal(PlayerState.State_Idle, GPlayer.m_changestate);

        field.Run(0.5f);
        heroine.set_damage(150);
        // Half a second in she is still within the second in which hits are ignored.
        Assert.Equal(1, heroine.m_chp);

        // The guard holds off regeneration too: 4 s in, she has healed nothing.
        field.Run(3.5f);
        Assert.Equal(1, heroine.m_chp);
        // 4 s have passed, so the guard timer still has about a second left, but it saves her only
        // once: this hit kills.
        heroine.set_damage(150);
        Assert.Equal(0, heroine.m_chp);
        Assert.Equal(PlayerState.State_Down, GPlayer.m_changestate);
        Assert.Contains(40, field.Runs.Of("play_wave"));
        // Three hits landed but only two are reported, as the ignored one sends nothing. The first
        // is reported in full, 150, although it cost her only 99.
        Assert.Equal([150, 150], field.Runs.Of("set_damage").Cast<int>());
    }

    [Fact]
    public void Regeneration_heals_a_fortieth_of_her_maximum_each_second_outside_the_guard_and_nothing_at_39()
    {
        var (field, heroine) = Ready(hp: 400);
        using var _ = field;
        heroine.m_chp = 100;
        // 42 frames pass one whole second and so give a single tick: 400 / 40 = 10, from 100 to
        // 110.
        field.Run(1.05f);
        Assert.Equal(110, heroine.m_chp);

        // The share is a whole-number division, so 39 / 40 gives 0 and she heals nothing however
        // long she waits.
        heroine.m_mhp = 39;
        heroine.m_chp = 20;
        field.Run(3f);
        Assert.Equal(20, heroine.m_chp);
    }

    [Theory]
    [InlineData(0, 9, 9)]
    [InlineData(5, 9, 9)]
    [InlineData(6, 9, 4)]
    [InlineData(6, 10, 5)]
    [InlineData(15, 7, 3)]
    public void The_Giant_buff_halves_damage_from_level_6_rounding_down(int level, int damage, int lost)
    {
        var (field, heroine) = Ready();
        using var _ = field;
        // The buff needs both values: its level in slot 4 and a running timer. At level 6 a hit of
        // 9 costs 9 / 2 = 4; at level 5 it still costs the full 9.
        GameData.SkillLevels[4] = level;
        GPlayer.m_timer_cake = 10;

        heroine.set_damage(damage);

        Assert.Equal(100 - lost, heroine.m_chp);
    }

    /// <summary>
    /// The result is attack × percent / 100. The first four rows are exact ties, where rounding
    /// halves up would give 11, 7 and 13 in place of 10, 6 and 12. The last row is an ordinary
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(9, 150, 14)] // 13.5 rounds to the even 14
    [InlineData(7, 150, 10)] // 10.5 rounds to the even 10
    [InlineData(5, 130, 6)] // 6.5 rounds to 6
    [InlineData(10, 125, 12)] // 12.5 rounds to 12
    [InlineData(11, 125, 14)] // 13.75 rounds to 14
    public void The_Giant_buff_raises_her_attack_rounding_halves_to_even(int attack, int percent, int expected) =>
        Assert.Equal(expected, GPlayer.GiantAttack(attack, percent));

    [Theory]
    // An enemy 50 ahead blocks the far attack whether it lives or is dying; the near attack takes it while it lives.
    [InlineData(50, true, 1, 0)]
    [InlineData(50, false, 0, 0)]
    // 150 ahead only the far attack reaches; 70 is still blocking; 71 is not, 210 is the far end, 211 out of reach.
    [InlineData(150, true, 0, 1)]
    [InlineData(70, true, 1, 0)]
    [InlineData(71, true, 0, 1)]
    [InlineData(210, true, 0, 1)]
    [InlineData(211, true, 0, 0)]
    public void Her_attacks_find_enemies_ahead_near_within_70_and_far_from_70_to_210_unless_something_stands_within_70(
        float dx, bool alive, int near, int far)
    {
        var (field, heroine) = Ready();
        using var _ = field;
        var enemy = field.Enemy(0, 200 + dx);
        if (!alive)
        {
            // With no hit points but its object still active, the enemy counts as dying: no longer
            // a target, but still an obstacle.
            enemy.m_chp = 0;
        }

        // SearchTarget takes 1 for the near attack and 0 for the far one, and returns 1 when it
        // finds a target.
        Assert.Equal(near, heroine.SearchTarget(1));
        // Clears any state change the near search asked for, so that the far search starts from
        // idle again.
        GPlayer.m_changestate = PlayerState.State_Idle;
        Assert.Equal(far, heroine.SearchTarget(0));
    }

    [Fact]
    public void A_dying_enemy_close_ahead_blocks_the_far_attack_on_a_living_one_farther_on()
    {
        var (field, heroine) = Ready();
        using var _ = field;
        // The dying enemy is 50 ahead and the living one 150 ahead. The second alone would be in
        // far reach, and the near attack finds nobody alive within 70.
        field.Enemy(0, 250).m_chp = 0;
        field.Enemy(0, 350);

        Assert.Equal(0, heroine.SearchTarget(0));
        Assert.Equal(0, heroine.SearchTarget(1));
    }

    [Fact]
    public void Facing_left_she_attacks_nothing_far()
    {
        var (field, heroine) = Ready();
        using var _ = field;
        field.Enemy(0, 350);
        var s = heroine.Transform.LocalScale;
        // Flipping the sign of the X scale turns her round. The enemy 150 to her right, in far
        // reach until now, is then behind her.
        heroine.Transform.LocalScale = s with { X = -s.X };

        Assert.Equal(0, heroine.SearchTarget(0));
    }

    [Fact]
    public void A_near_hit_damages_every_enemy_within_30_of_the_nearest_and_knocks_that_one_back()
    {
        var (field, heroine) = Ready();
        using var _ = field;
        GameData.SkillLevels[0] = 1;
        // The spread is measured from the nearest enemy, not from her: 265 is 25 away from 240 and
        // is hit, 275 is 35 away and is spared.
        var nearest = field.Enemy(0, 240);
        var beside = field.Enemy(0, 265);
        var apart = field.Enemy(0, 275);
        // StartAttack is called by hand here, with no clip playing, so the state the clip would
        // belong to is set first.
        GPlayer.m_state = PlayerState.State_NearAttack;

        heroine.StartAttack(new SpriteAnimationEvent { functionName = "StartAttack", intParameter = 1 });

        int attack = GPlayer.EvlinValue(0, 0);
        // Without this check a zero attack would make the comparison below pass even if nobody had
        // been hit.
        Assert.True(attack > 0);
        Assert.Equal((attack, attack, 0), (nearest.m_hitpoint, beside.m_hitpoint, apart.m_hitpoint));
        Assert.Equal(GObject.EF_BLOW, nearest.m_flag);
        Assert.Contains(3, field.Runs.Of("play_wave"));
    }

    /// <summary>
    /// The rows fit factors of 1.3 for state 100 and 1.5 for state 200, with the fraction cut off:
    /// 7 × 1.3 = 9.1 gives 9, and 7 × 1.5 = 10.5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(100, 10, 13)]
    [InlineData(200, 10, 15)]
    [InlineData(100, 7, 9)]
    [InlineData(200, 7, 10)]
    public void A_bought_blade_or_gun_raises_her_attack_truncated(int state, int attack, int expected) =>
        Assert.Equal(expected, GPlayer.WeaponAttack(attack, state));

    [Theory]
    [InlineData(0, "00")]
    [InlineData(100, "01")]
    [InlineData(200, "02")]
    public void She_carries_the_blade_and_gun_of_her_grade_in_every_clip(int state, string grade)
    {
        using var field = UnitField.Start();
        // The grades are set before the heroine is made, so that her clips are dressed with them
        // by the time they are read.
        GameData.WeaponStates[0] = state;
        GameData.WeaponStates[1] = state;
        var heroine = field.Heroine(200);
        field.Host.RunFrame();

        var names = new HashSet<string>();
        foreach (var clip in heroine.m_anim!.animations)
        {
            foreach (var part in clip.subComponents)
            {
                // A clip may have empty part slots and key frames without a sprite; both are
                // passed over.
                if (part?.name is AssetNames.Clips.BladePart or AssetNames.Clips.GunPart)
                {
                    foreach (var frame in part.keyFrames)
                    {
                        if (frame.sprite is { } sprite)
                        {
                            names.Add(sprite.name);
                        }
                    }
                }
            }
        }

        // Assert.All passes on an empty set, so this comes first. The last two checks make sure
        // that both weapons were found, not just one.
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Contains("_" + grade + "@2x", n, StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("blade_normal_", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("gun_normal_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_far_gauge_stands_still_during_a_far_attack_and_the_near_gauge_during_a_near_attack()
    {
        var (field, heroine) = Ready();
        using var _ = field;
        // State and requested state are set together, so that no pending change takes her out of
        // the attack while the gauges are measured. Slot 0 is the far gauge and slot 1 the near
        // one.
        GPlayer.m_state = GPlayer.m_changestate = PlayerState.State_FarAttack;
        heroine.m_attackgage[0] = heroine.m_attackgage[1] = 0;
        field.Run(0.5f);
        Assert.Equal(0f, heroine.m_attackgage[0]);
        Assert.True(heroine.m_attackgage[1] > 0.4f);

        GPlayer.m_state = GPlayer.m_changestate = PlayerState.State_NearAttack;
        heroine.m_attackgage[0] = heroine.m_attackgage[1] = 0;
        field.Run(0.5f);
        Assert.True(heroine.m_attackgage[0] > 0.4f);
        Assert.Equal(0f, heroine.m_attackgage[1]);
    }
}
