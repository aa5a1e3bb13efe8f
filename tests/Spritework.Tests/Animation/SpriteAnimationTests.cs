/*
 * Checks the animation player as a whole: playing, fading, queueing, wrapping, clip ranges and
 * frame events. A test builds clips from frame numbers, puts them on a unit with a renderer and an
 * event recorder, then advances it in fixed steps and reads back the states, the renderer's node
 * count and the received events. Some tests run host frames or call the update methods themselves,
 * to cover the path from frame time to delivered messages. Steps are 0.02 s unless a test passes
 * its own length, so expected frames follow from steps * 0.02 * 20.
 */
using Evlin.Platform;

namespace Spritework.Tests;

public class SpriteAnimationTests
{
    // 20 frames a second: a tick is 0.05 s, so two fixed steps of 0.02 s make most of a frame.
    private static SpriteAnimationClip Idle() => ClipFixtures.Make("idle", 20, AnimWrapMode.Loop, ("body", [0, 10]));

    /// <summary>
    /// The last key at frame 8 makes the clip 0.4 s long, and its two parts plus the root make the
    /// three nodes that the renderer counts expect.
    /// </summary>
    private static SpriteAnimationClip Attack() => ClipFixtures.Make("attack", 20, AnimWrapMode.Once, ("body", [0, 4, 8]), ("arm", [0, 8]));

    [Fact]
    public void Play_does_not_restart_a_state_that_already_plays()
    {
        var unit = new AnimatedUnit(Idle(), Attack());
        Assert.True(unit.Animation.Play("idle"));
        for (int i = 0; i < 5; i++)
        {
            unit.Step();
        }

        // Read after five steps, so the time is above zero and a restart by the second Play would
        // show as a drop to zero.
        float time = unit.Animation["idle"]!.time;
        Assert.True(unit.Animation.Play("idle"));

        Assert.Equal(time, unit.Animation["idle"]!.time);
        Assert.True(unit.Animation.IsPlaying("idle"));
        Assert.False(unit.Animation.Play("run"));
        Assert.False(unit.Animation.IsPlaying("run"));
    }

    [Fact]
    public void Play_stops_the_other_states_of_its_layer_only()
    {
        var unit = new AnimatedUnit(Idle(), Attack());
        var overlay = unit.Animation["attack"]!;
        // Moves attack off the layer that idle plays on. A plain Play stops states of its own
        // layer, so attack survives the next Play and is stopped only by the call for all layers.
        overlay.layer = 1;
        unit.Animation.Play("attack");
        unit.Animation.Play("idle");

        Assert.True(unit.Animation.IsPlaying("attack"));
        Assert.True(unit.Animation.IsLayerPlaying(1));

        unit.Animation.Play("idle", AnimPlayMode.AllLayers);
        Assert.False(unit.Animation.IsPlaying("attack"));
        Assert.True(unit.Animation.isPlaying);
    }

    [Fact]
    public void A_once_state_ends_after_its_length_and_its_nodes_leave_the_renderer()
    {
        var unit = new AnimatedUnit(Attack());
        unit.Animation.Play("attack");
        unit.Step();
        Assert.Equal(3, unit.Renderer.activePrimitiveCount); // root, body, arm

        // The 1 stands for the step already taken above, which had to run first so that the nodes
        // could be counted while the clip played.
        int steps = 1 + unit.StepUntil(() => !unit.Animation.IsPlaying("attack"), maxSteps: 100);

        // 0.4 s long: the step that takes the time past 0.4 ends it.
        int expected = 0;
        // Adds up floats in the same way as stepping does, so rounding falls alike on both sides.
        // Twenty steps come to about 0.4 s, and whether the sum lands just above or below decides
        // between 20 and 21; a fixed number here would be brittle.
        for (float t = 0f; t <= 0.4f; t += 0.02f)
        {
            expected++;
        }

        Assert.Equal(expected, steps);
        Assert.Equal(0, unit.Renderer.activePrimitiveCount);
        Assert.Empty(unit.Animation.stateRoot);
    }

