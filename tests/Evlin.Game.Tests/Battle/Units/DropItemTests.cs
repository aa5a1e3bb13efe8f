/*
 * Follows dropped coins and bread from the fall to the pick-up or the time limit. m_step is 0
 * while an item falls, 1 once it lies and 2 while its take clip plays. The sound message goes out
 * when the take begins and taking_item when its clip ends, so a test can tell the two moments
 * apart in field.Runs. Some tests call EndIdle by hand, which lands the item without waiting for
 * its drop clip.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Tests.Battle.Units;

public sealed class DropItemTests
{
    /// <summary>
    /// Takes an item from the pool and starts its fall. The initialize message is needed because a
    /// reused item still holds the step and timers of its last life.
    /// </summary>
    private static GDrapItem Drop(UnitField field, string template, float x)
    {
        var obj = GameRuns.find_charobj(template)!;
        obj.Transform.Position = new System.Numerics.Vector3(x, 977, 250);
        obj.SendMessage("initialize");
        return obj.GetComponent<GDrapItem>()!;
    }

    /// <summary>
    /// The distance must be below 60 to either side, so 59 is taken and 60 is not. Height does not
    /// count: 300 apart in y is still a take.
    /// </summary>
    [Theory]
    [InlineData(59f, 0f, true)]
    [InlineData(-59f, 0f, true)]
    [InlineData(60f, 0f, false)]
    [InlineData(20f, 300f, true)]
    public void A_landed_item_is_taken_when_the_heroine_comes_within_60_in_x_whatever_her_height(float dx, float dy, bool taken)
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(300, 972 + dy);
        var coin = Drop(field, "prefabs/dropitem_coin@2x", 300 + dx);
        coin.EndIdle(null!);
        field.Run(0.1f);

        Assert.Equal(taken ? 2 : 1, coin.m_step);
        Assert.Equal(taken ? [36] : [], field.Runs.Of("play_wave").Cast<int>());
        _ = heroine;
    }

    [Fact]
    public void An_item_made_before_the_heroine_came_is_still_taken_by_her()
    {
        using var field = UnitField.Start();
        // No heroine exists yet, so an item that looked for her just once, when made, would never
        // be taken.
        var coin = Drop(field, "prefabs/dropitem_coin@2x", 300);
        field.Heroine(310);
        field.RunUntil(() => !coin.SceneObject.ActiveSelf, 5);
        // taking_item carries the kind of the item: 0 for a coin, 1 for bread.
        Assert.Equal([0], field.Runs.Of("taking_item").Cast<int>());
    }

    [Fact]
    public void A_falling_item_cannot_be_taken_and_a_landed_one_pays_its_kind_when_its_take_clip_ends()
    {
        using var field = UnitField.Start();
        field.Heroine(300);
        var bread = Drop(field, "prefabs/dropitem_bread@2x", 310);
        field.Host.RunFrame();
        // The heroine is 10 away, well within 60, so it is the falling step that keeps the bread
        // from being taken.
        Assert.Equal(0, bread.m_step);
        Assert.Equal(Evlin.Content.AssetNames.Clips.BreadIdle, bread.m_state);

        // The drop clip lands the item, the take clip plays out and the item reports itself.
        field.RunUntil(() => !bread.SceneObject.ActiveSelf, 5);
        Assert.Equal([37], field.Runs.Of("play_wave").Cast<int>());
        Assert.Equal([1], field.Runs.Of("taking_item").Cast<int>());
    }

    [Fact]
    public void An_item_nobody_takes_vanishes_10_s_after_landing_and_the_pause_stops_its_time()
    {
        using var field = UnitField.Start();
        field.Heroine(100);
        var coin = Drop(field, "prefabs/dropitem_coin@2x", 500);
        coin.EndIdle(null!);
        field.Run(4);
        GameData.Paused = true;
        // These 20 s would use up the 10 s twice over if the pause did not hold the timer. Counted
        // are 4 + 5.9 = 9.9 s, then 10.1 s.
        field.Run(20);
        GameData.Paused = false;
        field.Run(5.9f);
        Assert.True(coin.SceneObject.ActiveSelf);
        field.Run(0.2f);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Empty(field.Runs.Of("taking_item"));
    }

    [Fact]
    public void An_item_taken_just_before_its_time_runs_out_still_pays_once_its_take_clip_ends()
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(100);
        var coin = Drop(field, "prefabs/dropitem_coin@2x", 500);
        coin.EndIdle(null!);
        field.Run(9.95f);
        // The heroine arrives 20 from the coin with 0.05 s left, so the take clip runs past the 10
        // s mark. The time limit must not put away an item already being taken, or it would not
        // pay.
        heroine.Transform.Position = heroine.Transform.Position with { X = 480 };

        field.RunUntil(() => !coin.SceneObject.ActiveSelf, 5);

        Assert.Equal([36], field.Runs.Of("play_wave").Cast<int>());
        Assert.Equal([0], field.Runs.Of("taking_item").Cast<int>());
    }

    [Fact]
    public void A_pooled_item_falls_again_from_the_start()
    {
        using var field = UnitField.Start();
        field.Heroine(300);
        var coin = Drop(field, "prefabs/dropitem_coin@2x", 300);
        field.RunUntil(() => !coin.SceneObject.ActiveSelf, 5);

        // 900 is 600 from the heroine, so this life ends in no take and the count below stays at
        // the first life's one.
        var again = Drop(field, "prefabs/dropitem_coin@2x", 900);

        Assert.Same(coin, again);
        // Left at its old step 2, the item would neither fall nor be free to take.
        Assert.Equal((0, 0, 0f), (again.m_step, again.m_life, again.m_lifetimer));
        field.RunUntil(() => again.m_step == 1, 5);
        Assert.Equal(1, field.Runs.Count("taking_item"));
    }
}
