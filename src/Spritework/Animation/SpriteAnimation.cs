using System.Globalization;
using System.Numerics;
using System.Text;
using Evlin.Platform;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Plays animation clips on the sprite renderer of its scene object. It keeps one playing state per clip by
/// name; plays, stops, cross-fades, blends and queues them by layer; advances their time in every fixed step and
/// collects the clip events the time passes; and in its pose pass (each frame by default, only while the
/// renderer is visible) poses the renderer's nodes, lays them out and delivers the events to the object as
/// messages by method name. Every battle unit, gauge and effect drives one by clip name.
/// </summary>
public sealed class SpriteAnimation : Behaviour, ISpriteRendererDriver
{
    /// <summary>
    /// Events waiting for a visible pose pass are kept up to this many. A unit hidden for a long time (or a player
    /// that never poses) would otherwise gather one event per loop without end; the oldest are let go first, so
    /// the latest (an "EndAnimation", say) still arrive.
    /// </summary>
    public const int MaxPendingEvents = 64;

    // A time moved far ahead at once (normalizedTime on a looping state) is searched for events at most this many
    // ticks, rather than tick by tick all the way.
    private const int MaxEventSearchTicks = 4096;

    private const string MissingClipText = "A null clip/missing clip add to animation!";
    private const string UnknownClipText = "Can not find a clip named ";

    [ThreadStatic]
    private static SpriteTransform? parentTransformScratch;

    [ThreadStatic]
    private static float[]? transformPropertysScratch;

    [ThreadStatic]
    private static List<SpriteAnimationState>? scratchStates;

    private static readonly SpriteAnimatonDelegate DoNothing = static _ => { };

    private readonly List<SpriteAnimationEvent> delivering = [];
    private bool deliveringEvents;
    private bool reportedNoRenderer;

    /// <summary>In which pass the pose is computed.</summary>
    public SpriteRendererUpdateMode updateMode = SpriteRendererUpdateMode.EachFrame;

    /// <summary>The default clip.</summary>
    public SpriteAnimationClip? clip;

    /// <summary>Play <see cref="clip"/> when the object starts.</summary>
    public bool playAutomatically = true;

    /// <summary>Sample the curves at fractional frames; false: at whole frames.</summary>
    public bool smoothAnimation = true;

    /// <summary>Lay the renderer's nodes out after every pose pass.</summary>
    public bool autoApplyAfterUpdate = true;

    /// <summary>
    /// The renderer on the same scene object, found at initialisation or, for a player added to its object before
    /// the renderer, when a state first needs it.
    /// </summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The clips of the player.</summary>
    public SpriteAnimationClip[] animations = [];

    /// <summary>States by name.</summary>
    public Dictionary<string, SpriteAnimationState> animationStates = new(StringComparer.Ordinal);

    /// <summary>Every state, in order of creation; the update order.</summary>
    public List<SpriteAnimationState> allStates = [];

    /// <summary>Initialised.</summary>
    internal bool _isInit;

    /// <summary>Stopped states to remove after the current step.</summary>
    public List<SpriteAnimationState> removeList = [];

    /// <summary>Move the scene object by the root component.</summary>
    public bool applyRootToTransform;

    /// <summary>Events passed by time and not yet delivered.</summary>
    public List<SpriteAnimationEvent> evtList = [];

    /// <summary>Called after the nodes are evaluated, before the hierarchy transform.</summary>
    public List<SpriteAnimatonDelegate> preTransformUpdate = [DoNothing];

    /// <summary>Called after the hierarchy transform.</summary>
    public List<SpriteAnimatonDelegate> postTransformUpdate = [DoNothing];

    /// <summary>Root nodes of the enabled top-level states.</summary>
    public List<SpriteTransform> stateRoot = [];

    /// <summary>States waiting for their layer.</summary>
    public List<SpriteAnimationState> playingQueue = [];

    /// <summary>Number given to the next queued clone.</summary>
    public int cloneID;

    /// <summary>Cross-fades waiting for their layer.</summary>
    public List<SpriteAnimationQueueItem> crossFadeQueue = [];

    /// <summary>The identity parent of root nodes during the hierarchy transform.</summary>
    public static SpriteTransform parentTransform => parentTransformScratch ??= new SpriteTransform();

    /// <summary>Scratch properties indexed by curve type.</summary>
    public static float[] transformPropertys => transformPropertysScratch ??= [0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f];

    /// <summary>The state of that name, or none.</summary>
    public SpriteAnimationState? this[string name] => name is not null && animationStates.TryGetValue(name, out var state) ? state : null;