    [Fact]
    public void A_once_state_with_no_speed_never_ends_and_a_paused_one_past_its_end_does()
    {
        var unit = new AnimatedUnit(Attack(), Idle());
        var attack = unit.Animation["attack"]!;
        unit.Animation.Play("attack");
        // The 100 steps that follow make 2 s, five times the clip's length, yet without speed the
        // time does not move and the end is not reached.
        attack.speed = 0f;
        for (int i = 0; i < 100; i++)
        {
            unit.Step();
        }

        Assert.True(attack.enabled);

        attack.speed = 1f;
        unit.Animation.Pause("attack");
        // Sets the time to 1.5 * 0.4 = 0.6 s. The pause keeps time from advancing, but the step
        // still compares it with the length and ends the state.
        attack.normalizedTime = 1.5f;
        unit.Step();
        Assert.False(attack.enabled);
    }

    /// <summary>
    /// Each row runs 35 steps, 0.7 s, on a clip of 10 frames and 0.5 s. Default ends just as Once
    /// does. PingPong has gone 0.2 s back from the end, which leaves 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(AnimWrapMode.Once, false, -1)]
    [InlineData(AnimWrapMode.Default, false, -1)]
    [InlineData(AnimWrapMode.Loop, true, 4)] // 0.7 s into a 0.5 s clip: 0.2 s, frame 4
    [InlineData(AnimWrapMode.PingPong, true, 6)] // on the way back: 0.3 s, frame 6
    [InlineData(AnimWrapMode.HoldEnd, true, 10)] // holds the last frame and keeps playing
    public void Wrap_modes_decide_the_frame_and_the_end_of_a_state(AnimWrapMode mode, bool playing, int frame)
    {
        var clip = ClipFixtures.Make("swing", 20, mode, ("body", [0, 10]));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("swing");

        for (int i = 0; i < 35; i++)
        {
            unit.Step();
        }

        var state = unit.Animation["swing"]!;
        Assert.Equal(playing, state.enabled);
        // A state that has ended has no frame to compare, so the -1 in those rows is not read.
        if (playing)
        {
            Assert.Equal(frame, state.lastFrameIndex);
            Assert.NotNull(unit.Node("/root/body"));
        }
    }

    [Fact]
    public void Pausing_holds_the_time_and_an_unknown_name_is_logged()
    {
        var unit = new AnimatedUnit(Idle());
        unit.Animation.Play("idle");
        unit.Step();
        unit.Animation.Pause("idle");
        float time = unit.Animation["idle"]!.time;
        unit.Step();
        // An exact comparison is right here, since a paused state must not gain even a rounding
        // error.
        Assert.Equal(time, unit.Animation["idle"]!.time);
        unit.Animation.Resume("idle");
        unit.Step();
        Assert.True(unit.Animation["idle"]!.time > time);

        var lines = ClipFixtures.Logged(() => unit.Animation.Pause("run"));
        Assert.Equal([(LogLevel.Error, "Can not find a clip named run")], lines);
    }

    /// <summary>
    /// 0.3 s over steps of 0.02 s is 15 steps, each moving 1/15 of the weight from one state to the
    /// other. After step 3, attack has 0.2 and idle 0.8.
    /// </summary>
    [Fact]
    public void A_cross_fade_of_03_s_reaches_exactly_1_in_the_fifteenth_step()
    {
        var unit = new AnimatedUnit(Idle(), Attack());
        unit.Animation.Play("idle");
        unit.Step();
        var (idle, attack) = (unit.Animation["idle"]!, unit.Animation["attack"]!);

        unit.Animation.CrossFade("attack", 0.3f);
        // The fade only sets the state up: attack is enabled at once, but time and weight stay at
        // zero until the next step.
        Assert.Equal((0f, 0f), (attack.time, attack.weight));
        Assert.True(attack.enabled);

        for (int step = 1; step <= 15; step++)
        {
            unit.Step();
            if (step < 15)
            {
                Assert.Equal(step / 15f, attack.weight, 4);
                Assert.Equal(1f - (step / 15f), idle.weight, 4);
                Assert.True(idle.enabled);
            }
        }

        // Compared without a tolerance, unlike the steps before: the last step has to land on
        // exactly 1, not on a sum of fifteenths.
        Assert.Equal(1f, attack.weight);
        Assert.False(attack.needFade);
        Assert.False(idle.enabled);
        var body = unit.Node("/root/body")!;
        // One entry left on the shared body node shows that idle let go of it when its fade ended;
        // otherwise the node would still blend two states.
        Assert.Equal(1f, Assert.Single(body.attachStateComponent).weight);
    }

