using Evlin.Platform.Audio;
using Evlin.Platform.Headless;
using Evlin.Platform.Inputs;
using Evlin.Platform.Internal;
using Evlin.Platform.Rendering;
using Evlin.Platform.Storage;

namespace Evlin.Platform;

/// <summary>
/// One running game: its clock, objects, scenes, templates, files, backends and stores. The desktop window or a
/// test calls <see cref="RunFrame"/>; the static facades (<see cref="Time"/>, <see cref="Scenes"/>,
/// <see cref="Preferences"/>, ...) reach the host that is current on the calling thread.
/// </summary>
/// <remarks>
/// One frame runs, in this order: the input snapshot; the fixed steps the gathered time holds (FixedUpdate);
/// Start of components enabled since the last frame; Update; the tasks and delayed calls that are due;
/// LateUpdate; drawing (cameras by depth with their pre-render callbacks, the late draw hooks, then the OnGUI
/// pass); and the end of the frame: end-of-frame waits, deferred destroys and a requested scene load.
/// </remarks>
public sealed class GameHost
{
    /// <summary>The most fixed steps one frame may run, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic]
    private static GameHost? current;

    private readonly List<Behaviour> fixedUpdates = [];
    private readonly List<Behaviour> updates = [];
    private readonly List<Behaviour> lateUpdates = [];
    private readonly List<Behaviour> guis = [];
    private readonly List<Behaviour> pauseListeners = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<Behaviour> pendingAwake = [];
    private readonly Action onGuiPass;
    private int deferDepth;
    private int nextComponentIndex;
    private bool listsDirty;

    /// <summary>Makes a host and makes it current on this thread. Missing parts are the headless ones.</summary>
    public GameHost(IClock? clock = null, IGraphicsBackend? graphics = null, IAudioBackend? audio = null, IInputBackend? input = null, string? assetsRoot = null)
    {
        Clock = clock ?? new ManualClock();
        Time = new FrameTime(Clock);
        Graphics = graphics ?? new HeadlessGraphicsBackend(1067, 640);
        Audio = audio ?? new SilentAudioBackend();
        InputBackend = input ?? new HeadlessInputBackend();
        Resources = new ResourceStore(assetsRoot ?? ResourceStore.DefaultRoot);
        Objects = new ObjectRegistry(this);
        Messages = new MessageDispatcher();
        Routines = new RoutineScheduler(Time);
        Invokes = new InvokeScheduler(Time);
        Scenes = new SceneList(this);
        Templates = new TemplateList(this);
        RenderPipeline = new RenderPipeline(this);
        onGuiPass = RunGuiPass;
        MakeCurrent();
    }

    /// <summary>The host that runs on this thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host runs on this thread.");

    /// <summary>The host that runs on this thread, or null.</summary>
    public static GameHost? CurrentOrNull => current;

    public IClock Clock { get; }

    public FrameTime Time { get; }

    public IGraphicsBackend Graphics { get; set; }

    public IAudioBackend Audio { get; set; }

    public IInputBackend InputBackend { get; set; }

    public InputState Input { get; } = new();

    public ResourceStore Resources { get; set; }

    public SceneList Scenes { get; }

    public TemplateList Templates { get; }

    /// <summary>The player's preference store.</summary>
    public IPreferenceStore Preferences { get; set; } = null!;

    /// <summary>The game's settings.</summary>
    public ISettings Settings { get; set; } = null!;

    /// <summary>The player's data folder (preferences, caches, device identifier).</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>
    /// Seconds the manual clock moves before each frame (tests and tools run in simulated time with it);
    /// 0 leaves the clock alone.
    /// </summary>
    public float FrameStep { get; set; }

    /// <summary>
    /// Nothing is drawn, and the work that only serves drawing is left out: the cameras' passes (the sprites'
    /// batching among them), the sprites' poses and layout, the interface's meshes. Everything the game does stays
    /// as it is, frame for frame: the clips' times and events, the interface's click areas, the OnGUI pass.
    /// The campaign runner plays so; the window never does.
    /// </summary>
    public bool SkipDrawing { get; set; }

    /// <summary>Called after the input snapshot of every frame (pointer notifications of colliders, the interface).</summary>
    public List<Action> AfterInput { get; } = [];