    /// <summary>Whether any state plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < allStates.Count; i++)
            {
                if (allStates[i].enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    // ---- Lifecycle ------------------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (!_isInit)
        {
            Init();
        }
    }

    protected override void Start()
    {
        if (playAutomatically && AssetObject.IsAlive(clip))
        {
            Play(clip!.name, AnimPlayMode.SameLayer);
        }
    }

    protected override void FixedUpdate()
    {
        UpdateTime(SceneObject.Host.Time.DeltaTime);
        if (updateMode == SpriteRendererUpdateMode.EachPhysicsStep)
        {
            CalculateData();
        }
    }

    protected override void Update()
    {
        if (updateMode == SpriteRendererUpdateMode.EachFrame)
        {
            CalculateData();
        }
    }

    protected override void LateUpdate()
    {
        if (updateMode == SpriteRendererUpdateMode.AfterEachFrame)
        {
            CalculateData();
        }
    }

    protected override void OnDestroy()
    {
        Clear();
        if (spriteRenderer is { } renderer)
        {
            renderer.Clear();
            renderer.drivenByAnimation = false;
        }
    }

    /// <summary>Finds the renderer and makes a state for every clip of <see cref="animations"/>.</summary>
    public void Init()
    {
        spriteRenderer = null;
        FindRenderer();
        resetClip();
        _isInit = true;
    }

    /// <summary>
    /// The renderer this player poses: the one on its object, looked for again while there is none. A player added
    /// to its object before the renderer finds it here the first time a state plays.
    /// </summary>
    internal SpriteRenderer? FindRenderer()
    {
        var renderer = spriteRenderer;
        if (renderer is not null && !renderer.IsDestroyed)
        {
            return renderer;
        }

        renderer = SceneObject is { IsDestroyed: false } obj ? obj.GetComponent<SpriteRenderer>() : null;
        spriteRenderer = renderer;
        if (renderer is not null)
        {
            renderer.drivenByAnimation = true;
            reportedNoRenderer = false;
        }

        return renderer;
    }

    /// <summary>Drops every state and pending event and makes the states of <see cref="animations"/> afresh.</summary>
    public void resetClip()
    {
        evtList.Clear();
        RemoveMarked();
        StopAll();
        for (int i = 0; i < allStates.Count; i++)
        {
            MarkForRemoval(allStates[i]);
        }

        RemoveMarked();
        spriteRenderer?.Clear();
        stateRoot.Clear();
        var clips = animations;
        for (int i = 0; i < clips.Length; i++)
        {
            AddClip(clips[i]);
        }
    }

    /// <summary>Stops and releases every state and forgets every clip.</summary>
    public void Clear()
    {
        StopAll();
        for (int i = 0; i < allStates.Count; i++)
        {
            SpriteAnimationState.ReleaseState(allStates[i]);
        }

        allStates.Clear();
        animationStates.Clear();
        animations = [];
        removeList.Clear();
        crossFadeQueue.Clear();
        playingQueue.Clear();
        stateRoot.Clear();
        evtList.Clear();
        clip = null;
    }

    // ---- Clips and states -----------------------------------------------------------------------------------

    /// <summary>A state for <paramref name="clip"/> under its own name, over all its frames.</summary>
    public SpriteAnimationState? AddClip(SpriteAnimationClip? clip) =>
        AssetObject.IsAlive(clip) ? AddClip(clip, clip!.name, 0, clip.maxFrameIndex) : AddClip(null, "", 0, 0);

    /// <summary>A state for <paramref name="clip"/> under <paramref name="newName"/>, over all its frames.</summary>
    public SpriteAnimationState? AddClip(SpriteAnimationClip? clip, string newName) =>
        AddClip(clip, newName, 0, AssetObject.IsAlive(clip) ? clip!.maxFrameIndex : 0);

    /// <summary>
    /// A state for <paramref name="clip"/> under <paramref name="newName"/>, limited to the frames from
    /// <paramref name="firstFrame"/> to <paramref name="lastFrame"/>. A state of that name is set up again in
    /// place (stop it first).
    /// </summary>
    public SpriteAnimationState? AddClip(SpriteAnimationClip? clip, string newName, int firstFrame, int lastFrame)
    {
        if (!AssetObject.IsAlive(clip))
        {
            Log.Error(MissingClipText);
            return null;
        }

        if (animationStates.TryGetValue(newName, out var state))
        {
            state.Init(clip!, this, newName);
        }
        else
        {
            state = SpriteAnimationState.CreateState();
            state.Init(clip!, this, newName);
            animationStates[newName] = state;
            allStates.Add(state);
        }

        SetClipRange(newName, clip!.tick * firstFrame, clip.tick * lastFrame);
        if (Array.IndexOf(animations, clip) < 0)
        {
            animations = [.. animations, clip];
        }

        return state;
    }

    /// <summary>Removes and releases every state made from <paramref name="clip"/>; <see cref="animations"/> is unchanged.</summary>
    public void RemoveClip(SpriteAnimationClip? clip)
    {
        var found = scratchStates ??= [];
        found.Clear();
        for (int i = 0; i < allStates.Count; i++)
        {
            if (ReferenceEquals(allStates[i].clip, clip))
            {
                found.Add(allStates[i]);
            }
        }

        for (int i = 0; i < found.Count; i++)
        {
            RemoveNow(found[i]);
        }

        found.Clear();
        RemoveMarked();
    }

    /// <summary>Removes and releases the state of that name, if any.</summary>
    public void RemoveClip(string name)
    {
        if (this[name] is { } state)
        {
            RemoveNow(state);
            RemoveMarked();
        }
    }

    /// <summary>Number of states (queued clones and nested states included).</summary>
    public int GetClipCount() => allStates.Count;

    /// <summary>Replaces every clip and state by states for <paramref name="clips"/>.</summary>
    public void SetClips(SpriteAnimationClip[] clips)
    {
        Clear();
        for (int i = 0; i < clips.Length; i++)
        {
            AddClip(clips[i]);
        }
    }

    /// <summary>The clips of the player.</summary>
    public SpriteAnimationClip[] GetClips() => animations;

    /// <summary>Limits the state of that name to a part of its clip, in seconds.</summary>
    public void SetClipRange(string name, float startTime, float endTime)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Error(UnknownClipText + name);
            return;
        }

