/*
 * Checks when tasks started with StartRoutine resume, and how they and delayed calls are stopped.
 * The host advances 0.025 seconds per frame, so waits translate into exact frame numbers. Runner
 * yields the waits it is given and notes the frame count after each, and the tests compare those
 * numbers after running frames by hand.
 */
using System.Collections;
using Evlin.Platform.Headless;

namespace Evlin.Platform.Tests.Core;

public sealed class RoutineTests
{
    private readonly GameHost host = TestHost.Create(step: 0.025f);

    private sealed class Runner : Behaviour
    {
        public List<int> WokeAtFrame { get; } = [];

        public int Calls { get; private set; }

        /// <summary>
        /// Notes a frame each time a wait ends. Pass two or more nulls to yield null: a single bare
        /// null would become the array itself, and the loop would throw.
        /// </summary>
        public IEnumerator Waits(params object?[] waits)
        {
            foreach (var wait in waits)
            {
                yield return wait;
                WokeAtFrame.Add(Time.FrameCount);
            }
        }

        /// <summary>
        /// Called by name through Invoke, so the string in the test must match.
        /// </summary>
        private void Ping() => Calls++;
    }

    private Runner MakeRunner() => new SceneObject("runner").AddComponent<Runner>();

    [Fact]
    public void Yielding_null_wakes_in_the_next_frame()
    {
        var r = MakeRunner();
        r.StartRoutine(r.Waits(null, null));

        host.RunFrames(3);

        Assert.Equal([1, 2], r.WokeAtFrame);
    }

    /// <summary>
    /// The frame is the wait divided by the step: 0.1 / 0.025 = 4. A wait of 0 still takes until
    /// the next frame, so it gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.025f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 4)]
    [InlineData(1.0f, 40)]
    public void Scaled_seconds_wake_at_the_first_frame_past_the_wait(float seconds, int frame)
    {
        var r = MakeRunner();
        r.StartRoutine(r.Waits(Wait.Seconds(seconds)));

        host.RunFrames(50);

        Assert.Equal([frame], r.WokeAtFrame);
    }

    [Fact]
    public void Under_time_scale_0_scaled_waits_stand_still_and_real_waits_go_on()
    {
        var scaled = MakeRunner();
        var real = MakeRunner();
        Time.TimeScale = 0;
        scaled.StartRoutine(scaled.Waits(Wait.Seconds(0.1f)));
        real.StartRoutine(real.Waits(Wait.RealSeconds(0.1f)));

        host.RunFrames(20);

        Assert.Empty(scaled.WokeAtFrame);
        Assert.Equal([4], real.WokeAtFrame);

        Time.TimeScale = 1;
        host.RunFrames(5);
        // Nothing was counted during the 20 frozen frames, so the full 0.1 seconds start now and
        // end 4 frames later, at 24.
        Assert.Equal([24], scaled.WokeAtFrame);
    }

    [Fact]
    public void A_condition_is_checked_every_frame()
    {
        var r = MakeRunner();
        r.StartRoutine(r.Waits(Wait.Until(() => Time.FrameCount >= 5)));

        host.RunFrames(8);

        Assert.Equal([5], r.WokeAtFrame);
    }

    [Fact]
    public void End_of_frame_waits_wake_after_drawing_in_the_same_frame()
    {
        var r = MakeRunner();
        host.RunFrame();
        // Started between frames 1 and 2, so the first wait ends in frame 2. The second begins
        // after that frame's drawing and must not end in the same frame.
        r.StartRoutine(r.Waits(Wait.EndOfFrame, Wait.EndOfFrame));

        host.RunFrame();
        Assert.Equal([2], r.WokeAtFrame);

        host.RunFrame();
        Assert.Equal([2, 3], r.WokeAtFrame);
    }

    [Fact]
    public void A_nested_task_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var r = MakeRunner();
        var order = new List<string>();
        r.StartRoutine(Outer());
        host.RunFrames(5);

        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end"], order);

        IEnumerator Outer()
        {
            order.Add("outer start");
            // Yielding an enumerator makes the outer task wait for it, with no separate
            // StartRoutine call.
            yield return Inner();
            order.Add("outer end");
        }

        IEnumerator Inner()
        {
            order.Add("inner 1");
            yield return null;
            order.Add("inner 2");
        }
    }

    [Fact]
    public void StopAllRoutines_ends_every_task_of_the_behaviour()
    {
        var r = MakeRunner();
        r.StartRoutine(r.Waits(null, null, null));
        r.StartRoutine(r.Waits(Wait.Seconds(0.05f)));
        host.RunFrame();

        r.StopAllRoutines();
        host.RunFrames(5);

        // The first task woke once, in frame 1; the second was due in frame 2 and was stopped
        // before it.
        Assert.Equal([1], r.WokeAtFrame);
    }

    [Fact]
    public void Delayed_calls_run_once_when_due_and_can_be_cancelled()
    {
        var r = MakeRunner();
        r.Invoke("Ping", 0.1f);
        Assert.True(r.IsInvoking("Ping"));

        // Three frames make 0.075 seconds, short of the 0.1 delay; the fourth reaches it.
        host.RunFrames(3);
        Assert.Equal(0, r.Calls);
        host.RunFrame();
        Assert.Equal(1, r.Calls);
        Assert.False(r.IsInvoking());

        r.Invoke("Ping", 0.1f);
        r.CancelInvoke("Ping");
        host.RunFrames(10);
        // Still 1 after ten frames: the cancelled call did not run, and the earlier one did not
        // repeat.
        Assert.Equal(1, r.Calls);
    }
}
