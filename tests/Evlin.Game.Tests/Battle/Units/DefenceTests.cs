/*
 * Sets the two kinds of defence, 0 the ambush with its arrows and 1 the cannon with its ball,
 * against enemies on a UnitField. SearchTarget stores the chosen enemy's m_idnr in m_targetid, and
 * the attack clip's StartAttack event later fires at whoever carries that id. Some tests call
 * these two steps by hand to look at one decision; others run the field so that timer, search,
 * clip and shot follow each other by themselves.
 */
using Evlin.Battle;
using Evlin.Platform;

namespace Evlin.Tests.Battle.Units;

public sealed class DefenceTests
{
    /// <summary>
    /// The near limit is left out and the far one included: 80 is refused and 81 taken, 300 taken
    /// and 301 refused. The ambush measures the distance to both sides, the cannon just toward
    /// greater x.
    /// </summary>
    [Theory]
    // kind, dx, chosen
    [InlineData(0, 80, false)]
    [InlineData(0, 81, true)]
    [InlineData(0, 300, true)]
    [InlineData(0, 301, false)]
    [InlineData(0, -300, true)]
    [InlineData(0, -80, false)]
    [InlineData(1, 80, false)]
    [InlineData(1, 340, true)]
    [InlineData(1, 341, false)]
    [InlineData(1, -150, false)]
    public void A_defence_chooses_enemies_farther_than_80_and_within_its_reach_the_cannon_only_ahead(int kind, float dx, bool chosen)
    {
        using var field = UnitField.Start();
        var defence = field.Defence(kind, 500);
        var enemy = field.Enemy(0, 500 + dx);

        Assert.Equal(chosen ? 1 : 0, defence.SearchTarget());
        // An id of 0 means that no target was found.
        Assert.Equal(chosen ? enemy.m_idnr : 0, defence.m_targetid);
    }

    [Fact]
    public void The_ambush_takes_the_first_enemy_listed_not_the_nearest_turns_to_it_and_shoots_an_arrow()
    {
        using var field = UnitField.Start();
        var ambush = field.Defence(0, 500);
        field.Host.RunFrame();
        // Listed first but 250 away, while the next enemy is 100 away; a search for the nearest
        // would take that one.
        var behind = field.Enemy(0, 250);
        field.Enemy(0, 600);
        ambush.m_atk = 12;

        Assert.Equal(1, ambush.SearchTarget());
        Assert.Equal(behind.m_idnr, ambush.m_targetid);
        Assert.Equal(0.5f, ambush.Transform.LocalScale.X);
        // Raises the clip's event directly, so the shot comes without waiting for the animation.
        UnitField.Raise(ambush, "StartAttack");

        var arrow = GameRuns.m_prefabs.Single(o => o.Name == "arrow00(Clone)").GetComponent<GArrow>()!;
        Assert.Equal((behind.m_idnr, 12), (arrow.m_target, arrow.m_power));
        Assert.Equal(1068 + 32, arrow.Transform.Position.Y);
    }

    [Theory]
    [InlineData(0, 200f, 8f)]
    [InlineData(0, -200f, 8f)]
    [InlineData(1, 200f, 16f)]
    public void A_defence_keeps_firing_through_its_clips_at_an_enemy_in_reach_at_most_once_per_interval(int kind, float dx, float seconds)
    {
        using var field = UnitField.Start();
        var defence = field.Defence(kind, 300);
        defence.m_atk = 10;
        var enemy = field.Enemy(0, 300 + dx, hp: 1000);
        // A walking enemy would leave the reach or come nearer than 80 during the run and end the
        // firing.
        enemy.m_speed = 0;

        field.Run(seconds);

        // Every shot went through the attack clip's events, the arrow's flight or the ball's burst, and the hit; the
        // interval counts at rest only, so a shot's clip adds to the time between shots.
        int shots = (1000 - enemy.m_chp) / 10;
        // With the ambush's interval of 1 s, 8 s allow 3 to 8 shots; with the cannon's 5 s, 16 s
        // allow 1 to 3. The lower bound of 1 would not prove repeated fire, hence the check for
        // two.
        Assert.InRange(shots, (int)(seconds / (defence.m_interval * 2.5f)), (int)(seconds / defence.m_interval));
        Assert.True(shots >= 2, $"{shots} shots");
    }