    [Fact]
    public void Playing_a_state_that_is_fading_out_keeps_it_playing()
    {
        var unit = new AnimatedUnit(Idle(), Attack());
        unit.Animation.Play("idle");
        unit.Step();
        unit.Animation.CrossFade("attack", 0.3f);
        unit.Step();

        // At this point idle is one step into its fade out and due to be stopped at the end of it.
        // Playing it again has to cancel that stop and bring its weight back to 1.
        unit.Animation.Play("idle");
        // Thirty steps are 0.6 s, twice the fade, so a stop left pending would have struck by now.
        // Idle loops, so it cannot end by itself either.
        for (int i = 0; i < 30; i++)
        {
            unit.Step();
        }

        Assert.True(unit.Animation.IsPlaying("idle"));
        Assert.Equal(1f, unit.Animation["idle"]!.weight);
        Assert.False(unit.Animation.IsPlaying("attack"));
    }

    [Fact]
    public void Queued_plays_wait_for_their_layer_or_start_now()
    {
        var unit = new AnimatedUnit(Idle(), Attack());
        unit.Animation.Play("attack");
        var waiting = unit.Animation.PlayQueued("idle");
        Assert.NotNull(waiting);
        // The number counts clones over the whole player and not per clip: the attack clone made
        // later in this test gets 1, although it is the first of its clip.
        Assert.Equal("idle - Queued Clone 0", waiting.name);
        Assert.Same(waiting, unit.Animation["idle - Queued Clone 0"]);
        Assert.False(waiting.enabled);

        // The wait stops in the step that ends attack, and the clone is already enabled then, so
        // no step passes with nothing playing.
        unit.StepUntil(() => !unit.Animation.IsPlaying("attack"), maxSteps: 100);

        Assert.True(waiting.enabled);
        Assert.Empty(unit.Animation.playingQueue);

        var now = unit.Animation.PlayQueued("attack", AnimQueueMode.StartNow);
        Assert.Equal("attack - Queued Clone 1", now!.name);
        Assert.True(now.enabled);
        // StartNow acts like a plain Play on the layer, so the idle clone that was playing is
        // stopped.
        Assert.False(waiting.enabled);
        Assert.Null(unit.Animation.PlayQueued("run"));
    }

    [Fact]
    public void A_queued_clone_behind_a_loop_waits_until_stopped_clones_are_removed()
    {
        var unit = new AnimatedUnit(Idle(), Attack());
        unit.Animation.Play("idle");
        var waiting = unit.Animation.PlayQueued("attack")!;
        // Sixty steps are 1.2 s, more than two rounds of the 0.5 s loop. A wrap does not count as
        // an end, so the queue stays blocked.
        for (int i = 0; i < 60; i++)
        {
            unit.Step();
        }

        Assert.False(waiting.enabled);
        // The clone counts as a clip of its own beside idle and attack. StopAll brings the count
        // back to two and empties the queue as well, so no entry is left pointing at a removed
        // clone.
        Assert.Equal(3, unit.Animation.GetClipCount());

        unit.Animation.StopAll();
        Assert.Equal(2, unit.Animation.GetClipCount());
        Assert.Empty(unit.Animation.playingQueue);
        Assert.Null(unit.Animation["attack - Queued Clone 0"]);
    }

    [Fact]
    public void A_queued_cross_fade_starts_as_the_clip_before_it_ends()
    {
        var unit = new AnimatedUnit(Attack(), Idle());
        unit.Animation.Play("attack");
        // The 0.1 s fade has to overlap the tail of attack, so it is due at 0.4 - 0.1 = 0.3 s
        // instead of at the end.
        var clone = unit.Animation.CrossFadeQueued("idle", 0.1f)!;
        int steps = unit.StepUntil(() => clone.enabled, maxSteps: 100);

        // The attack lasts 0.4 s: the fade starts in the step that reaches 0.3 s (give or take the float sum).
        Assert.InRange(unit.Animation["attack"]!.time, 0.299f, 0.32f);
        // 0.3 s is 15 steps, and a float sum that falls just short of it costs one more.
        Assert.InRange(steps, 15, 16);
        Assert.True(unit.Animation.IsPlaying("attack"));
        // Attack plays on while it fades out; this flag marks it to be stopped once the fade is
        // over.
        Assert.True(unit.Animation["attack"]!.needStop);
    }

