/*
 * Checks which enter, stay and exit messages overlapping boxes receive, in which step and, mostly,
 * in which order. MakeBox gives each box a recorder that writes to the one shared log, and Step
 * empties that log, runs frames and returns the lines they produced. A test therefore arranges
 * boxes, steps once to let the overlap begin, changes something and compares the lines of the
 * following steps. The last test replaces hand-written expectations with a brute-force comparison
 * of 150 wandering boxes.
 */
using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;
using Xunit;

namespace Evlin.Platform.Tests.Physics;

public sealed class ContactNotificationTests
{
    // One fixed step of 0.02 s per frame, so each frame is one overlap pass.
    private readonly GameHost host = TestHost.Create(step: 0.02f);
    /// <summary>
    /// Shared by the recorders of a test, so the order of lines across objects can be checked as
    /// well.
    /// </summary>
    private readonly List<string> log = [];

    /// <summary>
    /// The box is a square centred on the position: size 2 at x = 10 spans 9 to 11.
    /// </summary>
    private BoxCollider2D MakeBox(string name, float x, float y, bool trigger = false, float size = 2)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        // Without this assignment the recorder would write to its own private list and Step would
        // return nothing for this box.
        obj.AddComponent<NotificationRecorder>().Log = log;
        return box;
    }

    /// <summary>
    /// Returns a copy, because the next call clears the log and would otherwise empty a result the
    /// test still holds.
    /// </summary>
    private string[] Step(int frames = 1)
    {
        log.Clear();
        host.RunFrames(frames);
        return [.. log];
    }

    /// <summary>
    /// Only the position changes here; the messages follow from the next Step.
    /// </summary>
    private static void MoveTo(BoxCollider2D box, float x, float y) => box.Transform.Position = new Vector3(x, y, 0);

    /// <summary>
    /// One trigger in a pair is enough to make both sides hear trigger messages; collision messages
    /// need two solid boxes.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Trigger")]
    [InlineData(false, true, "Trigger")]
    [InlineData(true, true, "Trigger")]
    [InlineData(false, false, "Collision")]
    public void Overlaps_enter_then_stay_each_step_then_exit(bool zoneIsTrigger, bool mobIsTrigger, string kind)
    {
        var zone = MakeBox("zone", 0, 0, zoneIsTrigger);
        var mob = MakeBox("mob", 10, 0, mobIsTrigger);
        Assert.Empty(Step());

        // The mob now spans 0.5 to 2.5 in x and -0.5 to 1.5 in y, against a zone from -1 to 1 in
        // both.
        MoveTo(mob, 1.5f, 0.5f);
        Assert.Equal([$"zone {kind}Enter mob", $"mob {kind}Enter zone"], Step());
        Assert.Equal([$"zone {kind}Stay mob", $"mob {kind}Stay zone"], Step());

        // Touching edges still overlap.
        MoveTo(mob, 2f, 0f);
        // The mob spans 1 to 3 and shares only the line x = 1 with the zone.
        Assert.Equal([$"zone {kind}Stay mob", $"mob {kind}Stay zone"], Step());

        // A gap of 0.01 is enough to end the overlap.
        MoveTo(mob, 2.01f, 0f);
        Assert.Equal([$"zone {kind}Exit mob", $"mob {kind}Exit zone"], Step());
        Assert.Empty(Step());

        _ = zone;
    }

    [Fact]
    public void Apart_in_y_alone_is_no_overlap()
    {
        MakeBox("zone", 0, 0, trigger: true);
        // In x the mob spans -0.5 to 1.5 and overlaps the zone, but in y it starts at 1.5, above
        // the zone's top edge at 1. A check along x alone would wrongly report this pair.
        MakeBox("mob", 0.5f, 2.5f);

        Assert.Empty(Step(3));
    }

    [Fact]
    public void Stay_is_sent_once_per_fixed_step_and_not_in_frames_without_one()
    {
        MakeBox("zone", 0, 0, trigger: true);
        MakeBox("mob", 0, 0);
        Step();

        // A frame of 0.04 s holds two fixed steps of 0.02 s, and each sends a stay to both
        // objects: 2 x 2 = 4 lines.
        host.FrameStep = 0.04f;
        Assert.Equal(4, Step().Length);

        // With time stopped no fixed step runs, so the overlap lasts but is not reported.
        host.Time.TimeScale = 0;
        Assert.Empty(Step(3));
    }

    [Fact]
    public void Disabling_a_collider_ends_its_overlaps_at_the_next_step_and_enabling_it_begins_them_again()
    {
        var zone = MakeBox("zone", 0, 0, trigger: true);
        MakeBox("mob", 1, 0);
        Step();

        zone.Enabled = false;
        // The disabled collider's own object still hears the exit, since its recorder is alive and
        // active.
        Assert.Equal(["zone TriggerExit mob", "mob TriggerExit zone"], Step());
        Assert.Empty(Step());

        zone.Enabled = true;
        Assert.Equal(["zone TriggerEnter mob", "mob TriggerEnter zone"], Step());
    }

    [Fact]
    public void Disabling_and_enabling_within_one_frame_is_an_exit_and_a_new_enter()
    {
        var zone = MakeBox("zone", 0, 0, trigger: true);
        MakeBox("mob", 1, 0);
        Step();

        zone.Enabled = false;
        zone.Enabled = true;

        // The boxes overlap both before and after, yet no stay is sent: the brief disabling ends
        // the old overlap, and the same step begins a new one.
        Assert.Equal(["zone TriggerExit mob", "mob TriggerExit zone", "zone TriggerEnter mob", "mob TriggerEnter zone"], Step());
    }

    [Theory]
    // What happens to the zone while the mob stands in it, and the log of the next two frames.
    [InlineData("object deactivated", "mob TriggerExit zone|")]
    [InlineData("object destroyed", "zone TriggerStay mob,mob TriggerStay zone|mob TriggerExit zone")]
    [InlineData("destroyed at once", "mob TriggerExit zone|")]
    [InlineData("collider destroyed", "zone TriggerStay mob,mob TriggerStay zone|zone TriggerExit mob,mob TriggerExit zone")]
    [InlineData("parent deactivated", "mob TriggerExit zone|")]
    public void A_collider_that_goes_away_sends_exit_to_what_is_left(string how, string expected)
    {
        // The expected text joins the lines of a frame with commas and separates the two frames
        // with a bar.
        var zone = MakeBox("zone", 0, 0, trigger: true);
        MakeBox("mob", 1, 0);
        var parent = new SceneObject("parent");
        zone.Transform.SetParent(parent.Transform);
        // Uses up the enter messages, so the lines compared below come from the change alone.
        Step();

        switch (how)
        {
            case "object deactivated": zone.SceneObject.SetActive(false); break;
            // Destroy takes effect late: the next frame's step still finds the zone and sends
            // stays, and the exit comes one frame later. DestroyImmediate below skips that extra
            // frame.
            case "object destroyed": SceneObject.Destroy(zone.SceneObject); break;
            case "destroyed at once": SceneObject.DestroyImmediate(zone.SceneObject); break;
            // Only the collider goes. The object keeps its recorder, so here the zone hears the
            // exit as well.
            case "collider destroyed": SceneObject.Destroy(zone); break;
            case "parent deactivated": parent.SetActive(false); break;
        }

        string first = string.Join(",", Step());
        string second = string.Join(",", Step());

        Assert.Equal(expected, $"{first}|{second}");
        Assert.Empty(Step());
    }

    [Fact]
    public void A_reactivated_object_overlaps_again()
    {
        var zone = MakeBox("zone", 0, 0, trigger: true);
        MakeBox("mob", 1, 0);
        Step();
        zone.SceneObject.SetActive(false);
        Step();

        zone.SceneObject.SetActive(true);

        Assert.Equal(["zone TriggerEnter mob", "mob TriggerEnter zone"], Step());
    }

    [Fact]
    public void Two_colliders_of_one_object_do_not_meet_each_other()
    {
        var body = MakeBox("body", 0, 0, trigger: true);
        var second = body.SceneObject.AddComponent<BoxCollider2D>();
        // This box covers the first one completely, so sharing an object is the sole reason for
        // the silence.
        second.Size = new Vector2(4, 4);

        Assert.Empty(Step(2));
    }

    [Fact]
    public void Turning_a_collider_into_a_trigger_ends_the_collision_and_begins_a_trigger_overlap()
    {
        var zone = MakeBox("zone", 0, 0);
        MakeBox("mob", 1, 0);
        Step();

        zone.IsTrigger = true;

        // The old kind ends before the new one begins, within one step, so enters and exits stay
        // paired for each kind.
        Assert.Equal(["zone CollisionExit mob", "mob CollisionExit zone", "zone TriggerEnter mob", "mob TriggerEnter zone"], Step());
        Assert.Equal(["zone TriggerStay mob", "mob TriggerStay zone"], Step());
    }

    [Fact]
    public void A_handler_that_disables_or_destroys_colliders_is_safe_and_every_enter_gets_its_exit()
    {
        var zone = MakeBox("zone", 0, 0, trigger: true);
        var mob = MakeBox("mob", 1, 0);
        // Spans -2.5 to -0.5: it overlaps the zone but not the mob, which starts at 0. That leaves
        // two pairs, both involving the zone.
        MakeBox("other", -1.5f, 0);
        // The recorder logs a message before it calls this handler, so the line that sets off the
        // destruction is in the log too.
        zone.SceneObject.GetComponent<NotificationRecorder>()!.OnTrigger = (kind, collider) =>
        {
            if (kind == "TriggerEnter" && collider == mob)
            {
                // The zone swallows the mob and closes at once.
                SceneObject.DestroyImmediate(mob.SceneObject);
                zone.Enabled = false;
            }
        };

        var first = Step();
        // The mob is gone before its own enter can be heard, but the pair of zone and other is
        // still announced although the zone is now disabled. Sorting keeps the test independent of
        // which pair comes first.
        Assert.Equal(["other TriggerEnter zone", "zone TriggerEnter mob", "zone TriggerEnter other"], first.Order());
        // The zone gets an exit for the destroyed mob as well, so each enter it heard is matched.
        Assert.Equal(["other TriggerExit zone", "zone TriggerExit mob", "zone TriggerExit other"], Step().Order());
        Assert.Empty(Step());
    }

    /// <summary>
    /// Has no handlers; it only fills a component slot that the recorder later takes over.
    /// </summary>
    private sealed class Bystander : Behaviour
    {
    }

    [Fact]
    public void A_receiver_added_or_removed_during_an_overlap_is_heard_from_the_next_step()
    {
        MakeBox("zone", 0, 0, trigger: true);
        var mob = new SceneObject("mob");
        mob.AddComponent<BoxCollider2D>();
        var bystander = mob.AddComponent<Bystander>();
        // The mob has no recorder yet, so only the zone's side shows.
        Assert.Equal(["zone TriggerEnter mob"], Step());

        // A receiver takes the place of another component, so the object keeps its number of components.
        SceneObject.Destroy(bystander);
        Assert.Equal(["zone TriggerStay mob"], Step());
        var recorder = mob.AddComponent<NotificationRecorder>();
        recorder.Log = log;
        // The newcomer hears a stay and no enter, because the overlap was already running when it
        // arrived.
        Assert.Equal(["zone TriggerStay mob", "mob TriggerStay zone"], Step());

        SceneObject.Destroy(recorder);
        // The removal is deferred, so the lines of this step are left unchecked and the next step
        // is tested instead.
        Step();
        Assert.Equal(["zone TriggerStay mob"], Step());
    }

    [Fact]
    public void The_sweep_finds_exactly_the_overlapping_pairs_step_after_step()
    {
        // The fixed seed repeats the same walk on each run, so a failure can be reproduced.
        var random = new Random(1234);
        var boxes = new List<BoxCollider2D>();
        for (int i = 0; i < 150; i++)
        {
            // Positions are whole numbers and half sizes are multiples of 0.5, which floats hold
            // exactly, so touching edges occur without rounding doubt.
            var box = MakeBox($"b{i}", random.Next(0, 400), random.Next(0, 100), trigger: true, size: random.Next(1, 30));
            boxes.Add(box);
        }

        // Starts empty, so in the first frame each overlapping pair must be an enter.
        var previous = new HashSet<(string, string)>();
        for (int frame = 0; frame < 30; frame++)
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                var p = boxes[i].Transform.Position;
                // The upper limit of Next is excluded: x moves by -8 to 8 and y by -3 to 3.
                MoveTo(boxes[i], p.X + random.Next(-8, 9), p.Y + random.Next(-3, 4));
            }

            var lines = Step();
            var expected = new HashSet<(string, string)>();
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = 0; j < boxes.Count; j++)
                {
                    // Nothing moves the boxes during the frame, so these bounds are the ones the
                    // step saw. Both (i, j) and (j, i) are added, since each side gets its own
                    // message.
                    if (i != j && boxes[i].Bounds.Intersects(boxes[j].Bounds))
                    {
                        expected.Add((boxes[i].Name, boxes[j].Name));
                    }
                }
            }

            var entered = Pairs(lines, "TriggerEnter");
            var stayed = Pairs(lines, "TriggerStay");
            var exited = Pairs(lines, "TriggerExit");
            Assert.Equal(expected, [.. entered, .. stayed]);
            Assert.Equal(expected.Except(previous).ToHashSet(), entered);
            Assert.Equal(previous.Except(expected).ToHashSet(), exited);
            // Together with the two checks above, this leaves the stays no freedom: they are
            // exactly the pairs present both in this frame and in the one before.
            Assert.Subset(previous, stayed);
            previous = expected;
        }

        // Guards against a walk that ends with no overlaps, which would make the comparison
        // hollow.
        Assert.NotEmpty(previous);
    }

    /// <summary>
    /// Turns lines such as "b3 TriggerEnter b7" into (b3, b7) for one kind of message. It splits at
    /// spaces, so object names must not contain any. A pair seen twice fails the test, which a
    /// plain set would hide.
    /// </summary>
    private static HashSet<(string, string)> Pairs(string[] lines, string kind)
    {
        var pairs = new HashSet<(string, string)>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts[1] == kind)
            {
                Assert.True(pairs.Add((parts[0], parts[2])), $"{line} was sent twice");
            }
        }

        return pairs;
    }
}