    [Fact]
    public void Without_a_target_the_next_search_comes_a_second_later_not_a_whole_interval()
    {
        using var field = UnitField.Start();
        var cannon = field.Defence(1, 300);
        Assert.Equal(5f, cannon.m_interval);
        field.Run(4.9f);
        // The timer counts up to the interval. When the search at 5 s finds nobody it falls back
        // to 4 rather than 0, which leaves one second to the next search.
        Assert.InRange(cannon.m_actiontimer, 4.85f, 4.95f);
        field.Run(0.15f);
        Assert.InRange(cannon.m_actiontimer, 4f, 4.15f);

        field.Enemy(0, 500);
        // The enemy came just after a failed search, so it is found when the timer reaches 5
        // again, within 1.05 s.
        field.Run(1.05f);
        Assert.Equal(DefenceState.BAttack, cannon.m_state);
        Assert.Contains(43, field.Runs.Of("play_wave"));
    }

    [Fact]
    public void The_cannon_ball_hurts_every_enemy_less_than_40_from_its_target_and_bleeds_each_at_the_target()
    {
        using var field = UnitField.Start();
        var cannon = field.Defence(1, 300);
        cannon.m_atk = 30;
        var target = field.Enemy(0, 500);
        // Distances count from the target at 500, not from the cannon: 30 and 39 are hit, and the
        // next enemy at exactly 40 is spared.
        var near = new[] { field.Enemy(0, 470), field.Enemy(0, 539) };
        var apart = field.Enemy(0, 540);
        // The enemy at 500 becomes the target because it was made first, although 470 is nearer to
        // the cannon.
        cannon.SearchTarget();

        UnitField.Raise(cannon, "StartAttack");

        Assert.All(near.Append(target), e => Assert.Equal(30, e.m_hitpoint));
        Assert.Equal(0, apart.m_hitpoint);
        var blood = GameRuns.m_prefabs.Where(o => o.Name == "blood00@2x(Clone)" && o.ActiveSelf).ToList();
        Assert.Equal(3, blood.Count);
        Assert.All(blood, b => Assert.Equal(target.Transform.Position.X, b.Transform.Position.X));
        Assert.Single(GameRuns.m_prefabs, o => o.Name == "cannonEF@2x(Clone)" && o.ActiveSelf);
    }

    [Fact]
    public void A_shot_at_a_target_whose_object_is_gone_fires_nothing_but_one_still_carrying_its_id_is_fired_at()
    {
        using var field = UnitField.Start();
        var ambush = field.Defence(0, 300);
        var target = field.Enemy(0, 500);
        ambush.SearchTarget();
        // Without hit points the target is still active and keeps its id, and that is enough for
        // the shot.
        target.m_chp = 0;
        UnitField.Raise(ambush, "StartAttack");
        Assert.Single(GameRuns.m_prefabs, o => o.Name == "arrow00(Clone)" && o.ActiveSelf);

        ambush.SearchTarget();
        var other = field.Enemy(0, 520);
        ambush.m_targetid = other.m_idnr + 1000;
        UnitField.Raise(ambush, "StartAttack");
        // Counts inactive arrows too. The first one is still in flight, so a second shot would
        // have had to add another arrow to the pool.
        Assert.Single(GameRuns.m_prefabs, o => o.Name == "arrow00(Clone)");
    }

    [Fact]
    public void A_defence_takes_its_attack_from_its_house_level()
    {
        using var field = UnitField.Start();
        // The level is set before the defence is made, since the attack is read then. Level 3
        // corresponds to HouseValue's second argument 2, one less than the level.
        Evlin.Core.GameData.HeadLevels[1] = 3;
        var ambush = field.Defence(0, 300);
        Assert.Equal(GDefence.HouseValue(1, 2), ambush.m_atk);
        Assert.True(ambush.m_atk > 0);
        Assert.Equal((1f, 300), (ambush.m_interval, ambush.m_attackrange));
    }
}