        state.SetClipRange(startTime, endTime);
    }

    /// <summary>Re-keys the map when a state's name changes.</summary>
    public void SetStateName(SpriteAnimationState state, string oldName)
    {
        if (oldName is null || !animationStates.TryGetValue(oldName, out var keyed))
        {
            return;
        }

        if (ReferenceEquals(keyed, state))
        {
            animationStates.Remove(oldName);
            animationStates[state.name] = state;
        }
    }

    /// <summary>One line per state: key, name, enabled, time, speed, weight, wrap mode, length, clip, layer, removal flag.</summary>
    public string DumpDict()
    {
        var text = new StringBuilder();
        foreach (var (key, s) in animationStates)
        {
            text.Append(CultureInfo.InvariantCulture, $"{key}, {s.name}, {s.enabled}, {s.time}, {s.speed}, {s.weight}, {s.wrapMode}, {s.length}, {s.clip?.name}, {s.layer}, {s.removeAfterStop}\n");
        }

        return text.ToString();
    }

    // ---- Playing --------------------------------------------------------------------------------------------

    /// <summary>Plays the default clip; false without one.</summary>
    public bool Play() => Play(AnimPlayMode.SameLayer);

    /// <inheritdoc cref="Play()"/>
    public bool Play(AnimPlayMode mode) => AssetObject.IsAlive(clip) && Play(clip!.name, mode);

    /// <summary>Plays the state of that name, stopping the others of its layer. A state already playing keeps its time.</summary>
    public bool Play(string name) => Play(name, AnimPlayMode.SameLayer);

    /// <summary>
    /// Plays the state of that name, stopping the others of its layer (<see cref="AnimPlayMode.SameLayer"/>) or all
    /// others. A state that already plays is not restarted; false when there is no such state.
    /// </summary>
    public bool Play(string name, AnimPlayMode mode)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }

        if (mode == AnimPlayMode.AllLayers)
        {
            StopAllExcept(state);
        }
        else
        {
            StopLayerExcept(state.layer, state);
        }

        // A state still fading out from an earlier cross-fade would stop itself when that fade ends, right after
        // being played; playing it calls the fade-out off.
        if (state.needFade && state.needStop)
        {
            state.needFade = false;
            state.needStop = false;
            if (state.enabled)
            {
                state.weight = 1f;
            }
        }

        if (state.enabled)
        {
            return true;
        }

        state.time = state.lastTime = state.speed > 0f ? 0f : state.length;
        state.weight = 1f;
        state.enabled = true;
        state.lastFrameIndex = -1;
        state.lastEvaluateTime = 0f;

        // Without a renderer to pose the state does not play (logged): a playing state that shows nothing and
        // delivers no events would be reported as playing.
        return state.enabled;
    }

    /// <summary>Fades to the state of that name over 0.3 s, fading out the others of its layer.</summary>
    public void CrossFade(string name) => CrossFade(name, 0.3f, AnimPlayMode.SameLayer);

    /// <summary>Fades to the state of that name, fading out the others of its layer.</summary>
    public void CrossFade(string name, float fadeLength) => CrossFade(name, fadeLength, AnimPlayMode.SameLayer);

    /// <summary>Fades to the state of that name, fading out the others of its layer or of all layers.</summary>
    public void CrossFade(string name, float fadeLength, AnimPlayMode mode)
    {
        if (this[name] is { } state)
        {
            CrossFade(state, fadeLength, mode);
        }
    }

    /// <summary>Fades <paramref name="state"/> in (starting it at weight 0 if it is stopped) and the others out.</summary>
    public void CrossFade(SpriteAnimationState state, float fadeLength, AnimPlayMode mode)
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            var other = allStates[i];
            if (!other.enabled || other.parentTransform is not null || (mode == AnimPlayMode.SameLayer && other.layer != state.layer))
            {
                continue;
            }

            other.needFade = true;
            other.fadeLength = fadeLength;
            other.currFadeTime = 0f;
            other.needStop = true;
            other.fadeBase = other.weight;
            other.fadeTarget = 0f;
        }

        if (!state.enabled)
        {
            state.time = 0f;
            state.weight = 0f;
            state.enabled = true;
            state.lastTime = 0f;
            state.lastFrameIndex = -1;
            state.lastEvaluateTime = 0f;
            if (!state.enabled)
            {
                return;
            }
        }

        if (state.parentTransform is not null)
        {
            return;
        }

        state.needFade = true;
        state.fadeLength = fadeLength;
        state.currFadeTime = 0f;
        state.needStop = false;
        state.fadeBase = state.weight;
        state.fadeTarget = 1f;
    }

    /// <summary>Fades the weight of the state of that name to 1 over 0.3 s (it is not started).</summary>
    public void Blend(string name) => Blend(name, 1f, 0.3f, false);

    /// <summary>Fades the weight of the state of that name over 0.3 s.</summary>
    public void Blend(string name, float targetWeight) => Blend(name, targetWeight, 0.3f, false);

    /// <summary>Fades the weight of the state of that name.</summary>
    public void Blend(string name, float targetWeight, float fadeLength) => Blend(name, targetWeight, fadeLength, false);

    /// <summary>Fades the weight of the state of that name, stopping it at the end with <paramref name="needStop"/>.</summary>
    public void Blend(string name, float targetWeight, float fadeLength, bool needStop)
    {
        if (this[name] is { } state)
        {
            Blend(state, targetWeight, fadeLength, needStop);
        }
    }

    /// <summary>Fades the weight of <paramref name="state"/>; the state is not started by it. Nested states are left alone.</summary>
    public void Blend(SpriteAnimationState state, float targetWeight, float fadeLength, bool needStop)
    {
        if (state.parentTransform is not null)
        {
            return;
        }

        state.needFade = true;
        state.fadeTarget = targetWeight;
        state.fadeLength = fadeLength;
        state.currFadeTime = 0f;
        state.needStop = needStop;
        state.fadeBase = state.weight;
    }

    /// <summary>Plays a copy of the state of that name once its layer is free.</summary>
    public SpriteAnimationState? PlayQueued(string name) => PlayQueued(name, AnimQueueMode.WaitForLayer, AnimPlayMode.SameLayer);

    /// <summary>Plays a copy of the state of that name once its layer is free, or at once.</summary>
    public SpriteAnimationState? PlayQueued(string name, AnimQueueMode queue) => PlayQueued(name, queue, AnimPlayMode.SameLayer);

    /// <summary>Plays a copy of the state of that name once its layer is free, or at once; the copy is returned.</summary>
    public SpriteAnimationState? PlayQueued(string name, AnimQueueMode queue, AnimPlayMode mode)
    {
        var clone = MakeQueuedClone(name, out bool busy);
        if (clone is null)
        {
            return null;
        }

        if (queue == AnimQueueMode.WaitForLayer && busy)
        {
            playingQueue.Add(clone);
        }
        else
        {
            Play(clone.name, mode);
        }

        return clone;
    }

    /// <summary>Cross-fades over 0.3 s to a copy of the state of that name as its layer's clip ends.</summary>
    public SpriteAnimationState? CrossFadeQueued(string name) => CrossFadeQueued(name, 0.3f, AnimQueueMode.WaitForLayer, AnimPlayMode.SameLayer);

    /// <summary>Cross-fades to a copy of the state of that name as its layer's clip ends.</summary>
    public SpriteAnimationState? CrossFadeQueued(string name, float fadeLength) => CrossFadeQueued(name, fadeLength, AnimQueueMode.WaitForLayer, AnimPlayMode.SameLayer);

    /// <summary>Cross-fades to a copy of the state of that name as its layer's clip ends, or at once.</summary>
    public SpriteAnimationState? CrossFadeQueued(string name, float fadeLength, AnimQueueMode queue) => CrossFadeQueued(name, fadeLength, queue, AnimPlayMode.SameLayer);

    /// <summary>Cross-fades to a copy of the state of that name as its layer's clip ends, or at once; the copy is returned.</summary>
    public SpriteAnimationState? CrossFadeQueued(string name, float fadeLength, AnimQueueMode queue, AnimPlayMode mode)
    {
        var clone = MakeQueuedClone(name, out bool busy);
        if (clone is null)
        {
            return null;
        }

        if (queue == AnimQueueMode.WaitForLayer && busy)
        {
            crossFadeQueue.Add(new SpriteAnimationQueueItem { state = clone, playMode = mode, fadeLength = fadeLength });
        }
        else
        {
            CrossFade(clone, fadeLength, mode);
        }

        return clone;
    }

    /// <summary>Stops every state.</summary>
    public void Stop() => StopAll();

    /// <summary>Stops the state of that name.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            Stop(state);
        }
    }

    /// <summary>Stops a state: time and weight 0, its nodes leave the renderer; a queued clone or nested state is then removed.</summary>
    public void Stop(SpriteAnimationState state)
    {
        state.time = 0f;
        state.weight = 0f;
        state.enabled = false;
        if (state.removeAfterStop)
        {
            MarkForRemoval(state);
        }
    }

    /// <summary>Stops every state, then removes those marked for removal.</summary>
    public void StopAll()
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            Stop(allStates[i]);
        }

        RemoveMarked();
    }

    /// <summary>Stops the states of a layer.</summary>
    public void StopLayer(int layer)
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            if (allStates[i].layer == layer)
            {
                Stop(allStates[i]);
            }
        }
    }

    /// <summary>Stops every state but <paramref name="state"/>.</summary>
    public void StopAllExcept(SpriteAnimationState state)
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            var other = allStates[i];

            // Nested clip states are stopped with the state that started them; stopping them here would take a
            // nested clip away from the very state being played while its key frame still asks for it.
            if (!ReferenceEquals(other, state) && other.parentState is null)
            {
                Stop(other);
            }
        }
    }

    /// <summary>Stops the states of a layer but <paramref name="state"/>.</summary>
    public void StopLayerExcept(int layer, SpriteAnimationState state)
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            var other = allStates[i];

            // As in StopAllExcept: nested states go with their parents.
            if (!ReferenceEquals(other, state) && other.layer == layer && other.parentState is null)
            {
                Stop(other);
            }
        }
    }

    /// <summary>Puts every state back to its start.</summary>
    public void Rewind()
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            Rewind(allStates[i]);
        }
    }

    /// <summary>Puts the state of that name back to its start.</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } state)
        {
            Rewind(state);
        }
    }

    /// <summary>Puts a state back to its start (to its end when it plays backwards).</summary>
    public void Rewind(SpriteAnimationState state) => state.time = state.speed < 0f ? state.clip?.length ?? 0f : 0f;

    /// <summary>Holds the time of the state of that name; its pose is still sampled.</summary>
    public void Pause(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Error(UnknownClipText + name);
            return;
        }

        state._isPaused = true;
    }

    /// <summary>Lets the time of the state of that name run again.</summary>
    public void Resume(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Error(UnknownClipText + name);
            return;
        }

        state._isPaused = false;
    }

    /// <summary>Whether the state of that name exists and plays.</summary>
    public bool IsPlaying(string name) => this[name] is { enabled: true };

    /// <summary>Whether a playing state has that layer.</summary>
    public bool IsLayerPlaying(int layer)
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            if (allStates[i].enabled && allStates[i].layer == layer)
            {
                return true;
            }
        }

        return false;
    }

    // ---- Component update callbacks -------------------------------------------------------------------------

    /// <summary>Adds a callback run before (<see cref="SpriteAnimationComponentUpdateType.PreUpdateComponent"/>) or after the hierarchy transform.</summary>
    public void AddComponentUpdateHandler(SpriteAnimationComponentUpdateType type, SpriteAnimatonDelegate callback)
    {
        if (type == SpriteAnimationComponentUpdateType.PreUpdateComponent)
        {
            preTransformUpdate.Add(callback);
        }
        else if (type == SpriteAnimationComponentUpdateType.PostUpdateComponent)
        {
            postTransformUpdate.Add(callback);
        }
    }

    /// <summary>Removes a callback.</summary>
    public void RemoveComponentUpdateHandler(SpriteAnimationComponentUpdateType type, SpriteAnimatonDelegate callback)
    {
        if (type == SpriteAnimationComponentUpdateType.PreUpdateComponent)
        {
            preTransformUpdate.Remove(callback);
        }
        else if (type == SpriteAnimationComponentUpdateType.PostUpdateComponent)
        {
            postTransformUpdate.Remove(callback);
        }
    }

    /// <summary>Resets a callback list to the single do-nothing callback.</summary>
    public void ClearComponentUpdateHandler(SpriteAnimationComponentUpdateType type)
    {
        var list = type switch
        {
            SpriteAnimationComponentUpdateType.PreUpdateComponent => preTransformUpdate,
            SpriteAnimationComponentUpdateType.PostUpdateComponent => postTransformUpdate,
            _ => null,
        };
        if (list is not null)
        {
            list.Clear();
            list.Add(DoNothing);
        }
    }

    // ---- Time step ------------------------------------------------------------------------------------------

    /// <summary>
    /// Advances every state by one fixed step of <paramref name="dt"/> seconds: fades, time, the end of states that
    /// play once, the frame to sample and the events passed; then the queues and the removal of stopped clones.
    /// </summary>
    public void UpdateTime(float dt)
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            var s = allStates[i];
            if (s.needFade)
            {
                s.Fade(dt);
            }

            if (!s.enabled)
            {
                continue;
            }

            if (!s.isPaused)
            {
                s.time += s.speed * dt;
            }

            // The curve takes the state's wrap mode before anything reads it, the end step included: a pooled state
            // whose curve last played a looping clip, or a state switched from loop to once, would otherwise map
            // the end of its range back to frame 0 and lose the events of its last frame.
            var curve = s.curve!;
            curve.wrapMode = s.wrapMode;
            if ((s.wrapMode == AnimWrapMode.Default || s.wrapMode == AnimWrapMode.Once)
                && ((s.speed > 0f && s.time > s.length) || (s.speed <= 0f && s.time < 0f)))
            {
                // The events up to the end of the range still fire: the clip's last frame lasts only a few
                // milliseconds of the fixed-step clock, so an event there ("EndAnimation") would otherwise be
                // missed by almost every step that ends the state.
                if (s.weight > 0f)
                {
                    s.time = s.speed > 0f ? s.length : 0f;
                    CollectEvents(s, (int)curve.Evaluate(s.time));
                }

                Stop(s);
                CheckPlayingQueue();
                continue;
            }

            float f = curve.Evaluate(s.time);
            int frame = (int)f;
            float tick = s.clip!.tick;
            s.lastEvaluateTime = smoothAnimation ? f * tick : frame * tick;
            if (s.weight > 0f)
            {
                CollectEvents(s, frame);
            }

            s.lastTime = s.time;
            s.lastFrameIndex = frame;
        }

        CheckCrossFadeQueue();
        RemoveMarked();
    }

    // ---- Pose pass ------------------------------------------------------------------------------------------

    /// <summary>
    /// The pose pass: while the renderer is visible, evaluates every node, composes the hierarchy, runs the
    /// callbacks, delivers the pending events and lays the renderer out.
    /// </summary>
    public void CalculateData()
    {
        var renderer = spriteRenderer;
        if (renderer is null || !renderer.visible)
        {
            return;
        }

        if (SceneObject.Host.SkipDrawing && !applyRootToTransform && OnlyDoNothing(preTransformUpdate) && OnlyDoNothing(postTransformUpdate))
        {
            // Nothing is drawn and nothing reads the pose: only what the pose pass does for the game is done, the
            // nested clips a key frame starts or stops, and the events.
            if (AnyStateNestsClips())
            {
                SelectKeyFrames(renderer);
            }

            DeliverEvents();
            return;
        }

        EvaluateCompoment();
        TransformComponent();
        DeliverEvents();
        if (autoApplyAfterUpdate)
        {
            renderer.Apply();
        }
    }

    /// <summary>Evaluates every active node of the renderer, then runs the pre-transform callbacks.</summary>
    public void EvaluateCompoment()
    {
        var renderer = spriteRenderer;
        if (renderer is not null)
        {
            // The count is read on every turn: nested clips started here attach nodes that are posed in the same pass.
            for (int i = 0; i < renderer.activePrimitiveCount; i++)
            {
                EvaluateTransform(renderer.spriteTransforms[i]);
            }
        }

        for (int i = 0; i < preTransformUpdate.Count; i++)
        {
            preTransformUpdate[i](this);
        }
    }

    /// <summary>Sums the weighted poses of every state attached to <paramref name="node"/> into it; starts and stops nested clips.</summary>
    public void EvaluateTransform(SpriteTransform node)
    {
        var pairs = node.attachStateComponent;

        // A node no state drives (a plain sprite) keeps the pose it was given.
        if (pairs.Count == 0)
        {
            return;
        }

        node.ZeroTransform();
        var p = transformPropertys;
        float px = 0, py = 0, rot = 0, sx = 0, sy = 0, cr = 0, cg = 0, cb = 0, ca = 0, hx = 0, hy = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            var s = pair.state!;
            var c = pair.component!;
            bool additive = s.blendMode == AnimBlendMode.Additive;
            p[1] = 0f;
            p[2] = 0f;
            p[3] = 0f;
            float one = additive ? 0f : 1f;
            p[4] = one;
            p[5] = one;
            p[6] = one;
            p[7] = one;
            p[8] = one;
            p[9] = one;
            p[10] = 0f;
            p[11] = 0f;
            var k = additive ? c.EvaluateAddtive(s.lastEvaluateTime, node, p) : c.EvaluateBlending(s.lastEvaluateTime, node, p);
            var refClip = k?.refClip;
            if (!ReferenceEquals(refClip, pair.lastRefClip))
            {
                SwitchNestedClip(pair, s, c, node, refClip);
            }

            float w = pair.weight;
            px += w * p[1];
            py += w * p[2];
            rot += w * p[3];
            sx += w * p[4];
            sy += w * p[5];
            cr += w * p[6];
            cg += w * p[7];
            cb += w * p[8];
            ca += w * p[9];
            hx += w * p[10];
            hy += w * p[11];
        }

        node.position = new Vector2(px, py);
        node.rotation = rot;
        node.scale = new Vector2(sx, sy);
        node.color = new Evlin.Platform.Rendering.Color(cr, cg, cb, ca);
        node.shear = new Vector2(hx, hy);
    }

    /// <summary>
    /// The part of <see cref="EvaluateCompoment"/> the game sees without a pose: for every node and state, the key
    /// frame in force, and the nested clip it starts or stops, in the same order as the full pass.
    /// </summary>
    private void SelectKeyFrames(SpriteRenderer renderer)
    {
        // The count is read on every turn: nested clips started here attach nodes that are looked at in the same pass.
        for (int i = 0; i < renderer.activePrimitiveCount; i++)
        {
            var node = renderer.spriteTransforms[i];
            var pairs = node.attachStateComponent;
            for (int p = 0; p < pairs.Count; p++)
            {
                var pair = pairs[p];
                var c = pair.component!;

                // Most components nest no clip at any key frame: the key frame in force then nests none either.
                if (pair.lastRefClip is null && !c.NestsClips())
                {
                    continue;
                }

                var s = pair.state!;
                var refClip = c.KeyFrameAt(s.lastEvaluateTime)?.refClip;
                if (!ReferenceEquals(refClip, pair.lastRefClip))
                {
                    SwitchNestedClip(pair, s, c, node, refClip);
                }
            }
        }
    }

    /// <summary>Whether a playing state's clip nests a clip anywhere: only then can the pose pass start or stop one.</summary>
    private bool AnyStateNestsClips()
    {
        for (int i = 0; i < allStates.Count; i++)
        {
            if (allStates[i] is { enabled: true, clip: { NestsClips: true } })
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnlyDoNothing(List<SpriteAnimatonDelegate> callbacks) =>
        callbacks.Count == 0 || (callbacks.Count == 1 && ReferenceEquals(callbacks[0], DoNothing));

    /// <summary>Composes the node hierarchy into the root's space (and moves the object by the root with root motion), then runs the post-transform callbacks.</summary>
    public void TransformComponent()
    {
        var identity = parentTransform;
        for (int r = 0; r < stateRoot.Count; r++)
        {
            var root = stateRoot[r];
            identity.ResetTransform();
            if (!applyRootToTransform)
            {
                TransformNode(root, identity);
                continue;
            }

            for (var child = root.firstChild; child is not null; child = child.next)
            {
                TransformNode(child, identity);
            }

            var t = Transform;
            var own = t.LocalPosition;
            t.LocalPosition = new Vector3(root.position.X, root.position.Y, own.Z);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, root.rotation * (MathF.PI / 180f));
            t.LocalScale = new Vector3(root.scale.X, root.scale.Y, t.LocalScale.Z);
            root.position = Vector2.Zero;
            root.rotation = 0f;
            root.scale = Vector2.One;
            root.shear = Vector2.Zero;
            root.color = Evlin.Platform.Rendering.Color.White;
        }

        for (int i = 0; i < postTransformUpdate.Count; i++)
        {
            postTransformUpdate[i](this);
        }
    }

    /// <summary>Puts <paramref name="node"/> (and, through it, its children) into its parent's frame: parent scale, turn and offset.</summary>
    public void TransformNode(SpriteTransform node, SpriteTransform parent) => TransformNode(node, parent, 0);

    /// <summary>The name of the state a key frame's nested clip plays under.</summary>
    internal static string NestedStateName(SpriteAnimationState state, SpriteAnimationComponent component, SpriteAnimationClip nested) =>
        state.name + "_" + component.fullPath + "_" + nested.name;

    // ---- Node attachment (used by the states) ----------------------------------------------------------------

    /// <summary>
    /// Gives every component of the state's clip a node (made when missing) and ties the state to it; false, and
    /// logged once naming the object, when the object has no sprite renderer to hold the nodes.
    /// </summary>
    internal bool AttachStateNodes(SpriteAnimationState state)
    {
        var renderer = FindRenderer();
        if (renderer is null)
        {
            if (!reportedNoRenderer)
            {
                reportedNoRenderer = true;
                Log.Error("SpriteAnimation on " + (SceneObject?.Name ?? "a destroyed object") + " has no SpriteRenderer: " + state.name + " does not play.");
            }

            return false;
        }

        var clip = state.clip;
        if (clip is null)
        {
            return true;
        }

        var parentNode = state.parentTransform;
        int h0 = parentNode?.searchHash ?? 0;
        var rootNode = AttachComponent(renderer, state, clip, clip.root, parentNode, h0, 0);
        if (parentNode is null && rootNode is not null && !stateRoot.Contains(rootNode))
        {
            stateRoot.Add(rootNode);
        }
        return true;
    }

    /// <summary>Unties the state from its nodes, children first; nodes left without states leave the renderer.</summary>
    internal void DetachStateNodes(SpriteAnimationState state)
    {
        var renderer = spriteRenderer;
        var clip = state.clip;
        if (renderer is null || clip is null)
        {
            return;
        }

        int h0 = state.parentTransform?.searchHash ?? 0;
        DetachComponent(renderer, state, clip, clip.root, h0, 0);
    }

    private SpriteTransform? AttachComponent(SpriteRenderer renderer, SpriteAnimationState state, SpriteAnimationClip clip, SpriteAnimationComponent c, SpriteTransform? parentNode, int h0, int depth)
    {
        if (depth > 256)
        {
            return null;
        }

        int key = unchecked(h0 + c._fullPathHash);
        var node = renderer.GetSpriteTransformByFullPathHash(key);
        if (node is null)
        {
            node = renderer.AttachSpriteComponent(c);
            node.parent = parentNode;
            node.layer = (int)c.layer + state.parentComponentLayer;
            node.searchHash = key;
            node.visible = c.visible;
            if (parentNode is not null)
            {
                if (parentNode.firstChild is null)
                {
                    parentNode.firstChild = node;
                    parentNode.lastChild = node;
                }
                else
                {
                    var last = parentNode.lastChild!;
                    last.next = node;
                    node.prve = last;
                    parentNode.lastChild = node;
                }
            }
        }

        node.AttachState(state, c);
        for (int i = 0; i < c.children.Length; i++)
        {
            var child = clip.GetSubComponent(c.children[i]);
            if (child is not null)
            {
                AttachComponent(renderer, state, clip, child, node, h0, depth + 1);
            }
        }

        return node;
    }

    private void DetachComponent(SpriteRenderer renderer, SpriteAnimationState state, SpriteAnimationClip clip, SpriteAnimationComponent c, int h0, int depth)
    {
        if (depth > 256)
        {
            return;
        }

        for (int i = 0; i < c.children.Length; i++)
        {
            var child = clip.GetSubComponent(c.children[i]);
            if (child is not null)
            {
                DetachComponent(renderer, state, clip, child, h0, depth + 1);
            }
        }

        var node = renderer.GetSpriteTransformByFullPathHash(unchecked(h0 + c._fullPathHash));
        if (node is null)
        {
            return;
        }

        node.DetachState(state, c);
        if (node.attachStateComponent.Count > 0)
        {
            return;
        }

        var prev = node.prve;
        var next = node.next;
        if (prev is not null)
        {
            prev.next = next;
        }

        if (next is not null)
        {
            next.prve = prev;
        }

        var parent = node.parent;
        if (parent is not null)
        {
            if (ReferenceEquals(parent.firstChild, node))
            {
                parent.firstChild = next;
            }

            if (ReferenceEquals(parent.lastChild, node))
            {
                parent.lastChild = prev;
            }
        }

        for (var child = node.firstChild; child is not null; child = child.next)
        {
            child.parent = null;
        }

        node.parent = null;
        node.prve = null;
        node.next = null;
        node.firstChild = null;
        node.lastChild = null;
        stateRoot.Remove(node);
        renderer.DetachSprite(node.id);
    }

    // ---- Helpers --------------------------------------------------------------------------------------------

    private void SwitchNestedClip(SpriteTransform.StateComponentPair pair, SpriteAnimationState s, SpriteAnimationComponent c, SpriteTransform node, SpriteAnimationClip? refClip)
    {
        if (pair.lastRefClip is not null)
        {
            if (this[NestedStateName(s, c, pair.lastRefClip)] is { } old)
            {
                Stop(old);
            }

            pair.lastRefClip = null;
        }

        if (refClip is null)
        {
            return;
        }

        var name = NestedStateName(s, c, refClip);
        if (this[name] is not null)
        {
            return;
        }

        var nested = AddClip(refClip, name);
        if (nested is null)
        {
            return;
        }

        nested.parentState = s;
        nested.parentTransform = node;
        nested.removeAfterStop = true;
        nested.parentComponentLayer = (int)c.layer;
        nested.layer = s.layer;
        nested.weight = s.weight;
        nested.time = 0f;
        nested.lastTime = 0f;
        nested.lastFrameIndex = -1;
        nested.lastEvaluateTime = 0f;
        pair.lastRefClip = refClip;
        s.subClipState.Add(nested);
        nested.enabled = true;
    }

    private static void TransformNode(SpriteTransform node, SpriteTransform parent, int depth)
    {
        float a = parent.rotation * 0.017453292f;
        float b = node.position.X * parent.scale.X;
        float c = node.position.Y * parent.scale.Y;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        node.position = new Vector2((cos * b) - (sin * c) + parent.position.X, (cos * c) + (sin * b) + parent.position.Y);
        node.scale = new Vector2(node.scale.X * parent.scale.X, node.scale.Y * parent.scale.Y);
        node.rotation += parent.rotation;
        if (depth > 256)
        {
            return;
        }

        for (var child = node.firstChild; child is not null; child = child.next)
        {
            TransformNode(child, node, depth + 1);
        }
    }

    private void CollectEvents(SpriteAnimationState s, int frame)
    {
        var clip = s.clip!;
        var curve = s.curve!;
        int p = s.lastFrameIndex;
        float t = s.lastTime;
        float tick = clip.tick;
        for (int n = 0; t < s.time && n < MaxEventSearchTicks; n++)
        {
            int c = (int)curve.Evaluate(t);
            if (c != p)
            {
                QueueEvent(clip, c);
                s.lastFrameIndex = c;
                p = c;
            }

            t += tick;
        }

        if (frame != s.lastFrameIndex)
        {
            QueueEvent(clip, frame);
        }
    }

    private void QueueEvent(SpriteAnimationClip clip, int frame)
    {
        var events = clip.events;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e is not null && e.frameIndex == frame)
            {
                if (evtList.Count >= MaxPendingEvents)
                {
                    evtList.RemoveAt(0);
                }

                evtList.Add(e);
                return;
            }
        }
    }

    private void DeliverEvents()
    {
        // Receivers may play, stop or remove clips; they work on a list of their own, and a message sent from
        // inside a receiver does not deliver the same events twice.
        if (evtList.Count == 0 || deliveringEvents)
        {
            return;
        }

        deliveringEvents = true;
        try
        {
            delivering.AddRange(evtList);
            evtList.Clear();
            for (int i = 0; i < delivering.Count; i++)
            {
                var e = delivering[i];
                if (e.functionName is null)
                {
                    continue;
                }

                SceneObject.SendMessage(e.functionName, e, e.messageOption == EventReceiverOption.ReceiverRequired ? SendMessageOptions.RequireReceiver : SendMessageOptions.DontRequireReceiver);
            }
        }
        finally
        {
            delivering.Clear();
            deliveringEvents = false;
        }
    }

    private SpriteAnimationState? MakeQueuedClone(string name, out bool busy)
    {
        busy = false;
        var state = this[name];
        if (state is null)
        {
            return null;
        }

        busy = IsLayerPlaying(state.layer);
        int n = cloneID++;
        var clone = SpriteAnimationState.CreateState();
        clone.Clone(state, state.name + " - Queued Clone " + n.ToString(CultureInfo.InvariantCulture));
        clone.removeAfterStop = true;
        animationStates[clone.name] = clone;
        allStates.Add(clone);
        return clone;
    }

    private void CheckPlayingQueue()
    {
        for (int i = 0; i < playingQueue.Count;)
        {
            var clone = playingQueue[i];
            if (IsLayerPlaying(clone.layer))
            {
                i++;
                continue;
            }

            playingQueue.RemoveAt(i);
            clone.time = 0f;
            clone.weight = 1f;

            // Start from "before the first frame", as a play does, so the clip's frame-0 event fires for it too.
            clone.lastTime = 0f;
            clone.lastFrameIndex = -1;
            clone.enabled = true;
        }
    }

    private void CheckCrossFadeQueue()
    {
        for (int i = 0; i < crossFadeQueue.Count;)
        {
            var item = crossFadeQueue[i];
            var clone = item.state!;
            SpriteAnimationState? only = null;
            int playing = 0;
            for (int k = 0; k < allStates.Count; k++)
            {
                var s = allStates[k];
                if (s.enabled && (item.playMode == AnimPlayMode.AllLayers || s.layer == clone.layer))
                {
                    playing++;
                    only = s;
                }
            }

            bool ready = playing == 1
                && (only!.wrapMode == AnimWrapMode.Default || only.wrapMode == AnimWrapMode.Once)
                && only.time >= (only.clip?.length ?? 0f) - item.fadeLength;
            if (!ready)
            {
                i++;
                continue;
            }

            crossFadeQueue.RemoveAt(i);
            CrossFade(clone, item.fadeLength, item.playMode);
        }
    }

    private void MarkForRemoval(SpriteAnimationState state)
    {
        if (!state.isRemoving)
        {
            state.isRemoving = true;
            removeList.Add(state);
        }
    }

    /// <summary>Stops a state (its nodes leave the renderer) and releases it at once.</summary>
    private void RemoveNow(SpriteAnimationState state)
    {
        // A clip taken away while it plays is stopped first: releasing a playing state would leave its nodes in
        // the renderer, tied to a state that the pool hands out again.
        Stop(state);
        removeList.Remove(state);
        playingQueue.Remove(state);
        RemoveQueuedCrossFade(state);
        state.parentState?.subClipState.Remove(state);
        if (animationStates.TryGetValue(state.name, out var keyed) && ReferenceEquals(keyed, state))
        {
            animationStates.Remove(state.name);
        }

        allStates.Remove(state);
        SpriteAnimationState.ReleaseState(state);
    }

    private void RemoveQueuedCrossFade(SpriteAnimationState state)
    {
        for (int i = crossFadeQueue.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(crossFadeQueue[i].state, state))
            {
                crossFadeQueue.RemoveAt(i);
            }
        }
    }

    /// <summary>Removes and releases the states marked for removal, in order.</summary>
    private void RemoveMarked()
    {
        // Releasing a state can stop the nested states it started, which joins them to this list: the count is
        // read on every turn so they go in the same pass.
        for (int i = 0; i < removeList.Count; i++)
        {
            var s = removeList[i];
            s.parentState?.subClipState.Remove(s);
            if (animationStates.TryGetValue(s.name, out var keyed) && ReferenceEquals(keyed, s))
            {
                animationStates.Remove(s.name);
            }

            allStates.Remove(s);

            // A queued clone stopped before its turn (StopAll, say) must not be started after it is released.
            playingQueue.Remove(s);
            RemoveQueuedCrossFade(s);
            SpriteAnimationState.ReleaseState(s);
        }

        removeList.Clear();
    }

    /// <summary>A cross-fade waiting for its layer.</summary>
    public sealed class SpriteAnimationQueueItem
    {
        /// <summary>The queued clone.</summary>
        public SpriteAnimationState? state;

        /// <summary>Created empty and never filled.</summary>
        public SpriteAnimationState[] waitingList = [];

        /// <summary>Which states the cross-fade fades out.</summary>
        public AnimPlayMode playMode;

        /// <summary>Length of the cross-fade, seconds.</summary>
        public float fadeLength;
    }
}