    /// <summary>Called after every fixed step (trigger notifications of colliders).</summary>
    public List<Action> AfterFixedStep { get; } = [];

    /// <summary>Called in the drawing step after the cameras and before the OnGUI pass.</summary>
    public List<Action> LateDraws { get; } = [];

    /// <summary>
    /// Told of every message sent on this host before it is delivered: the object, the method name and the argument.
    /// The campaign runner records a battle's messages with it; null (the default) costs nothing.
    /// </summary>
    public Action<SceneObject, string, object?>? MessageObserver
    {
        get => Messages.Observer;
        set => Messages.Observer = value;
    }

    /// <summary>Set when the game asks to quit; the window closes.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Number of live objects.</summary>
    public int ObjectCount => Objects.Count;

    internal ObjectRegistry Objects { get; }

    internal MessageDispatcher Messages { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal RenderPipeline RenderPipeline { get; }

    /// <summary>The colliders of this host and their notifications; made when the first collider is enabled.</summary>
    internal Physics.Internal.PhysicsWorld? PhysicsWorld { get; set; }

    /// <summary>Makes this host the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Asks the game to quit at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a scene at once (the first scene of a run; later loads go through <see cref="Scenes"/>).</summary>
    public void StartScene(string name)
    {
        MakeCurrent();
        if (!Scenes.Contains(name))
        {
            throw new ArgumentException($"Scene \"{name}\" is not in the scene list.", nameof(name));
        }

        Scenes.LoadNow(name);
    }

    /// <summary>
    /// Holds back Awake and OnEnable of components added until the returned scope ends, so a builder can set up a
    /// whole object tree before any of it wakes. Scopes nest.
    /// </summary>
    public AwakeDeferral DeferAwake()
    {
        deferDepth++;
        return new AwakeDeferral(this);
    }

    /// <summary>Tells every behaviour that the game was paused (true) or resumed (false) by the system.</summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent();
        for (int i = 0; i < pauseListeners.Count; i++)
        {
            var b = pauseListeners[i];
            if (!b.IsDestroyed && b.Awoken)
            {
                try
                {
                    b.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Report(b, nameof(Behaviour.OnApplicationPause), e);
                }
            }
        }
    }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        MakeCurrent();
        if (FrameStep > 0 && Clock is ManualClock manual)
        {
            manual.Advance(FrameStep);
        }

        Time.BeginFrame();

        // 1. Input.
        Input.BeginFrame(InputBackend);
        RunHooks(AfterInput);

