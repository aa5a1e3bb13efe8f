/*
 * Fixes the order in which a GameHost runs the callbacks of behaviours, and how activation,
 * destruction and a thrown exception affect it. Recorder components append each callback to one
 * list shared with the test, which runs frames by hand and compares the list with the expected
 * sequence. Tests with several phases clear the list in between, so a comparison covers only what
 * happened since. xUnit creates a new instance per test, so host and list start fresh.
 */
using Evlin.Platform.Headless;

namespace Evlin.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> log = [];

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Has to be assigned before the component wakes, because Awake already writes to it.
        /// </summary>
        public List<string> Log { get; set; } = null!;

        public string Id { get; set; } = "";

        /// <summary>
        /// Runs after the Update entry is logged, so whatever the action causes appears behind that
        /// entry.
        /// </summary>
        public Action<Recorder>? OnUpdate { get; set; }

        protected internal override void Awake() => Log.Add($"Awake:{Id}");

        protected internal override void OnEnable() => Log.Add($"OnEnable:{Id}");

        protected internal override void Start() => Log.Add($"Start:{Id}");

        protected internal override void FixedUpdate() => Log.Add($"FixedUpdate:{Id}");

        protected internal override void Update()
        {
            Log.Add($"Update:{Id}");
            OnUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Log.Add($"LateUpdate:{Id}");

        protected internal override void OnGUI() => Log.Add($"OnGUI:{Id}");

        protected internal override void OnDisable() => Log.Add($"OnDisable:{Id}");

        protected internal override void OnDestroy() => Log.Add($"OnDestroy:{Id}");
    }

    private Recorder Make(string id, Action<Recorder>? onUpdate = null)
    {
        var obj = new SceneObject(id);
        // Holds Awake back until the scope closes, so that Log and Id are set when Awake uses
        // them. The return closes the scope, so Awake and OnEnable are already logged when the
        // caller gets the component.
        using (host.DeferAwake())
        {
            var r = obj.AddComponent<Recorder>();
            r.Log = log;
            r.Id = id;
            r.OnUpdate = onUpdate;
            return r;
        }
    }

    [Fact]
    public void A_frame_runs_its_steps_in_order()
    {
        host.FrameStep = 0.02f; // exactly one fixed step per frame
        Make("A");
        Assert.Equal(["Awake:A", "OnEnable:A"], log);
        log.Clear();

        host.RunFrame();
        Assert.Equal(["Start:A", "Update:A", "LateUpdate:A", "OnGUI:A"], log);

        // Fixed steps come first in a frame, so a component's first one is in the frame after its Start.
        log.Clear();
        host.RunFrame();
        Assert.Equal(["FixedUpdate:A", "Update:A", "LateUpdate:A", "OnGUI:A"], log);
    }

    [Fact]
    public void An_object_made_during_Update_starts_before_its_first_Update_in_the_next_frame()
    {
        host.FrameStep = 0.01f; // no fixed step in the first frame
        Recorder? child = null;
        // The action runs in every Update of A; the null check makes B only once. B wakes at once
        // inside that Update, but its Start, Update, LateUpdate and OnGUI wait for the next frame.
        Make("A", a =>
        {
            if (child is null)
            {
                child = Make("B");
            }
        });

        host.RunFrame();
        Assert.Equal(["Awake:A", "OnEnable:A", "Start:A", "Update:A", "Awake:B", "OnEnable:B", "LateUpdate:A", "OnGUI:A"], Without(log, "FixedUpdate"));

        log.Clear();
        host.RunFrame();
        Assert.Equal(["Start:B", "Update:A", "Update:B", "LateUpdate:A", "LateUpdate:B", "OnGUI:A", "OnGUI:B"], Without(log, "FixedUpdate"));
    }

    [Fact]
    public void Updates_run_in_creation_order()
    {
        Make("first");
        Make("second");
        Make("third");
        host.RunFrame();

        // The prefix matches neither LateUpdate nor FixedUpdate entries, as those words begin
        // differently.
        Assert.Equal(["Update:first", "Update:second", "Update:third"], log.Where(l => l.StartsWith("Update")));
    }

    [Fact]
    public void Components_of_an_inactive_object_neither_wake_nor_update_until_it_is_activated()
    {
        var obj = new SceneObject("sleeper");
        // Deactivating before AddComponent keeps Awake from running, so Log and Id can be set
        // afterwards without a deferring scope.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Log = log;
        r.Id = "S";
        host.RunFrames(2);
        Assert.Empty(log);

        obj.SetActive(true);
        host.RunFrame();
        Assert.Equal(["Awake:S", "OnEnable:S", "Start:S", "Update:S"], log.Where(l => !l.StartsWith("Late") && !l.StartsWith("OnGUI") && !l.StartsWith("Fixed")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_stops_their_tasks()
    {
        var parent = Make("P");
        var child = Make("C");
        child.Transform.SetParent(parent.Transform);
        int ticks = 0;
        child.StartRoutine(Count());
        host.RunFrames(2);
        // Taken after two frames, so the check below asks only that the count stops, not what it
        // had reached.
        int before = ticks;
        log.Clear();

        parent.SceneObject.SetActive(false);
        host.RunFrames(3);

        // The parent reports first, then the child, and each just once although three more frames
        // ran.
        Assert.Equal(["OnDisable:P", "OnDisable:C"], log);
        Assert.Equal(before, ticks);
        Assert.False(child.SceneObject.ActiveInHierarchy);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = Make("P");
        var child = Make("C");
        child.Transform.SetParent(parent.Transform);
        host.RunFrame();
        log.Clear();

        // The destroy request comes in the first Update of the frame, yet P and C both finish
        // their LateUpdate and OnGUI. The teardown then goes object by object, parent before
        // child, with OnDisable before OnDestroy for each.
        parent.OnUpdate = p => SceneObject.Destroy(p.SceneObject);
        host.RunFrame();

        Assert.Equal(["Update:P", "Update:C", "LateUpdate:P", "LateUpdate:C", "OnGUI:P", "OnGUI:C", "OnDisable:P", "OnDestroy:P", "OnDisable:C", "OnDestroy:C"], Without(log, "FixedUpdate"));
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Null(SceneObject.Find("C"));

        log.Clear();
        host.RunFrame();
        Assert.Empty(log);
    }

    [Fact]
    public void A_failing_Update_is_logged_and_the_others_still_run()
    {
        var errors = new List<string>();
        // Collects log lines in place of the usual output; the finally block removes the sink so
        // that it does not stay on the thread for later tests.
        Log.SetThreadSink((level, line) => errors.Add(line));
        try
        {
            Make("bad", _ => throw new InvalidOperationException("boom"));
            Make("good");
            host.RunFrame();
        }
        finally
        {
            Log.SetThreadSink(null);
        }

        Assert.Contains("Update:good", log);
        // The exception must not escape RunFrame, and the one frame must report it exactly once.
        Assert.Single(errors, e => e.Contains("boom"));
    }

    /// <summary>
    /// Removes the entries of one callback. Whether a frame holds a fixed step depends on the
    /// accumulated frame time, so tests about other steps filter FixedUpdate out.
    /// </summary>
    private static List<string> Without(List<string> lines, string prefix) => lines.Where(l => !l.StartsWith(prefix)).ToList();
}
