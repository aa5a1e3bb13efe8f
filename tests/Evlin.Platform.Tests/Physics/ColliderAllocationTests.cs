/*
 * Measures how many bytes the collider hooks of the host allocate while 200 moving boxes overlap
 * and a pointer presses, drags and releases among them. The test builds the scene, wraps the
 * host's two hook lists with a byte counter, runs warm-up frames, then switches the counter on for
 * 200 more. Walker keeps pairs forming and parting, and Counter tallies the notifications, so a
 * zero result cannot come from a scene in which nothing happened.
 */
using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;
using Xunit;

namespace Evlin.Platform.Tests.Physics;

public sealed class ColliderAllocationTests
{
    private readonly GameHost host = TestHost.Create(step: 1f / 40f);

    /// <summary>Counts the notifications it receives, taking every argument type the colliders send.</summary>
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Handlers only raise this number: one that built a string inside a wrapped hook would add
        /// its own bytes to the measured total.
        /// </summary>
        public int Count { get; private set; }

        private void OnTriggerEnter2D(BoxCollider2D other) => Count++;

        private void OnTriggerStay2D(BoxCollider2D other) => Count++;

        private void OnTriggerExit2D(BoxCollider2D other) => Count++;

        private void OnCollisionEnter2D(Collision2D collision) => Count++;

        private void OnCollisionStay2D(Collision2D collision) => Count++;

        private void OnCollisionExit2D(Collision2D collision) => Count++;

        private void OnMouseEnter() => Count++;

        private void OnMouseOver() => Count++;

        private void OnMouseExit() => Count++;

        private void OnMouseDown() => Count++;

        private void OnMouseDrag() => Count++;

        private void OnMouseUp() => Count++;
    }

    /// <summary>Walks its object back and forth, so overlaps keep beginning and ending.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed { get; set; }

        protected internal override void FixedUpdate()
        {
            var p = Transform.Position;
            // One step after turning, the walker is back inside as long as steps are equally long.
            // An uneven step could leave it outside, where it would flip again.
            if (p.X > 600 || p.X < 0)
            {
                Speed = -Speed;
            }

            Transform.Position = p + new Vector3(Speed * Time.DeltaTime, 0, 0);
        }
    }

    [Fact]
    public void Steady_frames_of_a_battle_of_colliders_allocate_nothing_in_the_collider_passes()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(533.5f, 320f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 320;

        var counters = new List<Counter>();
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject($"unit{i}");
            // Heights run from 100 to 140, so boxes 40 high always overlap or touch in y, and x
            // alone decides which pairs meet.
            obj.Transform.Position = new Vector3((i * 37) % 600, 100 + (i % 5 * 10), 0);
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(40, 40);
            // 67 of the 200 are triggers, so both trigger and collision messages are sent.
            box.IsTrigger = i % 3 == 0;
            obj.AddComponent<Walker>().Speed = 40 + (i % 7 * 20);
            counters.Add(obj.AddComponent<Counter>());
        }

        var input = host.HeadlessInput();
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                int frame = host.Time.FrameCount;
                // Each press is held for ten frames while x moves on, which brings in drags as
                // well as hovers.
                if (frame % 20 == 0)
                {
                    input.Press(100 + (frame % 400), 110);
                }
                else if (frame % 20 == 10)
                {
                    input.Release();
                }
                else
                {
                    input.MoveTo(100 + (frame % 400), 110);
                }

                host.RunFrame();
            }
        }

        // Only the colliders' own frame work is weighed: the hooks they added to the host.
        long allocated = 0;
        bool measuring = false;
        Wrap(host.AfterInput);
        Wrap(host.AfterFixedStep);
        void Wrap(List<Action> hooks)
        {
            // A second hook in the list would go unmeasured, so the test insists on exactly one.
            Assert.Single(hooks);
            var inner = hooks[0];
            // Replacing the list entry makes the host call the wrapper. It runs during warm-up
            // too, but adds nothing until measuring is set.
            hooks[0] = () =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                inner();
                if (measuring)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            };
        }

        // One-time costs of first use fall into these uncounted frames.
        Frames(100);
        measuring = true;
        Frames(200);

        Assert.Equal(0, allocated);
        Assert.True(counters.Sum(c => c.Count) > 1000);
    }
}
