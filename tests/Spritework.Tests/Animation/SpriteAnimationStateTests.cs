/*
 * Checks how a single animation state ties its time, speed, weight and length together, away from
 * the stepping of a whole player. Most tests take a state from a one-clip unit, set one property
 * and read the linked ones back. The pool test instead drives create, init and release by hand, in
 * that order, because a state has to be dirtied before its cleaning can be seen.
 */
namespace Spritework.Tests;

public class SpriteAnimationStateTests
{
    /// <summary>
    /// Puts the last body key at frame clipLength * 20, so 0.5 s gives frame 10; the cast drops any
    /// fraction. The state is looked up and not played.
    /// </summary>
    private static SpriteAnimationState PlayingState(float clipLength)
    {
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Once, ("body", [0, (int)(clipLength * 20)]));
        var unit = new AnimatedUnit(clip);
        return unit.Animation["c"]!;
    }

    [Fact]
    public void Normalized_time_is_the_time_over_the_length()
    {
        var state = PlayingState(0.5f);

        // A quarter of 0.5 s is 0.125 s, and a speed of 1 over a length of 0.5 s is a normalized
        // speed of 2.
        state.normalizedTime = 0.25f;

        Assert.Equal(0.125f, state.time, 6);
        Assert.Equal(0.25f, state.normalizedTime, 6);
        Assert.Equal(1f, state.speed, 6);
        Assert.Equal(2f, state.normalizedSpeed, 6);
    }

    [Fact]
    public void A_normalized_speed_of_zero_puts_the_time_back_and_keeps_the_speed()
    {
        var state = PlayingState(0.5f);
        // A normalized speed of 4 times the 0.5 s length gives a speed of 2.
        state.normalizedSpeed = 4f;
        Assert.Equal(2f, state.speed, 5);
        state.time = 0.3f;

        state.normalizedSpeed = 0f;

        Assert.Equal(0f, state.time);
        Assert.Equal(2f, state.speed, 5);
    }

    [Fact]
    public void A_state_of_a_clip_without_length_stands_still()
    {
        // A lone key at frame 0 gives a length of zero, where dividing by the length would give no
        // usable number.
        var clip = ClipFixtures.Make("still", 20, AnimWrapMode.Loop, ("body", [0]));
        var unit = new AnimatedUnit(clip);
        var state = unit.Animation["still"]!;

        Assert.Equal(0f, state.speed);
        Assert.Equal(0f, state.normalizedTime);
        Assert.False(state.curve!.isValid);
    }

    [Fact]
    public void Released_states_go_back_to_the_pool_clean()
    {
        var state = SpriteAnimationState.CreateState();
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Loop, ("body", [0, 4]));
        var unit = new AnimatedUnit();
        state.Init(clip, unit.Animation, "c");
        // Puts something in the list, so that finding it empty after the release proves it was
        // cleared.
        state.enableList.Add(new SpriteAnimationState.EnableComponent { component = clip.root });

        SpriteAnimationState.ReleaseState(state);

        Assert.Null(state.clip);
        Assert.Equal("", state.name);
        Assert.Empty(state.enableList);
        Assert.All(state.componentEnable, b => Assert.Equal(0, b));
        Assert.Same(state, SpriteAnimationState.CreateState());
    }

    [Fact]
    public void Fades_of_no_length_end_in_their_first_step()
    {
        var state = PlayingState(0.5f);
        state.needFade = true;
        state.fadeBase = 1f;
        state.fadeTarget = 0.25f;
        // With no length there is no fraction to step by, so the weight has to land on the target
        // at once and the fade flag has to drop.
        state.fadeLength = 0f;

        state.Fade(0.02f);

        Assert.False(state.needFade);
        Assert.Equal(0.25f, state.weight);
    }
}
