/*
 * Exercises the heroine's skills and the train by placing enemies at exact distances and reading
 * the marks a skill leaves on them. Each test opens its own battle through Quiet, which clears the
 * field of the wave's enemy, then adds targets with Enemy. From there it takes one of two paths:
 * action_skill for what changes on the heroine when a skill is fired, or StartSkill for the strike
 * itself, which is sent as the clip's animation event so that no clip has to play first. Much of
 * the state is static (GameData, GPlayer, GameRuns), so the field must be opened before any of it
 * is set or read.
 */
using System.Globalization;
using System.Numerics;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Spritework;
using Xunit;

namespace Evlin.Tests.Battle.Control;

/// <summary>The heroine's skills and the train in a running battle whose own wave stays far off.</summary>
public sealed class SkillTests
{
    /// <summary>
    /// Skill levels have to be written in the set-up callback, and the battle must reach BRun
    /// before anything is placed. The default seed keeps the random draws the same from run to run,
    /// which the tests that count blown-away enemies lean on.
    /// </summary>
    private static BattleField Quiet(int seed = 7)
    {
        var field = BattleField.Open(
            () =>
            {
                // Levels are indexed by skill number, 1 to 6, while action_skill takes 0 to 5.
                // Level 2 goes together with the second argument 1 in Damage; changing one without
                // the other breaks the expected values.
                for (int n = 1; n <= 6; n++)
                {
                    GameData.SkillLevels[n] = 2;
                }
            },
            seed,
            ("data/world.csv", BattleField.WaveHeader + "1,0=1,0,1,1,0,0,0,500\n"));
        Assert.True(field.RunUntil(() => GameRuns.m_state == BattleState.BRun, 2));
        // A wave puts out its first enemy on the first running frame, so that frame has to pass
        // before the loop can find the enemy and switch it off.
        field.Host.RunFrame();
        foreach (var mob in Mobs())
        {
            mob.SceneObject.SetActive(false);
        }

        return field;
    }