        // 2. Fixed steps.
        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator %= Time.FixedDeltaTime;
                break;
            }

            Time.InFixedStep = true;
            try
            {
                RunPass(fixedUpdates, LifecycleCalls.FixedUpdate);
                RunHooks(AfterFixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        // 3. Start.
        RunStarts();

        // 4. Update.
        RunPass(updates, LifecycleCalls.Update);

        // 5. Tasks and delayed calls.
        Routines.RunDue();
        Invokes.RunDue();

        // 6. LateUpdate.
        RunPass(lateUpdates, LifecycleCalls.LateUpdate);

        // 7. Drawing.
        Gui.ResetColor();
        RenderPipeline.DrawFrame(onGuiPass, LateDraws);

        // 8. End of frame.
        Routines.RunEndOfFrame();
        Objects.FlushDestroys();
        Scenes.LoadPending();
        if (Objects.Compact() || listsDirty)
        {
            CompactLists();
        }

        Audio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; returns the frames run. Gives up after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            RunFrame();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames (stopped at frame {Time.FrameCount}).");
    }

    internal void OnComponentAdded(Behaviour b)
    {
        b.CreationIndex = nextComponentIndex++;
        var calls = b.TypeInfo.Calls;
        if ((calls & LifecycleCalls.FixedUpdate) != 0)
        {
            fixedUpdates.Add(b);
        }

        if ((calls & LifecycleCalls.Update) != 0)
        {
            updates.Add(b);
        }

        if ((calls & LifecycleCalls.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }

        if ((calls & LifecycleCalls.OnGUI) != 0)
        {
            guis.Add(b);
        }

        if ((calls & LifecycleCalls.OnApplicationPause) != 0)
        {
            pauseListeners.Add(b);
        }

        if (deferDepth > 0)
        {
            pendingAwake.Add(b);
        }
        else
        {
            RefreshEnabled(b);
        }
    }

    /// <summary>Brings a component's lifecycle in line with its flags: Awake, OnEnable (and a queued Start) or OnDisable.</summary>
    internal void RefreshEnabled(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        var obj = b.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            if (b.EnabledCalled)
            {
                Disable(b);
            }

            return;
        }

        if (!b.Awoken)
        {
            if (deferDepth > 0)
            {
                return;
            }

            b.Awoken = true;
            Call(b, LifecycleCalls.Awake);
            if (b.IsDestroyed || !obj.ActiveInHierarchy)
            {
                return;
            }
        }

        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Register(b);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                startQueue.Add(b);
            }

            Call(b, LifecycleCalls.OnEnable);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>The last calls of a component that is being destroyed: OnDisable, then OnDestroy if it woke.</summary>
    internal void DestroyComponentCalls(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        if (b.EnabledCalled)
        {
            Disable(b);
        }

        b.IsDestroyed = true;
        if (b.Awoken)
        {
            Call(b, LifecycleCalls.OnDestroy);
        }

        Routines.StopAll(b);
        listsDirty = true;
    }

    internal void EndDeferral()
    {
        if (--deferDepth > 0)
        {
            return;
        }

        // Components added while waking are woken in the same sweep.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            RefreshEnabled(pendingAwake[i]);
        }

        pendingAwake.Clear();
    }

    private void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        Unregister(b);
        Call(b, LifecycleCalls.OnDisable);
    }

    private void Register(Behaviour b)
    {
        if (b is Renderer renderer)
        {
            RenderPipeline.AddRenderer(renderer);
        }
        else if (b is Camera camera)
        {
            RenderPipeline.AddCamera(camera);
        }
    }

    private void Unregister(Behaviour b)
    {
        if (b is Renderer renderer)
        {
            RenderPipeline.RemoveRenderer(renderer);
        }
        else if (b is Camera camera)
        {
            RenderPipeline.RemoveCamera(camera);
        }
    }

    private void RunStarts()
    {
        // Components enabled by a Start run in the same sweep, so none reaches Update unstarted.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            Call(b, LifecycleCalls.Start);
        }

        startQueue.Clear();
    }

    private void RunPass(List<Behaviour> list, LifecycleCalls call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.EnabledCalled && !b.IsDestroyed)
            {
                Call(b, call);
            }
        }
    }

    private void RunGuiPass() => RunPass(guis, LifecycleCalls.OnGUI);

    private static void RunHooks(List<Action> hooks)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception e)
            {
                Log.Error($"A frame hook failed: {e}");
            }
        }
    }

    private static void Call(Behaviour b, LifecycleCalls call)
    {
        if ((b.TypeInfo.Calls & call) == 0)
        {
            return;
        }

        try
        {
            switch (call)
            {
                case LifecycleCalls.Awake: b.Awake(); break;
                case LifecycleCalls.OnEnable: b.OnEnable(); break;
                case LifecycleCalls.Start: b.Start(); break;
                case LifecycleCalls.FixedUpdate: b.FixedUpdate(); break;
                case LifecycleCalls.Update: b.Update(); break;
                case LifecycleCalls.LateUpdate: b.LateUpdate(); break;
                case LifecycleCalls.OnGUI: b.OnGUI(); break;
                case LifecycleCalls.OnDisable: b.OnDisable(); break;
                case LifecycleCalls.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(b, call.ToString(), e);
        }
    }

    private static void Report(Behaviour b, string call, Exception e) => Log.Error($"{call} of {b} failed: {e}");

    private void CompactLists()
    {
        listsDirty = false;
        fixedUpdates.RemoveAll(IsDestroyed);
        updates.RemoveAll(IsDestroyed);
        lateUpdates.RemoveAll(IsDestroyed);
        guis.RemoveAll(IsDestroyed);
        pauseListeners.RemoveAll(IsDestroyed);
    }

    private static readonly Predicate<Behaviour> IsDestroyed = static b => b.IsDestroyed;

    /// <summary>The scope returned by <see cref="DeferAwake"/>.</summary>
    public readonly struct AwakeDeferral(GameHost host) : IDisposable
    {
        public void Dispose() => host.EndDeferral();
    }
}