    /// <summary>
    /// The frame reached is the step times 20, rounded down: 0.32 s gives 6.4 and so frame 6, 0.02
    /// s gives 0.4 and so frame 0, and 0.18 s gives 3.6 and so frame 3. Frame 0 counts as crossed
    /// by the first step.
    /// </summary>
    public static TheoryData<float, string[]> EventSteps => new()
    {
        // One step long enough to pass frames 3, 4 and 5 fires them in frame order, then the frame reached.
        { 0.32f, ["OnFrame@0", "OnFrame@3", "OnFrame@4", "OnFrame@5", "StartAttack@6"] },
        { 0.02f, ["OnFrame@0"] },
        { 0.18f, ["OnFrame@0", "OnFrame@3"] },
    };

    [Theory]
    [MemberData(nameof(EventSteps))]
    public void Events_fire_in_frame_order_when_one_step_crosses_several_frames(float step, string[] expected)
    {
        // The clip lasts 0.5 s, so no row reaches its end, and the event on frame 9 must stay
        // unfired in all of them.
        var clip = ClipFixtures.Make("attack", 20, AnimWrapMode.Once, ("body", [0, 10]))
            .With((0, "OnFrame"), (3, "OnFrame"), (4, "OnFrame"), (5, "OnFrame"), (6, "StartAttack"), (9, "EndAttack"));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("attack");

        unit.Step(step);

        Assert.Equal(expected, unit.Events.Received);
    }

    [Fact]
    public void Two_events_on_one_frame_fire_only_the_first()
    {
        // Both events sit on frame 2, and the one listed first wins. Ten steps reach 0.2 s, frame
        // 4, well past them.
        var clip = ClipFixtures.Make("attack", 20, AnimWrapMode.Once, ("body", [0, 10])).With((2, "StartAttack"), (2, "EndAttack"));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("attack");
        for (int i = 0; i < 10; i++)
        {
            unit.Step();
        }

        Assert.Equal(["StartAttack@2"], unit.Events.Received);
    }

    [Fact]
    public void A_looping_state_fires_its_frame_zero_event_at_every_wrap()
    {
        var clip = ClipFixtures.Make("idle", 20, AnimWrapMode.Loop, ("body", [0, 4])).With((0, "EndIdle"), (2, "OnFrame"));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("idle");
        for (int i = 0; i < 30; i++)
        {
            unit.Step(); // 0.6 s: three loops of 0.2 s
        }

        // The frame 0 event fires at the start and at the wraps near 0.2 s and 0.4 s. The wrap
        // near 0.6 s falls into the step after these thirty, so there are three pairs and no
        // seventh event.
        Assert.Equal(["EndIdle@0", "OnFrame@2", "EndIdle@0", "OnFrame@2", "EndIdle@0", "OnFrame@2"], unit.Events.Received);
    }

    [Fact]
    public void Events_wait_while_the_renderer_is_hidden_and_stay_bounded()
    {
        var clip = ClipFixtures.Make("idle", 20, AnimWrapMode.Loop, ("body", [0, 4])).With((0, "EndIdle"), (2, "OnFrame"));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("idle");
        unit.Renderer.visible = false;
        for (int i = 0; i < 30; i++)
        {
            unit.Step();
        }

        Assert.Empty(unit.Events.Received);
        // Hiding the renderer holds back delivery, not collection: the same six events wait here,
        // in the order in which they were crossed.
        Assert.Equal([0, 2, 0, 2, 0, 2], unit.Animation.evtList.Select(e => e.frameIndex));

        // Shown again: the held events arrive together, before the one of this step.
        unit.Renderer.visible = true;
        unit.Step();
        Assert.Equal(["EndIdle@0", "OnFrame@2", "EndIdle@0", "OnFrame@2", "EndIdle@0", "OnFrame@2", "EndIdle@0"], unit.Events.Received);
        Assert.Empty(unit.Animation.evtList);

        // Hidden for a long time: only the latest events are kept.
        unit.Renderer.visible = false;
        // 2000 steps are 40 s, or about 200 loops with two events each, which is enough to fill
        // the list up to its limit.
        for (int i = 0; i < 2000; i++)
        {
            unit.Step();
        }

        Assert.Equal(SpriteAnimation.MaxPendingEvents, unit.Animation.evtList.Count);
    }