    private static List<GEnemy> Mobs()
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(GameRuns.MobTag, found);
        return [.. found.Select(o => o.GetComponent<GEnemy>()!)];
    }

    /// <summary>
    /// Interlocked.Add returns the sum, so the first enemy gets 1003, the next 1005, and no number
    /// comes twice within the class.
    /// </summary>
    private static int serial = 1001;

    /// <summary>An enemy <paramref name="dx"/> ahead of the heroine.</summary>
    private static GEnemy Enemy(BattleField field, float dx, int hp = 500, int kind = 0)
    {
        var obj = GameRuns.find_charobj("prefabs/mob" + kind.ToString("00", CultureInfo.InvariantCulture) + "@2x")!;
        var unit = obj.GetComponent<GEnemy>()!;
        // A negative dx puts the enemy behind her. Hit points and speed are written after
        // create_enemy so that the test's values are the ones that stand, and speed 0 keeps the
        // chosen distance while frames run.
        unit.create_enemy(kind, Interlocked.Add(ref serial, 2), new Vector3(field.Heroine.Transform.Position.X + dx, 977, 0));
        unit.m_mhp = unit.m_chp = hp;
        unit.m_speed = 0;
        return unit;
    }

    /// <summary>
    /// The parameter picks the strike: 0 sword, 1 gun, 2 machine gun, 3 hammer, 5 train. It is not
    /// always the index given to action_skill, where the hammer is 4 and the giant is 3.
    /// </summary>
    private static void StartSkill(BattleField field, int parameter) =>
        field.Heroine.SceneObject.SendMessage("StartSkill", new SpriteAnimationEvent { functionName = "StartSkill", intParameter = parameter });

    /// <summary>
    /// The skill index is shifted by 3 to reach its row, so the train, index 5, is read from row 8.
    /// </summary>
    private static int Damage(int index) => GPlayer.EvlinValue(index + 3, 1);

    [Theory]
    [InlineData(0, PlayerState.State_SwordSkill, "Heroskill00@2x")]
    [InlineData(1, PlayerState.State_GunSkill, "Heroskill01@2x")]
    [InlineData(2, PlayerState.State_MachineGun, "Heroskill02@2x")]
    [InlineData(4, PlayerState.State_Hammer, "Heroskill03@2x")]
    [InlineData(5, PlayerState.State_Train, "Heroskill_0@2x")]
    public void A_skill_fired_while_walking_left_stops_her_turns_her_right_and_plays_its_clip(int index, PlayerState state, string clip)
    {
        using var field = Quiet();
        var heroine = field.Heroine;
        heroine.m_moving = true;
        heroine.m_movefactor = 1;
        // A positive X scale faces her left; the check below wants it negative, which is right.
        heroine.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        heroine.action_skill(index);

        Assert.Equal((false, 0f), (heroine.m_moving, heroine.m_movefactor));
        Assert.True(heroine.Transform.LocalScale.X < 0);
        // The new state is read from m_changestate, where it is posted at once, because no frame
        // has run that could take it over.
        Assert.Equal((state, clip), (GPlayer.m_changestate, heroine.m_animname));
    }

    [Fact]
    public void The_sword_cuts_the_nearest_enemy_within_210_and_all_within_100_of_it_and_blows_the_nearest_away()
    {
        using var field = Quiet();
        // The enemy at 150 is the nearest ahead. The one at 240 is out of her own reach of 210 but
        // only 90 from the first, so it is cut too; 260 is 110 away and escapes. The one at -20 is
        // closest of all, yet being behind her it is neither chosen nor hit.
        var near = Enemy(field, 150);
        var beside = Enemy(field, 240);
        var far = Enemy(field, 260);
        var behind = Enemy(field, -20);

        StartSkill(field, 0);

        Assert.Equal([Damage(0), Damage(0), 0, 0], new[] { near, beside, far, behind }.Select(e => e.m_hitpoint));
        Assert.Equal(GObject.EF_BLOW, near.m_flag & GObject.EF_BLOW);
        Assert.Equal(0u, beside.m_flag & GObject.EF_BLOW);
        Assert.Contains(43, field.Sounds);
    }

    [Fact]
    public void The_sword_with_nobody_in_reach_only_shows_its_effect_and_sound()
    {
        using var field = Quiet();
        var far = Enemy(field, 215);

        StartSkill(field, 0);

        Assert.Equal(0, far.m_hitpoint);
        Assert.Contains(43, field.Sounds);
        Assert.Contains(GameRuns.m_prefabs, p => p.Name.StartsWith("Heroskill00ef", StringComparison.Ordinal) && p.ActiveSelf);
    }

    [Fact]
    public void The_gun_hits_every_enemy_within_105_and_blows_about_half_of_them_away()
    {
        using var field = Quiet();
        // Twenty enemies stand at 5, 10 and so on up to 100, all inside 105, and the one at 106 is
        // just outside.
        var hit = Enumerable.Range(0, 20).Select(i => Enemy(field, 5 + (i * 5))).ToList();
        var missed = Enemy(field, 106);

        StartSkill(field, 1);

        Assert.All(hit, e => Assert.Equal(Damage(1), e.m_hitpoint));
        Assert.Equal(0, missed.m_hitpoint);
        // Half of 20 would be 10; the wide band leaves room for the random draw.
        Assert.InRange(hit.Count(e => (e.m_flag & GObject.EF_BLOW) != 0), 4, 16);
        Assert.Contains(44, field.Sounds);
    }

    [Fact]
    public void Each_shot_of_the_machine_gun_hits_one_enemy_within_210()
    {
        using var field = Quiet();
        var inReach = new[] { Enemy(field, 50), Enemy(field, 120), Enemy(field, 200) };
        var outOfReach = Enemy(field, 211);

        StartSkill(field, 2);

        // Three enemies are in reach but one shot may mark just one of them. Which one is left
        // open.
        Assert.Equal(1, inReach.Count(e => e.m_hitpoint == Damage(2)));
        Assert.Equal(0, outOfReach.m_hitpoint);
        Assert.Contains(45, field.Sounds);
    }

    [Fact]
    public void The_hammer_knocks_back_seven_in_ten_and_knocks_down_the_rest_within_175_and_shakes_the_cameras()
    {
        using var field = Quiet();
        // Forty enemies stand from 2 to 158, all inside the reach of 175.
        var hit = Enumerable.Range(0, 40).Select(i => Enemy(field, 2 + (i * 4))).ToList();

        StartSkill(field, 3);

        // The hammer's event parameter is 3, but its damage belongs to skill index 4.
        Assert.All(hit, e => Assert.Equal(Damage(4), e.m_hitpoint));
        int blown = hit.Count(e => (e.m_flag & GObject.EF_BLOW) != 0);
        int down = hit.Count(e => (e.m_flag & GObject.EF_KNOCKDOWN) != 0);
        // The two flags must add up to 40, so one enemy gets one or the other. Seven in ten of 40
        // would be 28, which the band from 20 to 36 surrounds.
        Assert.Equal(40, blown + down);
        Assert.InRange(blown, 20, 36);
        // The timer still holds its full starting value because no frame has run since the strike.
        Assert.Equal(0.3f, field.Heroine.m_shaketimer);
    }

    [Fact]
    public void The_hammer_shakes_the_cameras_with_nobody_in_reach()
    {
        using var field = Quiet();

        StartSkill(field, 3);

        Assert.Equal(0.3f, field.Heroine.m_shaketimer);
        Assert.Contains(47, field.Sounds);
    }

    [Fact]
    public void Skill_damage_is_half_as_much_again_truncated_while_the_giants_buff_runs()
    {
        using var field = Quiet();
        // The plain damage has to be read before the buff timer is set, since a running timer
        // alone raises the result. Integer arithmetic drops the half: a damage of 15 would become
        // 45 / 2 = 22.
        int plain = GPlayer.SkillDamage(0);
        GPlayer.m_timer_cake = 5;

        Assert.Equal(Damage(0), plain);
        Assert.Equal(Damage(0) * 3 / 2, GPlayer.SkillDamage(0));
    }

    [Fact]
    public void The_giant_grows_in_eight_steps_then_holds_a_12_s_buff_and_shrinks_back()
    {
        using var field = Quiet();
        var heroine = field.Heroine;
        float u = GameData.UnitScale;

        heroine.action_skill(3);
        Assert.True(heroine.m_growing);
        Assert.Contains(46, field.Sounds);
        field.Run(0.5f);
        Assert.True(heroine.m_growing);
        field.Run(0.5f);

        Assert.False(heroine.m_growing);
        // Growth ends somewhere in the second half second, and the buff starts counting from
        // there, so at most 0.5 s of the 12 can be gone.
        Assert.InRange(GPlayer.m_timer_cake, 11.5f, 12f);
        Assert.Equal(PlayerState.State_Idle, GPlayer.m_state);
        Assert.Equal(1.5f * u, heroine.Transform.LocalScale.Y, 3);

        // This outlasts the buff whatever is left of it, and lands inside the shrinking that
        // follows.
        field.Run(12.1f);
        Assert.Equal(0, GPlayer.m_timer_cake);
        Assert.True(heroine.m_shrinktimer > 0);
        field.Run(1.1f);
        Assert.Equal(0, heroine.m_shrinktimer);
        Assert.Equal(heroine.m_basescaley, heroine.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void The_giant_fired_during_its_buff_grows_again_and_restarts_a_full_buff()
    {
        using var field = Quiet();
        var heroine = field.Heroine;
        heroine.action_skill(3);
        field.Run(1f);
        field.Run(6f);
        // After 6 s more, about 5.5 to 6 s of buff remain. The second firing must bring it back to
        // nearly 12, which tells a restart from an extension, as that would give more.
        Assert.InRange(GPlayer.m_timer_cake, 5.5f, 6.1f);

        heroine.action_skill(3);
        field.Run(1f);

        Assert.False(heroine.m_growing);
        Assert.InRange(GPlayer.m_timer_cake, 11.5f, 12f);
    }

    [Fact]
    public void A_dead_heroine_fires_no_skill()
    {
        using var field = Quiet();
        field.Heroine.m_chp = 0;

        field.Heroine.action_skill(0);

        Assert.NotEqual(PlayerState.State_SwordSkill, GPlayer.m_changestate);
    }

    // ---- The train ----------------------------------------------------------------------------------------------

    /// <summary>Fires the train's event and runs its first frame with <paramref name="power"/>.</summary>
    private static GTrain Train(BattleField field, int power)
    {
        // Enemies meant to be struck must be on the field before this call, because those added
        // after the first frame are passed over. The power is overwritten only after that frame,
        // since the train by then has set it from the skill's level.
        StartSkill(field, 5);
        field.Host.RunFrame();
        var train = SceneObject.Find("train@2x(Clone)")!.GetComponent<GTrain>()!;
        train.m_atk = power;
        return train;
    }

    [Fact]
    public void The_train_takes_its_power_from_its_level_and_strikes_only_the_enemies_there_when_it_came()
    {
        using var field = Quiet();
        var early = Enemy(field, 300);
        StartSkill(field, 5);
        field.Host.RunFrame();
        var train = SceneObject.Find("train@2x(Clone)")!.GetComponent<GTrain>()!;
        Assert.Equal(GPlayer.EvlinValue(8, 1), train.m_atk);
        Assert.Contains(48, field.Sounds);
        // With this much power the train cannot be used up by the first enemy, so the late one is
        // spared for its arrival time alone.
        train.m_atk = 10000;
        var late = Enemy(field, 320);

        field.Run(5);

        // A hit first waits in m_hitpoint and is later taken off m_chp, so either sign counts.
        Assert.True(early.m_hitpoint > 0 || early.m_chp < 500);
        Assert.Equal((0, 500), (late.m_hitpoint, late.m_chp));
        Assert.Empty(train.m_pending);
    }

    /// <summary>
    /// Kinds 9, 10 and 11 lose a third of their hit points, 30 / 3 = 10, the others all 30. The
    /// train's power falls by the full 30 in each row: 100 - 30 = 70, and 25 - 30 = -5, which stops
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 25, 30, -5)]
    [InlineData(9, 30, 100, 10, 70)]
    [InlineData(10, 30, 100, 10, 70)]
    [InlineData(11, 30, 100, 10, 70)]
    [InlineData(3, 30, 100, 30, 70)]
    public void A_struck_enemy_takes_its_hit_points_or_a_third_of_them_and_uses_up_that_much_power(int kind, int hp, int power, int damage, int left)
    {
        using var field = Quiet();
        var enemy = Enemy(field, 0, hp, kind);
        // The enemy is moved to a fixed x of 100, where the train passes within the one second
        // that is run.
        enemy.Transform.Position = new Vector3(100, 977, enemy.Transform.Position.Z);
        var train = Train(field, power);

        field.Run(1);

        Assert.Equal(left, train.m_atk);
        Assert.True(enemy.m_hitpoint == damage || enemy.m_chp == hp - damage, $"hit {enemy.m_hitpoint}, hp {enemy.m_chp}");
        Assert.Equal(left <= 0, train.m_stopped == 1);
    }

    [Fact]
    public void A_fallen_enemy_still_on_the_field_is_passed_without_effect()
    {
        using var field = Quiet();
        var fallen = Enemy(field, 0);
        fallen.Transform.Position = new Vector3(100, 977, fallen.Transform.Position.Z);
        // With no hit points but still active, the enemy is found by the train yet costs it
        // nothing: the power stays 25 and the enemy leaves the pending list.
        fallen.m_chp = 0;
        var train = Train(field, 25);

        field.Run(1);

        Assert.Equal((25, 0), (train.m_atk, train.m_stopped));
        Assert.Empty(train.m_pending);
    }

    [Fact]
    public void With_power_left_the_train_stops_100_short_of_the_right_edge_then_fades_and_is_gone()
    {
        using var field = Quiet();
        var train = Train(field, 10000);

        Assert.True(field.RunUntil(() => train.m_stopped == 1, 15));
        Assert.Equal(GPlayer.RightEdge - 100, train.Transform.Position.X);

        // The end event is sent by hand. It starts a fade of 2 s only because the train has
        // already stopped, and the object is destroyed when the fade is over.
        train.EndAnimation(new SpriteAnimationEvent());
        Assert.Equal(2f, train.m_fadetimer);
        Assert.True(field.RunUntil(() => train.IsDestroyed, 3));
    }

    [Fact]
    public void A_running_train_does_not_fade_on_a_stray_end_event()
    {
        using var field = Quiet();
        var train = Train(field, 10000);

        // The train is still moving, so the same event must leave the fade timer at 0.
        train.EndAnimation(new SpriteAnimationEvent());

        Assert.Equal(0f, train.m_fadetimer);
    }
}
