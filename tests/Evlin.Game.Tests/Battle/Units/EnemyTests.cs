/*
 * Drives the units of both sides through hits, healing, falls, drops, searches and attacks on a
 * UnitField. set_damage and add_hp leave an amount pending that the unit's next update applies,
 * while ApplyDamage works at once. SearchTarget fills m_targets and chooses m_changestate, and the
 * attack clip's StartAttack event then deals the blow, shot or healing; several tests call these
 * steps by hand to check one choice alone. Switches such as GameRuns.m_no4Enable, GameRuns.m_state
 * and GameData.Paused are static and shared by the units, so the tests set them after
 * UnitField.Start.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Tests.Battle.Units;

public sealed class EnemyTests
{
    /// <summary>
    /// The golem, enemy kind 12, takes a third rounded down: 9 gives 3 and 5 gives 1. A damage of 1
    /// would give 0 and is raised to 1, as is a plain 0. The swordsman, soldier kind 0, takes 6 of
    /// 10 while m_no4Enable is set; soldier kind 3 gets no such help.
    /// </summary>
    [Theory]
    // side, kind, standard bearer on the field, damage, pending
    [InlineData(0, 0, 0, 9, 9)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, 12, 0, 9, 3)]
    [InlineData(0, 12, 0, 1, 1)]
    [InlineData(0, 12, 0, 5, 1)]
    [InlineData(1, 0, 1, 10, 6)]
    [InlineData(1, 0, 0, 10, 10)]
    [InlineData(1, 3, 1, 10, 10)]
    public void A_hit_is_held_until_the_next_update_reduced_for_the_golem_and_the_strengthened_swordsman_and_at_least_1(
        int side, int kind, int bearer, int damage, int pending)
    {
        using var field = UnitField.Start();
        var unit = side == 0 ? field.Enemy(kind, 400) : field.Soldier(kind, 400);
        GameRuns.m_no4Enable = bearer;

        unit.set_damage(damage);

        Assert.Equal(pending, unit.m_hitpoint);
        // The hit points stay as they were until an update runs, but the gauge timer starts with
        // the hit itself.
        Assert.Equal(100, unit.m_chp);
        Assert.Equal(2.5f, unit.m_hpgage_timer);
    }

    [Fact]
    public void Of_two_hits_before_an_update_only_the_last_counts_and_damage_is_taken_before_healing()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400, hp: 100);
        enemy.m_chp = 90;
        // A later amount replaces the pending one: 30 takes the place of 50, and 20 that of 5.
        // Added up they would leave 90 - 80 + 25 = 35.
        enemy.set_damage(50);
        enemy.set_damage(30);
        enemy.add_hp(5);
        enemy.add_hp(20);

        field.Host.RunFrame();

        // 90 - 30 + 20; healing first would have capped at 100 and left 70.
        Assert.Equal(80, enemy.m_chp);
        // Both amounts must be used up, or the next update would apply them again.
        Assert.Equal((0, 0), (enemy.m_hitpoint, enemy.m_healpoint));
    }

    [Fact]
    public void A_unit_knocked_back_or_dying_takes_no_more_damage_or_healing()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400);
        field.Host.RunFrame();
        // The refusal comes when the hit is given, so nothing is left pending for the time after
        // the knock-back.
        enemy.m_state = UnitState.BDamage;
        enemy.set_damage(10);
        Assert.Equal(0, enemy.m_hitpoint);

        enemy.m_state = UnitState.BIdle;
        enemy.ChangeState(UnitState.BDied, "die");
        enemy.add_hp(10);
        // Dying closes the direct way too: ApplyDamage skips the pending amount, yet m_chp stays
        // at 100.
        enemy.ApplyDamage(10);
        Assert.Equal((0, 100), (enemy.m_healpoint, enemy.m_chp));
    }

    /// <summary>
    /// With this hit of 10, EF_BLOW knocks back from a blowed of 20 up. EF_BLOWPER does so at 100
    /// and not at 0, and EF_KNOCKDOWN fells the unit even at 0. With two flags set, EF_BLOW is the
    /// one that acts.
    /// </summary>
    [Theory]
    // flag, resistance, reaction
    [InlineData(GObject.EF_BLOW, 20, UnitState.BDamage)]
    [InlineData(GObject.EF_BLOW, 19, UnitState.BIdle)]
    [InlineData(GObject.EF_BLOWPER, 100, UnitState.BDamage)]
    [InlineData(GObject.EF_BLOWPER, 0, UnitState.BIdle)]
    [InlineData(GObject.EF_KNOCKDOWN, 0, UnitState.BDied)]
    [InlineData(GObject.EF_BLOW | GObject.EF_KNOCKDOWN, 50, UnitState.BDamage)]
    public void The_first_effect_flag_decides_the_reaction_to_a_hit_and_is_used_up(uint flags, int blowed, UnitState reaction)
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400, blowed: blowed);
        field.Host.RunFrame();
        field.Host.RunFrame();
        enemy.m_flag = flags;

        enemy.ApplyDamage(10);

        // BIdle in the table means no reaction: the unit goes on walking, so BMove is expected.
        Assert.Equal(reaction == UnitState.BIdle ? UnitState.BMove : reaction, enemy.m_changestate);
        Assert.Equal(90, enemy.m_chp);
        // flags & (0u - flags) picks the lowest set bit: 6 (binary 110) gives 2 and leaves 4. That
        // bit is cleared even when it caused no reaction, while a second flag waits for the next
        // hit.
        Assert.Equal(flags & ~(flags & (0u - flags)), enemy.m_flag);
    }

    [Fact]
    public void The_flags_are_set_only_when_none_of_them_is_set_and_cleared_when_any_is()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400);
        enemy.addFlag(GObject.EF_BLOW);
        // EF_BLOW is already set, so the whole call is refused and EF_BLOWPER is not added either.
        enemy.addFlag(GObject.EF_BLOW | GObject.EF_BLOWPER);
        Assert.Equal(GObject.EF_BLOW, enemy.m_flag);
        enemy.addFlag(GObject.EF_KNOCKDOWN);
        // One of the two flags is set, which is enough to clear both; EF_BLOW was not named and
        // stays.
        enemy.popFlag(GObject.EF_KNOCKDOWN | GObject.EF_BLOWPER);
        Assert.Equal(GObject.EF_BLOW, enemy.m_flag);
    }

    [Fact]
    public void A_knocked_down_unit_plays_its_fall_lies_2_s_and_gets_up_with_its_hit_points()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400);
        field.Host.RunFrame();
        GEnemy.m_enabled = false;
        enemy.m_flag = GObject.EF_KNOCKDOWN;
        // A hit given while m_enabled is off is still kept, and lands in the first frame after it
        // is on again.
        enemy.set_damage(10);
        GEnemy.m_enabled = true;
        field.Host.RunFrame();
        // A knock-down shares the state BDied with death. The hit points left, 90 here, decide
        // that the unit gets up again.
        Assert.Equal(UnitState.BDied, enemy.m_state);

        // The 2 s lying down begin when the fall clip has ended, so the length of the clip does
        // not count.
        field.RunUntil(() => enemy.m_downtimer > 0, 5);
        field.Run(1.9f);
        Assert.Equal(UnitState.BDied, enemy.m_state);
        field.RunUntil(() => enemy.m_state == UnitState.BIdle, 0.3f);
        Assert.Equal(90, enemy.m_chp);
        Assert.True(enemy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_knocked_back_enemy_slides_back_until_its_damage_clip_ends_and_searches_again_a_tenth_of_a_second_later()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400, blowed: 50);
        field.Run(0.1f);
        enemy.addFlag(GObject.EF_BLOW);
        enemy.set_damage(10);
        field.Host.RunFrame();
        Assert.Equal(UnitState.BDamage, enemy.m_state);
        float x = enemy.Transform.Position.X;

        field.RunUntil(() => enemy.m_state != UnitState.BDamage, 3);
        // Enemies walk toward smaller x, so a greater x is a slide backwards.
        Assert.True(enemy.Transform.Position.X > x);
        Assert.Equal(UnitState.BIdle, enemy.m_state);
        // A search comes when the timer reaches 1. Starting again at 0.9 instead of 0 gives the
        // tenth of a second, and the 0.15 s below are enough for it.
        Assert.InRange(enemy.m_actiontimer, 0.9f, 0.95f);
        field.Run(0.15f);
        Assert.Equal(UnitState.BMove, enemy.m_state);
    }

    [Fact]
    public void A_dead_enemy_plays_its_fall_to_the_end_fades_for_2_s_and_is_reported_once_then_put_away()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400, hp: 10);
        field.Host.RunFrame();
        enemy.set_damage(50);
        field.Host.RunFrame();
        Assert.Equal(UnitState.BDied, enemy.m_state);
        Assert.Contains(24, field.Runs.Of("play_wave"));

        // Until its fall has ended it stands fully drawn and unreported.
        while (enemy.m_fadetimer <= 0)
        {
            // Removing or fading the enemy from the moment of death would cut its fall short;
            // m_fadetimer stays at 0 until the clip is over.
            Assert.Equal(1f, enemy.m_spriterender!.color.A);
            Assert.Equal(0, field.Runs.Count("die_actor"));
            field.Host.RunFrame();
            // Keeps a fall that never ends from hanging the test run.
            Assert.True(field.Host.Time.FrameCount < 400, "the fall never ended");
        }

        field.Run(1.9f);
        Assert.Equal(0, field.Runs.Count("die_actor"));
        Assert.InRange(enemy.m_spriterender!.color.A, 0.01f, 0.25f);
        field.Run(0.2f);
        Assert.Equal([enemy.SceneObject], field.Runs.Of("die_actor"));
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.False(enemy.m_shadow!.ActiveSelf);
        // One more second shows that a unit already put away does not report its death again.
        field.Run(1);
        Assert.Equal(1, field.Runs.Count("die_actor"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 3)]
    [InlineData(8, 6)]
    [InlineData(12, 2)]
    public void A_dead_enemy_drops_gold_or_bread_by_its_kind_and_nothing_in_the_tutorial(int kind, int draws)
    {
        Assert.Equal(draws, GEnemy.DropCount(kind));
        // A draw may yield nothing, so a single seed proves little; four seeds check that the
        // number of draws is never exceeded.
        for (int seed = 1; seed <= 4; seed++)
        {
            // Each call starts a fresh battle with the same seed, so the two calls differ in
            // m_drapitem alone.
            int Items(bool drops)
            {
                using var field = UnitField.Start(seed);
                GEnemy.m_drapitem = drops;
                var enemy = field.Enemy(kind, 400, hp: 5);
                field.Host.RunFrame();
                // Kills the enemy at once, and the items are in the pool before another frame
                // runs.
                enemy.ApplyDamage(5);
                return GameRuns.m_prefabs.Count(o => o.Name.StartsWith("dropitem_", StringComparison.Ordinal) && o.ActiveSelf);
            }

            Assert.InRange(Items(drops: true), 0, draws);
            Assert.Equal(0, Items(drops: false));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(11, 6)]
    [InlineData(13, 1)]
    public void Every_enemy_kind_is_worth_its_drop_count_in_the_endless_score(int kind, int points)
    {
        using var field = UnitField.Start();
        Assert.Equal(points, field.Enemy(kind, 400).m_endlessPoint);
        // The remainder keeps the kind among the soldiers': 11 becomes 1 and 13 becomes 3.
        Assert.Equal(0, field.Soldier(kind % 10, 100).m_endlessPoint);
        // The score table and the drop count are kept apart, so this fails when a kind is changed
        // in one and not in the other.
        Assert.All(Enumerable.Range(0, Evlin.Content.AssetNames.EnemyCount), k => Assert.Equal(GEnemy.DropCount(k), GEnemy.EndlessPoints[k]));
    }

    [Fact]
    public void Drops_are_seven_in_ten_gold_two_bread_one_nothing()
    {
        using var field = UnitField.Start(seed: 5);
        var dead = field.Enemy(8, 400, hp: 1);
        int gold = 0, bread = 0;
        // Kind 8 draws six times per death, so 300 deaths make the 1800 draws the shares are
        // divided by.
        for (int i = 0; i < 300; i++)
        {
            // A dying unit takes no damage, so hit points and state are both put back before it is
            // killed again.
            dead.m_chp = 1;
            dead.m_changestate = UnitState.BIdle;
            dead.ApplyDamage(1);
        }

        // No frame runs during the loop, so no item has been taken or timed out, and the active
        // ones are the whole yield.
        foreach (var item in GameRuns.m_prefabs.Where(o => o.ActiveSelf))
        {
            gold += item.Name.StartsWith("dropitem_coin", StringComparison.Ordinal) ? 1 : 0;
            bread += item.Name.StartsWith("dropitem_bread", StringComparison.Ordinal) ? 1 : 0;
        }

        Assert.InRange(gold / 1800f, 0.66f, 0.74f);
        Assert.InRange(bread / 1800f, 0.17f, 0.23f);
    }

    [Fact]
    public void Enemies_and_soldiers_stand_at_their_depth_face_each_other_and_carry_their_gauge_over_their_heads()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 600, y: 967);
        var soldier = field.Soldier(0, 100, y: 987);
        field.Host.RunFrame();

        // The depth follows y: 967 gives 240 and 987 gives 260. A positive x scale faces left,
        // where enemies walk, and a negative one faces right.
        Assert.Equal((240f, 0.5f), (enemy.Transform.Position.Z, enemy.Transform.LocalScale.X));
        Assert.Equal((260f, -0.5f), (soldier.Transform.Position.Z, soldier.Transform.LocalScale.X));
        // The shadow gets a depth one greater than its unit's, here 241 to 240.
        Assert.Equal((240, 241), (enemy.m_spriterender!.depth, enemy.m_shadowrender!.depth));
        // The gauge hangs 150 * 0.55 = 82.5 above the unit's position.
        Assert.Equal(enemy.Transform.Position.Y + (150 * 0.55f), enemy.m_hpgage!.Transform.Position.Y, 3);
        Assert.Equal(10, enemy.m_hpgage.GetComponent<Spritework.SpriteRenderer>()!.depth);
        Assert.EndsWith("HPGageB(Clone)", enemy.m_hpgage.Name, StringComparison.Ordinal);
        Assert.EndsWith("HPGageA(Clone)", soldier.m_hpgage!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_gauge_shows_for_2_5_s_after_a_hit_with_the_hit_points_left()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 600, hp: 100);
        field.Host.RunFrame();
        Assert.False(enemy.m_hpgage!.SceneObject.ActiveSelf);
        enemy.set_damage(25);
        field.Host.RunFrame();
        Assert.True(enemy.m_hpgage.SceneObject.ActiveSelf);
        var animation = enemy.m_hpgage.progressBarAnimation!;
        // 75 of 100 hit points are left, and the progress clip stands at the lost part, 1 - 0.75 =
        // 0.25.
        Assert.Equal(0.25f, animation["progress"]!.normalizedTime, 3);
        field.Run(2.5f);
        Assert.False(enemy.m_hpgage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_walks_left_and_stops_at_100_yet_strikes_the_base_from_there()
    {
        using var field = UnitField.Start();
        // Searching every 0.3 s it finds the base out of reach at 104 and stands still below 100, where it is in reach.
        var enemy = field.Enemy(0, 130, range: 21);
        field.Run(3);
        // Its last step may carry the enemy a little past 100, hence the room down to 98.
        Assert.InRange(enemy.Transform.Position.X, 98, 100);
        field.RunUntil(() => field.Runs.Count("damage_base") > 0, 10);
        Assert.Equal(5, field.Runs.Of("damage_base").First());
    }

    [Fact]
    public void The_golem_never_attacks_a_soldier_in_reach_and_idles_at_the_base()
    {
        using var field = UnitField.Start();
        var golem = field.Enemy(12, 300, range: 60);
        // The soldier stands 40 away, within the golem's range of 60, and has hit points enough to
        // outlast any blow.
        var soldier = field.Soldier(0, 260, hp: 1000);
        soldier.m_speed = 0;
        field.Run(5);
        Assert.Equal(UnitState.BIdle, golem.m_changestate);
        Assert.Equal(1000, soldier.m_chp);

        // With the soldier gone and the golem close to the base, nothing but the base is left to
        // attack; an ordinary enemy would send damage_base there.
        soldier.SceneObject.SetActive(false);
        golem.Transform.Position = golem.Transform.Position with { X = 120 };
        field.Run(3);
        Assert.Equal(UnitState.BIdle, golem.m_changestate);
        Assert.Equal(0, field.Runs.Count("damage_base"));
    }

    [Fact]
    public void Soldiers_strike_every_enemy_in_reach_ahead_and_the_axeman_all_within_25_of_the_nearest()
    {
        using var field = UnitField.Start();
        // The nearest enemy, at 330, must be within the range of 50, but the others are measured
        // from it. 355 is 25 from it and is struck although 55 from the axeman; 356 is 26 away and
        // escapes. The one at 250 is behind him.
        var axe = field.Soldier(2, 300, range: 50);
        var first = field.Enemy(0, 330);
        var near = field.Enemy(0, 355);
        var farther = field.Enemy(0, 356);
        field.Enemy(0, 250);

        axe.SearchTarget();

        Assert.Equal(UnitState.BAttack, axe.m_changestate);
        Assert.Equal([first, near], axe.m_targets.Cast<GObject>());
        _ = farther;
    }

    [Fact]
    public void The_archer_shoots_an_arrow_from_the_pool_at_its_target_and_doubles_it_beside_the_standard_bearer()
    {
        using var field = UnitField.Start();
        var archer = field.Soldier(3, 300, atk: 7, range: 220);
        var target = field.Enemy(0, 450);
        archer.SearchTarget();
        // Set after the search, so the doubling from 7 to 14 is decided when the shot is fired and
        // not when the target is chosen.
        GameRuns.m_no4Enable = 1;

        UnitField.Raise(archer, "StartAttack");

        var arrow = GameRuns.m_prefabs.Single(o => o.Name == "arrow01(Clone)").GetComponent<GArrow>()!;
        Assert.Equal((target.m_idnr, 14, 3f), (arrow.m_target, arrow.m_power, arrow.m_life));
        Assert.Equal(archer.Transform.Position.Y + 32, arrow.Transform.Position.Y);
        Assert.Contains(23, field.Runs.Of("play_wave"));
    }

    [Fact]
    public void The_army_healer_heals_the_weakest_friend_ahead_in_reach_and_never_one_behind()
    {
        using var field = UnitField.Start();
        var healer = field.Soldier(6, 300, atk: 15, range: 180);
        var ahead = field.Soldier(0, 400, hp: 100);
        var weakAhead = field.Soldier(0, 350, hp: 100);
        var behind = field.Soldier(0, 250, hp: 100);
        ahead.m_chp = 80;
        weakAhead.m_chp = 50;
        behind.m_chp = 10;

        healer.SearchTarget();
        // The search takes the weakest in reach whichever side he is on, and the refusal comes
        // with the healing itself. A friend behind with 10 hit points thus keeps the healer from
        // helping those ahead.
        Assert.Equal([behind], healer.m_targets.Cast<GObject>());
        UnitField.Raise(healer, "StartAttack");
        Assert.Equal(0, behind.m_healpoint);

        // At full hit points the friend behind no longer counts as weakest, so the next search
        // finds the one ahead with 50 before the one with 80.
        behind.m_chp = 100;
        healer.m_changestate = UnitState.BIdle;
        healer.SearchTarget();
        UnitField.Raise(healer, "StartAttack");
        Assert.Equal([weakAhead], healer.m_targets.Cast<GObject>());
        Assert.Equal(15, weakAhead.m_healpoint);
    }

    [Fact]
    public void The_enemy_healer_walks_to_its_farthest_friend_and_heals_the_weakest_in_reach()
    {
        using var field = UnitField.Start();
        var shaman = field.Enemy(5, 500, atk: 9, range: 150);
        var farAway = field.Enemy(0, 300);
        // The friend is 200 away and the range is 150, so the shaman has to walk first.
        shaman.SearchTarget();
        Assert.Equal(UnitState.BMove, shaman.m_changestate);

        // Now 100 away, the farthest friend is in reach and the shaman may heal. The choice then
        // goes by hit points, 30 against full, and not by distance.
        farAway.Transform.Position = farAway.Transform.Position with { X = 400 };
        var weak = field.Enemy(0, 450);
        weak.m_chp = 30;
        shaman.m_changestate = UnitState.BIdle;
        shaman.SearchTarget();
        UnitField.Raise(shaman, "StartAttack");
        Assert.Equal(9, weak.m_healpoint);
        Assert.Equal(0, farAway.m_healpoint);
    }

    [Fact]
    public void The_standard_bearer_follows_the_heroine_and_never_attacks()
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(300);
        var bearer = field.Soldier(4, 100);
        // 30 from the bearer, close enough to tempt a fighting soldier, and hardy enough to stay
        // there through the test.
        field.Enemy(0, 130, hp: 1000);
        field.Run(0.5f);
        Assert.Equal(UnitState.BMove, bearer.m_changestate);

        // 60 from the heroine is near enough, so the bearer stops following.
        bearer.Transform.Position = bearer.Transform.Position with { X = 240 };
        field.Run(0.5f);
        Assert.Equal(UnitState.BIdle, bearer.m_changestate);
        field.Run(3);
        Assert.NotEqual(UnitState.BAttack, bearer.m_state);
        _ = heroine;
    }

    [Fact]
    public void The_swordsman_beside_the_standard_bearer_plays_his_strengthened_clips()
    {
        using var field = UnitField.Start();
        // Set before the soldier is made, since his first clip is chosen then and gets the ending
        // _1.
        GameRuns.m_no4Enable = 1;
        var sword = field.Soldier(0, 100);
        Assert.Equal("A00idle_1@2x", sword.m_animname);
        GameRuns.m_no4Enable = 0;
        // The name is chosen anew at each change of state, so a lost bearer shows with the next
        // clip.
        sword.ChangeState(UnitState.BMove, "move");
        Assert.Equal("A00move@2x", sword.m_animname);
        // The name is put together from a letter for the side, M here for side 0, the kind in two
        // digits and the action.
        Assert.Equal("M07attack@2x", GEnemy.ClipName(0, 7, "attack", strengthened: false));
    }

    [Fact]
    public void At_a_won_battle_living_soldiers_stand_and_most_strike_their_victory_pose_within_2_s()
    {
        using var field = UnitField.Start(seed: 3);
        // Ten soldiers of kind 1 alternate with ten standard bearers of kind 4, who do not pose.
        var soldiers = Enumerable.Range(0, 20).Select(i => field.Soldier(i % 2 == 0 ? 1 : 4, 100 + (i * 5))).ToList();
        field.Host.RunFrame();
        GameRuns.m_state = BattleState.BGameClear;
        foreach (var s in soldiers)
        {
            s.SceneObject.SendMessage("VictoryRoutine");
        }

        field.Host.RunFrame();
        // One frame brings them all to a stand first; the poses follow after waits of their own.
        Assert.All(soldiers, s => Assert.Equal(UnitState.BIdle, s.m_state));
        field.Run(2.1f);
        var posing = soldiers.Where(s => s.m_state == UnitState.BVictory).ToList();
        Assert.All(posing, s => Assert.Equal(1, s.m_kind));
        // Whether a soldier poses is left to chance, so a span of the ten is checked. The fixed
        // seed keeps the outcome the same from run to run.
        Assert.InRange(posing.Count, 4, 10);
    }

    [Fact]
    public void A_pooled_unit_starts_its_new_life_clean()
    {
        using var field = UnitField.Start();
        var first = field.Enemy(0, 400, hp: 10);
        field.Host.RunFrame();
        // The first life leaves a used state behind: a flag, a faded sprite, a run-down fade timer
        // and a hidden shadow.
        first.m_flag = GObject.EF_KNOCKDOWN;
        first.set_damage(50);
        field.RunUntil(() => !first.SceneObject.ActiveSelf, 10);

        var again = field.Enemy(0, 500, hp: 10);

        Assert.Same(first, again);
        // A leftover here would carry over: an alpha near 0 would make the new enemy invisible,
        // and an old fade timer could end its fall early.
        Assert.Equal((0u, 0, 1f, 0, 0f), (again.m_flag, again.m_life, again.m_spriterender!.color.A, again.m_hitpoint, again.m_fadetimer));
        Assert.True(again.m_shadow!.ActiveSelf);
        // Like a new unit, it idles until its first search at about 1 s: still idle at 0.5 s,
        // walking at 1.1 s.
        field.Run(0.5f);
        Assert.Equal(UnitState.BIdle, again.m_state);
        field.Run(0.6f);
        Assert.Equal(UnitState.BMove, again.m_state);
    }

    [Fact]
    public void Nothing_acts_while_the_game_is_paused_or_after_the_battle_ended()
    {
        using var field = UnitField.Start();
        var enemy = field.Enemy(0, 400);
        field.Run(0.5f);
        float x = enemy.Transform.Position.X;
        // The hit is given before the pause and stays pending through both halts. Any update that
        // slipped through would take m_chp from 100 to 90.
        enemy.set_damage(10);
        GameData.Paused = true;
        field.Run(1);
        Assert.Equal((x, 100), (enemy.Transform.Position.X, enemy.m_chp));
        GameData.Paused = false;
        GameRuns.m_state = BattleState.BFailed;
        field.Run(1);
        Assert.Equal((x, 100), (enemy.Transform.Position.X, enemy.m_chp));
    }

    [Fact]
    public void A_battle_plays_the_same_way_again_with_the_same_seed()
    {
        // Plays a whole battle and writes its outcome as one text: hit points and place of each
        // unit, then the messages in the order they were sent. The using ends one battle before
        // the next starts, as they share static state.
        string Play(int seed)
        {
            using var field = UnitField.Start(seed);
            for (int i = 0; i < 6; i++)
            {
                // Places and kinds depend on i alone, so the seed is the one thing that differs
                // between two plays.
                field.Soldier(i % 3, 200 + (i * 10), y: 967 + (10 * (i % 3)), hp: 60, atk: 8, blowed: 50, blowatk: 1);
                field.Enemy(i % 4, 320 + (i * 12), y: 967 + (10 * (i % 3)), hp: 50, atk: 6, blowed: 60, blowatk: 1);
            }

            field.Run(15);
            var units = GameRuns.m_prefabs.Select(o => o.GetComponent<GEnemy>()).OfType<GEnemy>();
            return string.Join(";", units.Select(u => $"{u.m_chp}@{u.Transform.Position.X:F2}"))
                + "|" + string.Join(",", field.Runs.Messages.Select(m => m.Message + m.Argument));
        }

        string first = Play(11);
        Assert.Equal(first, Play(11));
        // Without a difference for another seed, the equality above would also hold for a battle
        // that uses no chance at all.
        Assert.NotEqual(first, Play(12));
    }
}