    [Fact]
    public void With_no_pose_mode_time_runs_and_events_are_collected_but_not_delivered()
    {
        var clip = ClipFixtures.Make("idle", 20, AnimWrapMode.Loop, ("body", [0, 4])).With((0, "EndIdle"));
        var unit = new AnimatedUnit(clip);
        // Without a pose mode the host's frames still move the time and collect events, but the
        // stage that hands them out does not run.
        unit.Animation.updateMode = SpriteRendererUpdateMode.None;
        unit.Animation.Play("idle");

        unit.Host.RunFrames(20);

        // The clip is 0.2 s long, so a time above 0.4 s also shows that a looping state's time
        // keeps growing and is not folded back at each wrap.
        Assert.True(unit.Animation["idle"]!.time > 0.4f);
        Assert.NotEmpty(unit.Animation.evtList);
        Assert.Empty(unit.Events.Received);
    }

    [Fact]
    public void Frames_advance_time_in_fixed_steps_and_deliver_events_as_messages()
    {
        var clip = ClipFixtures.Make("attack", 20, AnimWrapMode.Once, ("body", [0, 10])).With((4, "StartAttack"), (10, "EndAnimation"));
        // The recorder appends a parameter that is set as "#2", which shows that the event's data
        // travels with the message and not just its name.
        clip.events[0].intParameter = 2;
        var unit = new AnimatedUnit(clip);
        unit.Animation.clip = clip;
        unit.Animation.playAutomatically = true;

        // Time moves only by whole fixed steps of 0.02 s.
        unit.Host.RunFrames(3);
        float time = unit.Animation["attack"]!.time;
        Assert.True(time > 0f);
        // The distance from time / 0.02 to the nearest whole number must vanish, whatever the
        // length of a host frame.
        Assert.Equal(0f, Math.Abs((time / 0.02f) - MathF.Round(time / 0.02f)), 3);
        // The first event sits on frame 4, at 0.2 s, which three host frames do not reach.
        Assert.Empty(unit.Events.Received);

        unit.Host.RunFrames(20);
        // The event on frame 10 is the clip's very last frame, so it arrives through the step that
        // ends the state.
        Assert.Equal(["StartAttack@4#2", "EndAnimation@10"], unit.Events.Received);
        Assert.False(unit.Animation.isPlaying);
    }

    [Fact]
    public void A_clip_removed_while_playing_stops_its_states_first()
    {
        var attack = Attack();
        var unit = new AnimatedUnit(Idle(), attack);
        unit.Animation.Play("attack", AnimPlayMode.AllLayers);
        unit.Step();
        Assert.Equal(3, unit.Renderer.activePrimitiveCount);

        // Removal has to stop the state before dropping it, or its three nodes would stay in the
        // renderer with no state to take them out.
        unit.Animation.RemoveClip(attack);

        Assert.Null(unit.Animation["attack"]);
        Assert.Equal(0, unit.Renderer.activePrimitiveCount);
        // Only the state is gone; the clip itself is still listed.
        Assert.Contains(attack, unit.Animation.GetClips());
        unit.Animation.Play("idle");
        unit.Step();
        Assert.All(unit.Node("/root/body")!.attachStateComponent, p => Assert.Equal("idle", p.state!.name));
    }

    [Fact]
    public void A_playing_state_set_up_again_under_its_name_lets_go_of_its_nodes()
    {
        var unit = new AnimatedUnit(Idle());
        unit.Animation.Play("idle");
        unit.Step();

        // The name is already taken, so the existing state object is set up again with the new
        // clip. It has to be disabled and detached first, since its nodes belong to the old clip.
        var state = unit.Animation.AddClip(Attack(), "idle")!;

        Assert.False(state.enabled);
        Assert.Equal(0, unit.Renderer.activePrimitiveCount);
        Assert.Equal("attack", state.clip!.name);
        Assert.Same(state, unit.Animation["idle"]);
    }

    [Fact]
    public void A_zero_length_clip_range_stands_still_instead_of_turning_into_nan()
    {
        var unit = new AnimatedUnit(Attack());
        // Start and end are the same, so the length is zero and any division by it would spread
        // NaN through time, speed and positions.
        unit.Animation.SetClipRange("attack", 0.1f, 0.1f);
        var state = unit.Animation["attack"]!;

        unit.Animation.Play("attack");
        for (int i = 0; i < 10; i++)
        {
            unit.Step();
        }

        Assert.Equal(0f, state.speed);
        Assert.Equal(0f, state.time);
        Assert.Equal(0f, state.normalizedTime);
        // The state stays enabled although its clip plays once, because with a speed of zero it
        // never passes its end.
        Assert.True(state.enabled);
        Assert.False(float.IsNaN(unit.Node("/root/body")!.position.X));

        var lines = ClipFixtures.Logged(() => unit.Animation.SetClipRange("run", 0, 1));
        Assert.Equal("Can not find a clip named run", Assert.Single(lines).Text);
    }

