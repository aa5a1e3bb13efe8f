/*
 * Tests arrows, the hit point gauge, one-shot effects, the object pool and the gold tally on a
 * UnitField, a battle that moves on when a test runs frames. GameRuns.find_charobj hands out
 * pooled objects, which stay listed in GameRuns.m_prefabs after being put away. Being inactive
 * therefore means returned to the pool, while IsDestroyed means gone for good. Messages to the
 * battle controller are recorded in field.Runs.
 */
using System.Numerics;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Tests.Battle.Units;

public sealed class ArrowGaugeEffectTests
{
    /// <summary>
    /// The position comes before set_target, because the arrow works out its flight from where it
    /// stands when it is given its target.
    /// </summary>
    private static GArrow Shoot(GObject target, float x, float y, int power = 9)
    {
        var obj = GameRuns.find_charobj("prefabs/arrow00")!;
        obj.Transform.Position = new Vector3(x, y, 250);
        obj.SendMessage("set_target", target);
        obj.SendMessage("set_power", power);
        return obj.GetComponent<GArrow>()!;
    }

    [Fact]
    public void An_arrow_flies_at_700_a_second_to_where_its_target_stood_and_hurts_it_by_its_id()
    {
        using var field = UnitField.Start();
        var target = field.Enemy(0, 700);
        // A standing target stays on the arrow's line.
        target.m_speed = 0;
        field.Host.RunFrame();
        var arrow = Shoot(target, 300, 1007);

        field.Host.RunFrame();
        // 17.5 in one frame is 700 a second at 40 frames a second.
        Assert.Equal(300 + 17.5f, arrow.Transform.Position.X, 2);
        field.RunUntil(() => !arrow.SceneObject.ActiveSelf, 1);

        // A flight of 400 at 17.5 a frame takes 23 frames; with the one run before the shot that
        // makes about 24.
        Assert.InRange(field.Host.Time.FrameCount, 22, 26);
        Assert.Equal(9, target.m_hitpoint);
        Assert.Single(GameRuns.m_prefabs, o => o.Name == "blood00@2x(Clone)" && o.ActiveSelf);
    }

    [Fact]
    public void An_arrow_whose_target_was_put_away_hurts_nobody_and_is_put_away_on_arrival()
    {
        using var field = UnitField.Start();
        var target = field.Enemy(0, 500);
        // The bystander stands exactly where the target stood, so a hit dealt by place instead of
        // by id would show on it.
        var bystander = field.Enemy(0, 500);
        var arrow = Shoot(target, 300, 1007);
        target.SceneObject.SetActive(false);

        field.RunUntil(() => !arrow.SceneObject.ActiveSelf, 1);

        Assert.Equal(0, bystander.m_hitpoint);
        Assert.DoesNotContain(GameRuns.m_prefabs, o => o.Name == "blood00@2x(Clone)");
    }

    [Fact]
    public void An_arrow_aimed_behind_itself_arrives_at_once_and_one_that_never_arrives_is_gone_after_3_s()
    {
        using var field = UnitField.Start();
        // The aim is 30 above the target's y, at (500, 1007). That is about 12 from the arrow,
        // less than one frame's flight of 17.5.
        var target = field.Enemy(0, 500, y: 977);
        var arrow = Shoot(target, 510, 1000);
        field.Host.RunFrame();
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Equal(9, target.m_hitpoint);

        var lost = Shoot(target, 300, 1007);
        // Straight up at 700 a second, 3 s cover 2100 of the million to the aim, so the arrow can
        // end by its age alone.
        lost.m_dir = new Vector3(0, 1, 0);
        lost.m_aim = new Vector3(300, 1e6f, 0);
        field.Run(2.9f);
        Assert.True(lost.SceneObject.ActiveSelf);
        field.Run(0.2f);
        Assert.False(lost.SceneObject.ActiveSelf);
    }

    [Theory]
    // flight (dx, dy) from the arrow to its aim; expected mirror and turn in degrees (anticlockwise)
    [InlineData(100, 0, 1, 0)]
    [InlineData(-100, 0, -1, 0)]
    [InlineData(100, 100, 1, 45)]
    [InlineData(100, -100, 1, -45)]
    [InlineData(-100, 100, -1, -45)]
    [InlineData(-100, -100, -1, 45)]
    public void An_arrow_is_mirrored_when_flying_left_and_turned_so_its_head_points_along_its_flight(float dx, float dy, float mirror, float degrees)
    {
        using var field = UnitField.Start();
        // The aim lies 30 above the target's y, so 30 is taken off here to make the flight exactly
        // (dx, dy).
        var target = field.Enemy(0, 400 + dx, y: 1000 + dy - 30);

        // An arrow that last flew the other way keeps its size.
        var obj = GameRuns.find_charobj("prefabs/arrow00")!;
        obj.Transform.LocalScale = new Vector3(-0.5f, 0.5f, 0.5f);
        obj.Transform.Position = new Vector3(400, 1000, 0);
        var arrow = obj.GetComponent<GArrow>()!;
        arrow.set_target(target);

        Assert.Equal(new Vector3(mirror * 0.5f, 0.5f, 0.5f), obj.Transform.LocalScale);
        // For (-100, 100) the mirrored head points to -x, and a turn of -45 degrees brings it to
        // (-0.71, 0.71), up and left.
        Assert.Equal(degrees, GArrow.FlightAngle(arrow.m_dir) * 180f / MathF.PI, 3);

        // Where the drawn head (the picture's +x) ends up is the flight direction.
        var head = Vector3.Transform(new Vector3(mirror, 0, 0), obj.Transform.LocalRotation);
        Assert.Equal(arrow.m_dir.X, head.X, 3);
        Assert.Equal(arrow.m_dir.Y, head.Y, 3);
    }

