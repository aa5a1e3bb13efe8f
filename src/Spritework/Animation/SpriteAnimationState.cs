using System.Text;

namespace Spritework;

/// <summary>
/// The playing instance of one clip inside one animation player: its time, speed, weight, layer, wrap mode,
/// pause flag, fade and the components it drives. The player owns its states by name; game code reaches them
/// through the player's indexer (gauges set <see cref="normalizedTime"/>).
/// </summary>
public sealed class SpriteAnimationState
{
    // Float sums of the fixed step fall a hair short of the fade length (15 steps of 0.02 add up to 0.29999998),
    // which would stretch a 0.3 s fade by a whole step; a fade this close to its length counts as finished.
    private const float FadeEndTolerance = 1e-5f;

    [ThreadStatic]
    private static List<SpriteAnimationState>? stateCache;

    [ThreadStatic]
    private static List<SpriteTransform.StateComponentPair>? tmpBuffer;

    /// <summary>The state plays and its nodes are attached.</summary>
    internal bool _enabled;

    /// <summary>The clip.</summary>
    internal SpriteAnimationClip? _clip;

    /// <summary>Key in the player's map.</summary>
    internal string _name = "";

    /// <summary>The owning player.</summary>
    internal SpriteAnimation? _animation;

    /// <summary>Seconds of state time per second of step time.</summary>
    internal float _speed = 1f;

    /// <summary>Speed in clip lengths per second.</summary>
    internal float _normalizedSpeed;

    /// <summary><see cref="time"/> at the end of the previous step.</summary>
    public float lastTime;

    /// <summary>Frame number at the end of the previous step; -1 after a play or cross-fade.</summary>
    public int lastFrameIndex;

    /// <summary>Clip time at which the components are sampled.</summary>
    public float lastEvaluateTime;

    /// <summary>Layer; higher layers take weight first.</summary>
    internal int _layer;

    /// <summary>Time range of the state within its clip.</summary>
    public AnimationLinearCurve? curve;

    /// <summary>Time does not advance.</summary>
    internal bool _isPaused;

    /// <summary>Blend weight.</summary>
    internal float _weight = 1f;

    /// <summary>Removed from the player when stopped (queued clones, nested clip states).</summary>
    public bool removeAfterStop;

    /// <summary>Added to the component layers of the nodes made for a nested clip.</summary>
    public int parentComponentLayer;

    /// <summary>For a nested clip's state: the node it plays on.</summary>
    public SpriteTransform? parentTransform;

    /// <summary>How the time wraps.</summary>
    public AnimWrapMode wrapMode = AnimWrapMode.Once;

    /// <summary>Current time in seconds.</summary>
    public float time;

    /// <summary>How the state combines on its nodes.</summary>
    public AnimBlendMode blendMode = AnimBlendMode.Blend;

    /// <summary>Already queued for removal.</summary>
    public bool isRemoving;

    /// <summary>For a nested clip's state: the state whose key frame started it.</summary>
    public SpriteAnimationState? parentState;

    /// <summary>The nested clip states started by this state.</summary>
    public List<SpriteAnimationState> subClipState = [];

    /// <summary>Per component, 1 when the state drives it: entry 0 for the root, entry index + 1 for each sub-component.</summary>
    public byte[] componentEnable = [];

    /// <summary>This state's attachments to nodes.</summary>
    public List<SpriteTransform.StateComponentPair> referenceList = [];

    /// <summary>A fade is in progress.</summary>
    public bool needFade;

    /// <summary>Weight at the start of the fade.</summary>
    public float fadeBase;

    /// <summary>Weight at the end of the fade.</summary>
    public float fadeTarget;

    /// <summary>Duration of the fade, seconds.</summary>
    public float fadeLength;

    /// <summary>Time into the fade, seconds.</summary>
    public float currFadeTime;

    /// <summary>Stop the state when the fade ends.</summary>
    public bool needStop;

    /// <summary>The mixing components; empty means all components.</summary>
    public List<EnableComponent> enableList = [];