    [Fact]
    public void A_clip_range_plays_only_its_frames_at_the_clips_pace()
    {
        var clip = ClipFixtures.Make("walk", 20, AnimWrapMode.Once, ("body", [0, 20])).With((5, "OnFrame"), (12, "StartAttack"));
        var unit = new AnimatedUnit(clip);
        // Frames 10 to 15 are five frames at 20 a second, so 0.25 s. The speed stays 1: the range
        // is cut out, not stretched to the length of the clip.
        var state = unit.Animation.AddClip(clip, "walk_part", 10, 15)!;

        Assert.Equal(0.25f, state.length, 5);
        Assert.Equal(1f, state.speed, 5);
        unit.Animation.Play("walk_part");
        // 0.11 s is 2.2 frames into the range, so frame 10 + 2 = 12. Frames are counted from the
        // start of the clip, and the event on frame 5 lies before the range.
        unit.Step(0.11f);

        Assert.Equal(["StartAttack@12"], unit.Events.Received);
        Assert.Equal(12, state.lastFrameIndex);
    }

    [Fact]
    public void Missing_clips_are_logged_and_nothing_is_added()
    {
        var unit = new AnimatedUnit();
        var gone = Idle();
        // A destroyed clip is still a reference in C#, but has to be turned away with the same
        // message as null.
        gone.Destroy();

        var lines = ClipFixtures.Logged(() =>
        {
            Assert.Null(unit.Animation.AddClip(null));
            Assert.Null(unit.Animation.AddClip(gone, "idle"));
        });

        Assert.Equal(2, lines.Count(l => l.Text == "A null clip/missing clip add to animation!"));
        Assert.Equal(0, unit.Animation.GetClipCount());
    }

    [Fact]
    public void Gauges_set_the_normalized_time_of_a_paused_state_and_see_it_posed()
    {
        var progress = ClipFixtures.Make("progress", 10, AnimWrapMode.Once, ("bar", [0, 10]));
        var unit = new AnimatedUnit(progress);
        unit.Animation.Stop();
        unit.Animation.smoothAnimation = false;
        unit.Animation.Play("progress");
        unit.Animation.Pause("progress");

        // At 10 frames a second the clip lasts 1 s, so half of it is 0.5 s and frame 5, where the
        // bar stands at 5. The pause keeps the step from adding time, so the step only poses.
        unit.Animation["progress"]!.normalizedTime = 0.5f;
        unit.Step();

        Assert.Equal(0.5f, unit.Animation["progress"]!.time, 5);
        Assert.Equal(5f, unit.Node("/root/bar")!.position.X, 3);
    }

    [Theory]
    [InlineData(AnimWrapMode.Once, "EndAnimation@10")]
    [InlineData(AnimWrapMode.Loop, "OnFrame@5")]
    public void A_state_at_weight_0_plays_on_but_fires_no_events(AnimWrapMode mode, string fromFullWeight)
    {
        var clip = ClipFixtures.Make("swing", 20, mode, ("body", [0, 10])).With((0, "StartAttack"), (5, "OnFrame"), (10, "EndAnimation"));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("swing");
        var state = unit.Animation["swing"]!;
        // Set after Play and before the first step, so that not even the frame 0 event is crossed
        // at full weight.
        state.weight = 0f;

        // Past the end of the clip: the end step of a once state collects no events either.
        for (int i = 0; i < 30; i++)
        {
            unit.Step();
        }

        Assert.Empty(unit.Events.Received);
        // The list is empty too, so the events were not collected at all, rather than held for
        // later.
        Assert.Empty(unit.Animation.evtList);
        Assert.Equal(mode == AnimWrapMode.Loop, state.enabled);

        // The same clip at full weight does fire them.
        var heard = new AnimatedUnit(ClipFixtures.Make("swing", 20, mode, ("body", [0, 10])).With((0, "StartAttack"), (5, "OnFrame"), (10, "EndAnimation")));
        // This second run guards the test against passing emptily: the same frames and steps do
        // deliver events at full weight.
        heard.Animation.Play("swing");
        for (int i = 0; i < 30; i++)
        {
            heard.Step();
        }

        Assert.Contains(fromFullWeight, heard.Events.Received);
    }