    /// <summary>
    /// The progress clip runs with what is lost: a fraction of 0.25 holds it at 1 - 0.25 = 0.75.
    /// From 1 up the gauge plays "empty" and from 0 down "full", so values out of range need no
    /// clamping by the caller.
    /// </summary>
    [Theory]
    [InlineData(1f, "empty", 0f)]
    [InlineData(1.5f, "empty", 0f)]
    [InlineData(0f, "full", 0f)]
    [InlineData(-2f, "full", 0f)]
    [InlineData(0.5f, "progress", 0.5f)]
    [InlineData(0.25f, "progress", 0.75f)]
    public void The_gauge_plays_its_clip_for_the_fraction_left_holding_progress_paused_part_way(float fraction, string clip, float time)
    {
        using var field = UnitField.Start();
        var gauge = Templates.Instantiate("prefabs/HPGageA")!.GetComponent<GProgressBar>()!;
        field.Host.RunFrame();

        gauge.Progress = fraction;

        var animation = gauge.progressBarAnimation!;
        // Comparing the whole filtered list also proves that the other two clips have stopped.
        Assert.Equal([clip], new[] { "full", "empty", "progress" }.Where(animation.IsPlaying));
        if (clip == "progress")
        {
            // Unpaused, the clip would run on and show hit points the unit has not lost.
            Assert.True(animation["progress"]!.isPaused);
            Assert.Equal(time, animation["progress"]!.normalizedTime, 3);
        }

        gauge.ResetToStart();
        Assert.Equal(["empty"], new[] { "full", "empty", "progress" }.Where(animation.IsPlaying));
        Assert.False(animation.smoothAnimation);
    }

    [Fact]
    public void An_effect_plays_once_and_is_destroyed_by_itself_or_put_back_in_the_pool_when_started_by_a_unit()
    {
        using var field = UnitField.Start();
        var made = Templates.Instantiate("prefabs/healing@2x")!;
        field.RunUntil(() => made.IsDestroyed, 5);

        // create_effect takes its object from the pool, so at its end this one is switched off
        // where the instantiated one above was destroyed.
        var pooled = GameRuns.create_effect("prefabs/blood00@2x", 10, 20, 30)!;
        Assert.Equal(new Vector3(10, 20, 30), pooled.Transform.Position);
        field.RunUntil(() => !pooled.ActiveSelf, 5);
        Assert.False(pooled.IsDestroyed);
        Assert.Same(pooled, GameRuns.create_effect("prefabs/blood00@2x", 0, 0, 0));
        // A reused effect must begin at phase 0 again, or it would count as already played.
        Assert.Equal(0, pooled.GetComponent<OnceAnimation>()!.m_phase);
    }

    [Fact]
    public void The_wave_banner_tells_the_controller_when_it_is_gone()
    {
        using var field = UnitField.Start();
        var banner = Templates.Instantiate("prefabs/offwith@2x")!;
        field.RunUntil(() => banner.IsDestroyed, 10);
        Assert.Equal(1, field.Runs.Count("end_offwith"));
    }

    [Fact]
    public void The_pool_hands_out_the_first_inactive_object_of_a_kind_and_never_an_active_one_twice()
    {
        using var field = UnitField.Start();
        var a = GameRuns.find_charobj("prefabs/mob00@2x")!;
        var b = GameRuns.find_charobj("prefabs/mob00@2x")!;
        Assert.NotSame(a, b);
        // b is put away before a, yet a comes back first: the order in the pool decides, not the
        // order of return.
        b.SetActive(false);
        a.SetActive(false);
        Assert.Same(a, GameRuns.find_charobj("prefabs/mob00@2x"));
        // The call before made a active again, which is why this one passes it over and reaches b.
        Assert.Same(b, GameRuns.find_charobj("prefabs/mob00@2x"));
        Assert.Null(GameRuns.find_charobj("prefabs/nothing"));
    }

    /// <summary>
    /// The cap is int.MaxValue - 1000. 2147482000 + 5000 would exceed int.MaxValue and wrap to a
    /// negative number, so the sum has to be limited before it is stored in an int. A negative
    /// amount is simply taken off.
    /// </summary>
    [Theory]
    [InlineData(100, 262, 362)]
    [InlineData(2147482000, 5000, 2147482647)]
    [InlineData(int.MaxValue, int.MaxValue, 2147482647)]
    [InlineData(10, -4, 6)]
    public void The_battle_gold_tally_stops_at_the_gold_cap_instead_of_wrapping(int total, int amount, int expected) =>
        Assert.Equal(expected, GameData.AddGold(total, amount));
}