    /// <summary>A state with defaults, for the pool.</summary>
    public SpriteAnimationState()
    {
    }

    /// <summary>A state of <paramref name="clip"/> in <paramref name="animation"/> under <paramref name="name"/>.</summary>
    public SpriteAnimationState(SpriteAnimationClip clip, SpriteAnimation animation, string name)
    {
        Init(clip, animation, name);
    }

    /// <summary>The state's clip.</summary>
    public SpriteAnimationClip? clip => _clip;

    /// <summary>Time does not advance (the pose is still sampled at <see cref="time"/>).</summary>
    public bool isPaused => _isPaused;

    /// <summary>Length of the state's range, seconds.</summary>
    public float length => curve is null ? 0f : curve.endTime - curve.startTime;

    /// <summary>Start of the range within the clip, seconds.</summary>
    public float startTime => curve?.startTime ?? 0f;

    /// <summary>End of the range within the clip, seconds.</summary>
    public float endTime => curve?.endTime ?? 0f;

    /// <summary>The time as a fraction of the length (0 for a state without length); setting it moves the time.</summary>
    public float normalizedTime
    {
        get
        {
            float l = length;
            return l == 0f ? 0f : time / l;
        }

        set => time = length * value;
    }

    /// <summary>Seconds of state time per second of step time; negative plays backwards. Nested states follow.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            _speed = value;
            for (int i = 0; i < subClipState.Count; i++)
            {
                subClipState[i].speed = value;
            }
        }
    }

    /// <summary>Speed in lengths per second. Setting 0 puts the time back to 0 and keeps the speed.</summary>
    public float normalizedSpeed
    {
        get => _normalizedSpeed;
        set
        {
            _normalizedSpeed = value;
            if (value != 0f)
            {
                speed = length / (1f / value);
            }
            else
            {
                time = 0f;
            }
        }
    }

    /// <summary>Blend weight; nested states follow and the weights of the state's nodes are shared out again.</summary>
    public float weight
    {
        get => _weight;
        set
        {
            _weight = value;
            for (int i = 0; i < subClipState.Count; i++)
            {
                subClipState[i].weight = value;
            }

            RecalcNodes();
        }
    }

    /// <summary>Layer; nested states follow and the state's nodes are re-sorted and weighted again.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            _layer = value;
            for (int i = 0; i < subClipState.Count; i++)
            {
                subClipState[i].layer = value;
            }

            RecalcNodes();
        }
    }

    /// <summary>Whether the state plays; changing it attaches or detaches its nodes and clears the pause flag.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }

            if (value)
            {
                // A player with no renderer to pose the state leaves it stopped (and says so once).
                _enabled = true;
                if (_animation is not null && !_animation.AttachStateNodes(this))
                {
                    _enabled = false;
                    return;
                }
            }
            else
            {
                _animation?.DetachStateNodes(this);
                _enabled = false;
            }

            _isPaused = false;
        }
    }

    /// <summary>The state's name; changing it re-keys the player's map.</summary>
    public string name
    {
        get => _name;
        set
        {
            var old = _name;
            _name = value;
            _animation?.SetStateName(this, old);
        }
    }

    /// <summary>A state from the pool; an empty pool is first filled with 32 new states.</summary>
    public static SpriteAnimationState CreateState()
    {
        var cache = stateCache ??= [];
        if (cache.Count == 0)
        {
            for (int i = 0; i < 32; i++)
            {
                cache.Add(new SpriteAnimationState());
            }
        }

        var state = cache[^1];
        cache.RemoveAt(cache.Count - 1);
        return state;
    }

    /// <summary>Lets go of a state and returns it to the pool; nothing for none.</summary>
    public static void ReleaseState(SpriteAnimationState? state)
    {
        if (state is null)
        {
            return;
        }

        state.fini();
        (stateCache ??= []).Add(state);
    }

    /// <summary>Makes the state play <paramref name="clip"/> from its start, at the clip's own speed.</summary>
    public void Init(SpriteAnimationClip clip, SpriteAnimation animation, string name)
    {
        ClearState();
        var pc = clip.playingCurve;
        if (curve is null)
        {
            curve = new AnimationLinearCurve(pc.startTime, pc.startValue, pc.endTime, pc.endValue);
        }
        else
        {
            curve.SetTime(pc.startTime, pc.startValue, pc.endTime, pc.endValue);
        }

        blendMode = AnimBlendMode.Blend;
        _clip = clip;
        wrapMode = clip.wrapMode;
        _animation = animation;
        if (clip.length <= 0f)
        {
            normalizedSpeed = 1f;
            speed = clip.length;
        }
        else
        {
            normalizedSpeed = 1f / clip.length;
        }

        EnsureComponentEnable(clip);
        this.name = name;
    }

    /// <summary>Limits the state to part of its clip, in seconds; the speed is set to cover it at the clip's pace.</summary>
    internal void SetClipRange(float start, float end)
    {
        var pc = _clip!.playingCurve;
        curve ??= new AnimationLinearCurve(0f, 0f, 0f, 0f);
        curve.SetTime(start, pc.Evaluate(start), end, pc.Evaluate(end));

        // A range of no length (all key frames on one frame, or a first frame equal to the last) stands still:
        // 1 / 0 would make the speed and then the time NaN, and the state would never sample or end again.
        if (length <= 0f)
        {
            normalizedSpeed = 1f;
            speed = 0f;
        }
        else
        {
            normalizedSpeed = 1f / length;
        }
    }

    /// <summary>Puts the state's play values back to those of a fresh state (fades, time and lists stay).</summary>
    public void ClearState()
    {
        // Disabled while the clip is still known, so a state set up again in place lets go of its nodes.
        enabled = false;
        _clip = null;
        _normalizedSpeed = 0f;
        lastTime = 0f;
        lastFrameIndex = 0;
        lastEvaluateTime = 0f;
        _layer = 0;
        _animation = null;
        _name = "";
        _speed = 1f;
        _isPaused = false;
        _weight = 1f;
        removeAfterStop = false;
        parentComponentLayer = 0;
        parentTransform = null;
    }

    /// <summary>Lets go of everything the state refers to before it returns to the pool.</summary>
    public void fini()
    {
        Array.Clear(componentEnable);
        enableList.Clear();
        var copy = tmpBuffer ??= [];
        copy.Clear();
        copy.AddRange(referenceList);
        for (int i = 0; i < copy.Count; i++)
        {
            var pair = copy[i];
            pair.applyTo?.DetachState(this, pair.component!);
        }

        copy.Clear();
        referenceList.Clear();
        subClipState.Clear();
        _enabled = false;
        parentTransform = null;
        _clip = null;
        _animation = null;
        parentState = null;
        _name = "";
        isRemoving = false;
    }

    /// <summary>Makes this state a queued copy of <paramref name="other"/> under <paramref name="name"/>.</summary>
    public void Clone(SpriteAnimationState other, string name)
    {
        ClearState();
        var oc = other.curve;
        if (oc is not null)
        {
            if (curve is null)
            {
                curve = new AnimationLinearCurve(oc.startTime, oc.startValue, oc.endTime, oc.endValue);
            }
            else
            {
                curve.SetTime(oc.startTime, oc.startValue, oc.endTime, oc.endValue);
            }
        }

        wrapMode = other.wrapMode;
        _clip = other._clip;
        _animation = other._animation;
        normalizedSpeed = other.normalizedSpeed;
        componentEnable = new byte[(_clip?.subComponents.Length ?? 0) + 1];
        Array.Fill(componentEnable, (byte)1);
        _name = name;
        _layer = other._layer;
        blendMode = AnimBlendMode.Blend;
        _weight = other._weight;
        isRemoving = false;
    }

    /// <summary>Moves a fade on by one step; at its end the weight is the target and a fading-out state stops.</summary>
    public void Fade(float delta)
    {
        currFadeTime += delta;
        if (currFadeTime >= fadeLength - FadeEndTolerance)
        {
            needFade = false;
            if (needStop)
            {
                _animation?.Stop(this);
            }

            weight = fadeTarget;
        }
        else
        {
            weight = fadeBase + ((fadeTarget - fadeBase) * Math.Clamp(currFadeTime / fadeLength, 0f, 1f));
        }
    }

    /// <summary>Limits the state to the component at <paramref name="componentPath"/> (and, with <paramref name="recursive"/>, below it).</summary>
    public void AddMixingComponent(string componentPath, bool recursive)
    {
        var component = _clip?.GetComponentByPathHash(SpriteworkUtility.GetHashCode(componentPath));
        if (component is null)
        {
            return;
        }

        AddMixingComponent(component, recursive);
        ApplyEnableList();
        if (_enabled)
        {
            RecalcNodes();
        }
    }

    /// <summary>Adds a mixing entry unless the same component with the same flag is there.</summary>
    public void AddMixingComponent(SpriteAnimationComponent component, bool recursive)
    {
        for (int i = 0; i < enableList.Count; i++)
        {
            if (ReferenceEquals(enableList[i].component, component) && enableList[i].recursive == recursive)
            {
                return;
            }
        }

        enableList.Add(new EnableComponent { component = component, recursive = recursive });
    }

    /// <summary>Removes the first mixing entry for the component at <paramref name="componentPath"/>.</summary>
    public void RemoveMixingComponent(string componentPath)
    {
        int hash = SpriteworkUtility.GetHashCode(componentPath);
        for (int i = 0; i < enableList.Count; i++)
        {
            if (enableList[i].component?._fullPathHash == hash)
            {
                enableList.RemoveAt(i);
                break;
            }
        }

        ApplyEnableList();
        RecalcNodes();
    }

    /// <summary>Works out which components the state drives from its mixing entries (all of them without entries).</summary>
    public void ApplyEnableList()
    {
        if (enableList.Count == 0)
        {
            Array.Fill(componentEnable, (byte)1);
            return;
        }

        Array.Clear(componentEnable);
        for (int i = 0; i < enableList.Count; i++)
        {
            applyEnableList(enableList[i].component, enableList[i].recursive);
        }
    }

    /// <summary>Marks a component as driven, and with <paramref name="recursive"/> every component below it.</summary>
    public void applyEnableList(SpriteAnimationComponent? component, bool recursive) => ApplyEnable(component, recursive, 0);

    /// <summary>The driven flags as digits, for example "1101".</summary>
    public string DumpEnablelist()
    {
        var text = new StringBuilder(componentEnable.Length);
        for (int i = 0; i < componentEnable.Length; i++)
        {
            text.Append(componentEnable[i]);
        }

        return text.ToString();
    }

    public override string ToString() => _name;

    /// <summary>Shares out the weights of every node the state is attached to again.</summary>
    internal void RecalcNodes()
    {
        for (int i = 0; i < referenceList.Count; i++)
        {
            referenceList[i].applyTo?.Refresh();
        }
    }

    private void EnsureComponentEnable(SpriteAnimationClip clip)
    {
        int needed = clip.subComponents.Length + 1;
        if (componentEnable.Length < needed)
        {
            componentEnable = new byte[needed];
        }

        Array.Fill(componentEnable, (byte)1);
    }

    private void ApplyEnable(SpriteAnimationComponent? component, bool recursive, int depth)
    {
        if (component is null || depth > 256)
        {
            return;
        }

        int at = component.index + 1;
        if ((uint)at < (uint)componentEnable.Length)
        {
            componentEnable[at] = 1;
        }

        if (!recursive || _clip is null)
        {
            return;
        }

        for (int i = 0; i < component.children.Length; i++)
        {
            ApplyEnable(_clip.GetSubComponent(component.children[i]), true, depth + 1);
        }
    }

    /// <summary>One mixing entry: a component and whether the components below it count too.</summary>
    public struct EnableComponent
    {
        public SpriteAnimationComponent? component;
        public bool recursive;
    }
}