    [Fact]
    public void A_state_switched_from_loop_to_once_fires_its_last_frame_event_at_the_end()
    {
        var clip = ClipFixtures.Make("swing", 20, AnimWrapMode.Loop, ("body", [0, 10])).With((0, "StartAttack"), (10, "EndAnimation"));
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("swing");
        var state = unit.Animation["swing"]!;
        for (int i = 0; i < 24; i++)
        {
            unit.Step(); // 0.48 s of 0.5
        }

        // The state stands at 0.48 s. A step of 0.05 s leads to 0.53 s, which a loop would fold to
        // 0.03 s and frame 0; as a once state it ends there and must still fire frame 10.
        state.wrapMode = AnimWrapMode.Once;
        unit.Step(0.05f);

        Assert.False(state.enabled);
        Assert.Equal(["StartAttack@0", "EndAnimation@10"], unit.Events.Received);
    }

    [Fact]
    public void A_pooled_state_that_last_looped_ends_a_short_once_clip_on_its_last_frame()
    {
        var unit = new AnimatedUnit();
        var looped = unit.Animation.AddClip(ClipFixtures.Make("idle", 20, AnimWrapMode.Loop, ("body", [0, 4])))!;
        unit.Animation.Play("idle");
        unit.Step();
        unit.Animation.RemoveClip("idle");

        // A hit of two frames (0.1 s) that ends within its first step.
        var hit = unit.Animation.AddClip(ClipFixtures.Make("hit", 20, AnimWrapMode.Once, ("body", [0, 2])).With((2, "EndAnimation")))!;
        // Makes sure the pool did hand back the state that looped; with a new object the test
        // would prove nothing about leftovers from the loop.
        Assert.Same(looped, hit);
        unit.Animation.Play("hit");
        // 0.15 s passes the whole 0.1 s clip in one step, so the state ends without ever having
        // been on an earlier frame.
        unit.Step(0.15f);

        Assert.False(hit.enabled);
        Assert.Equal(["EndAnimation@2"], unit.Events.Received);
    }

    [Fact]
    public void A_player_added_before_its_renderer_finds_it_when_a_clip_next_plays()
    {
        // Host and object are put together by hand, because the order in which the components are
        // added is the point of the test.
        var host = Evlin.Platform.Headless.TestHost.Create(step: 1f / 40f);
        var obj = new SceneObject("late unit");
        var animation = obj.AddComponent<SpriteAnimation>();
        animation.playAutomatically = false;
        var events = obj.AddComponent<EventRecorder>();
        animation.AddClip(Attack().With((0, "StartAttack")));

        // No renderer yet: the play is refused and said once, naming the object, and nothing claims to play.
        var lines = ClipFixtures.Logged(() =>
        {
            Assert.False(animation.Play("attack"));
            animation.CrossFade("attack", 0.1f);
        });
        // Two calls were refused, yet only one line is logged, so calls repeated every frame would
        // not flood the log.
        Assert.Equal(LogLevel.Error, Assert.Single(lines).Level);
        Assert.Contains("late unit", lines[0].Text);
        Assert.False(animation.IsPlaying("attack"));
        Assert.False(animation.isPlaying);

        var renderer = obj.AddComponent<SpriteRenderer>();
        Assert.True(animation.Play("attack"));
        // The two update calls below take the place of a host frame, so the host has to be the
        // current one first. The time moves before the data is calculated, and after both the
        // nodes are in the renderer and the event has arrived.
        host.MakeCurrent();
        animation.UpdateTime(0.02f);
        animation.CalculateData();

        Assert.Same(renderer, animation.spriteRenderer);
        Assert.Equal(3, renderer.activePrimitiveCount);
        Assert.Equal(["StartAttack@0"], events.Received);
    }

    [Fact]
    public void DumpDict_lists_every_state()
    {
        var unit = new AnimatedUnit(Idle());
        unit.Animation.Play("idle");

        // Compares the whole text, so a change in field order, number format or line ending shows
        // here.
        Assert.Equal("idle, idle, True, 0, 1, 1, Loop, 0.5, idle, 0, False\n", unit.Animation.DumpDict());
    }
}
