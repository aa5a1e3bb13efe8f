using System.Globalization;
using Evlin.Platform;

namespace Spritework;

/// <summary>
/// An animation clip: how a jointed 2D character moves. A tree of named components (one per body part) with
/// key frames at whole frame numbers, the keyed curves derived from them, and timed events that call the game's
/// methods by name. Clips are shared assets: every player holding one reads the same data, and the equipment swap
/// changes it for all of them.
/// </summary>
public sealed class SpriteAnimationClip : AssetObject
{
    /// <summary>The format version that clips are stored in today.</summary>
    public static float currentFormatVersion = 0.451f;

    /// <summary>Format version of the stored data.</summary>
    public float dataFormatVersion;

    /// <summary>Derived by <see cref="Init"/>: <see cref="tick"/> × <see cref="maxFrameIndex"/>.</summary>
    internal float _length;

    /// <summary>Wrap mode given to every state made from the clip.</summary>
    public AnimWrapMode wrapMode = AnimWrapMode.Once;

    /// <summary>Frames per second.</summary>
    public int frameRate = 20;

    /// <summary>Top of the component tree.</summary>
    public SpriteAnimationComponent root = new("root");

    /// <summary>The clip's events, in authored order.</summary>
    public SpriteAnimationEvent[] events = [];

    /// <summary>
    /// Every component except the root, each at its <c>index</c>.
    /// A new clip starts with none: a placeholder slot here would put the first component added at index 1 and
    /// leave a hole that every walk over the tree would have to step around.
    /// </summary>
    public SpriteAnimationComponent?[] subComponents = [];

    /// <summary>Maps state time to a fractional frame number (derived).</summary>
    public AnimationLinearCurve playingCurve = new(0f, 0f, 0f, 0f);

    /// <summary>Derived: 1 / <see cref="frameRate"/>, seconds.</summary>
    public float tick;

    /// <summary>Derived: the clip's last frame number.</summary>
    public int maxFrameIndex;

    // Whether a key frame nests a clip, worked out on first use: -1 not yet, 0 no, 1 yes.
    private int nestsClips = -1;

    /// <summary>A clip with every default; the loader fills it from its stored form and enables it.</summary>
    public SpriteAnimationClip(string name = "SpriteAnimationClip")
        : base(name)
    {
        root.clip = this;
        root.index = -1;
    }

    /// <summary>Length in seconds.</summary>
    public float length => _length;

    /// <summary>
    /// Derived on first use after <see cref="Init"/>, like the clip's length: whether a key frame of any component
    /// nests a clip.
    /// </summary>
    internal bool NestsClips
    {
        get
        {
            if (nestsClips < 0)
            {
                nestsClips = root.NestsClips() ? 1 : 0;
                for (int i = 0; i < subComponents.Length && nestsClips == 0; i++)
                {
                    if (subComponents[i] is { } c && c.NestsClips())
                    {
                        nestsClips = 1;
                    }
                }
            }

            return nestsClips == 1;
        }
    }

    /// <summary>Whether a sprite reference points at a usable sprite.</summary>
    internal static bool IsLive(Sprite? sprite) => IsAlive(sprite);

    /// <summary>Loading a clip derives its timing data.</summary>
    protected override void OnEnable() => Init(false);

    /// <summary>
    /// Derives the timing data (tick, last frame, length, full paths and hashes, event times and the playing
    /// curve); with <paramref name="calcComp"/> every component's curves are rebuilt from its key frames first.
    /// The engine runs <c>Init(false)</c> when it loads a clip.
    /// </summary>
    public void Init(bool calcComp)
    {
        nestsClips = -1;
        root.clip = this;
        root.index = -1;
        root._fullPath = "/root";
        root._fullPathHash = SpriteworkUtility.GetHashCode("/root");

        tick = 1f / frameRate;
        maxFrameIndex = getMaxComponentIndex(root);
        _length = tick * maxFrameIndex;

        CalcCurve(calcComp);
        CalcEvents();

        // The end value is the last frame number itself plus a margin. Working it back out of length / tick (the
        // same number before rounding) can land just below the whole frame at some frame rates, and the clip's
        // last frame would then never show.
        playingCurve.SetTime(0f, 0f, _length, maxFrameIndex + 0.051f);
    }

    /// <summary>
    /// Walks the tree from the root, parents before children; with <paramref name="calcComp"/> rebuilds each
    /// component's curves; sets every full path and hash; then derives the length again.
    /// </summary>
    public void CalcCurve(bool calcComp)
    {
        WalkForPaths(root, calcComp, 0);
        maxFrameIndex = getMaxComponentIndex(root);
        _length = (1f / frameRate) * maxFrameIndex;
    }

    /// <summary>Sets every event's time from its frame.</summary>
    public void CalcEvents()
    {
        float t = 1f / frameRate;
        for (int i = 0; i < events.Length; i++)
        {
            if (events[i] is not null)
            {
                events[i].time = t * events[i].frameIndex;
            }
        }
    }

    /// <summary>The largest last frame in the subtree of <paramref name="c"/>; stores each component's own.</summary>
    public int getMaxComponentIndex(SpriteAnimationComponent c) => MaxIndexOf(c, 0);

    /// <summary>The root or the first sub-component with that full-path hash, or none.</summary>
    public SpriteAnimationComponent? GetComponentByPathHash(int hash)
    {
        if (root._fullPathHash == hash)
        {
            return root;
        }

        for (int i = 0; i < subComponents.Length; i++)
        {
            var c = subComponents[i];
            if (c is not null && c._fullPathHash == hash)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The root or the first sub-component whose identity number is <paramref name="id"/>, or none.</summary>
    public SpriteAnimationComponent? GetComponentById(int id)
    {
        if (root.GetHashCode() == id)
        {
            return root;
        }

        for (int i = 0; i < subComponents.Length; i++)
        {
            var c = subComponents[i];
            if (c is not null && c.GetHashCode() == id)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Appends <paramref name="component"/> to the sub-components unless it is there, and sets its index.</summary>
    public void AddChild(SpriteAnimationComponent component)
    {
        int at = Array.IndexOf(subComponents, component);
        if (at < 0)
        {
            subComponents = [.. subComponents, component];
            at = subComponents.Length - 1;
        }

        component.index = at;
        component.clip ??= this;
    }

    /// <summary>
    /// Takes a component out of the sub-components, keeping the array dense: the last component moves into the
    /// freed slot and its references are renumbered.
    /// </summary>
    public void RemoveChild(SpriteAnimationComponent c)
    {
        if (c.index == -2 || (uint)c.index >= (uint)subComponents.Length || !ReferenceEquals(subComponents[c.index], c))
        {
            c.index = -2;
            return;
        }

        int slot = c.index;
        int last = subComponents.Length - 1;
        if (slot != last)
        {
            var moved = subComponents[last];
            subComponents[slot] = moved;
            if (moved is not null)
            {
                int oldIndex = moved.index;
                moved.index = slot;
                for (int i = 0; i < moved.children.Length; i++)
                {
                    int child = moved.children[i];
                    if ((uint)child < (uint)subComponents.Length && subComponents[child] is { } ch)
                    {
                        ch.parentIndex = slot;
                    }
                }

                var p = moved.parent;
                if (p is not null)
                {
                    int at = Array.IndexOf(p.children, oldIndex);
                    if (at >= 0)
                    {
                        p.children[at] = slot;
                    }
                }
            }
        }

        Array.Resize(ref subComponents, last);
        c.index = -2;
    }

    /// <summary>The sub-component at <paramref name="index"/>, or none for an index outside the array.</summary>
    public SpriteAnimationComponent? GetSubComponent(int index) =>
        (uint)index < (uint)subComponents.Length ? subComponents[index] : null;

    /// <summary>
    /// A deep copy of the component tree (own components and key frames) that shares the events and the curves;
    /// with <paramref name="init"/> it is initialised.
    /// </summary>
    public static SpriteAnimationClip Duplicate(SpriteAnimationClip source, bool init)
    {
        var copy = new SpriteAnimationClip(source.name)
        {
            dataFormatVersion = source.dataFormatVersion,
            frameRate = source.frameRate,
            wrapMode = source.wrapMode,
            events = source.events,
            root = SpriteAnimationComponent.Duplicate(source.root),
            subComponents = new SpriteAnimationComponent?[source.subComponents.Length],
        };
        copy.root.clip = copy;
        for (int i = 0; i < source.subComponents.Length; i++)
        {
            var src = source.subComponents[i];
            if (src is null)
            {
                continue;
            }

            var dup = SpriteAnimationComponent.Duplicate(src);
            dup.clip = copy;
            if ((uint)src.index < (uint)copy.subComponents.Length)
            {
                copy.subComponents[src.index] = dup;
            }
        }

        if (init)
        {
            copy.Init(false);
        }

        return copy;
    }

    /// <summary>
    /// Brings data stored in an older format up to <see cref="currentFormatVersion"/> and initialises the clip;
    /// true on success. For the authoring tools, which also rebuild every curve (<paramref name="inPlay"/> false).
    /// </summary>
    public bool Upgrade(bool inPlay = false)
    {
        string current = currentFormatVersion.ToString(CultureInfo.InvariantCulture);
        try
        {
            bool rebuild;
            if (dataFormatVersion < 0.43f)
            {
                if (subComponents.Length == 0)
                {
                    Log.Warning("clip " + name + " need upgrade!");
                    ConvertLegacyTree();
                }

                dataFormatVersion = 0.43f;
                rebuild = true;
            }
            else
            {
                rebuild = dataFormatVersion == 0.43f || dataFormatVersion == 0.44f || dataFormatVersion == 0.45f;
            }

            if (rebuild)
            {
                dataFormatVersion = currentFormatVersion;
                for (int i = 0; i < subComponents.Length; i++)
                {
                    var c = subComponents[i];
                    if (c?.clip is not null)
                    {
                        c._fullPathHash = SpriteworkUtility.GetHashCode(c._fullPath);
                        c.CalcCurve(null);
                    }
                }

                Log.Info("clip " + name + " upgrade to version " + current + " success!");
            }

            Init(!inPlay);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\nclip " + name + " upgrade to version " + current + " faild!");
            return false;
        }
    }

    /// <summary>
    /// Turns the nested tree of clips stored before format 0.43 (children held in <c>childs</c>) into the flat
    /// sub-component array. The links are set directly on the new list rather than through the parent setter,
    /// which would append to the old array while it is being replaced.
    /// </summary>
    private void ConvertLegacyTree()
    {
        var collected = new List<SpriteAnimationComponent>();
        root.clip = this;
        root.index = -1;
        ConvertLegacyChildren(root, collected, 0);
        subComponents = [.. collected];
    }

    private void ConvertLegacyChildren(SpriteAnimationComponent parentComponent, List<SpriteAnimationComponent> collected, int depth)
    {
        if (depth > 256)
        {
            throw new InvalidDataException("the component tree is nested too deeply or loops");
        }

        parentComponent.children = [];
        for (int i = 0; i < parentComponent.childs.Length; i++)
        {
            var child = parentComponent.childs[i];
            if (child is null || ReferenceEquals(child, root) || collected.Contains(child))
            {
                continue;
            }

            child.clip = this;
            child.index = collected.Count;
            child._fullPathHash = SpriteworkUtility.GetHashCode(child._fullPath);
            collected.Add(child);
            ConvertLegacyChildren(child, collected, depth + 1);
            child.parentIndex = parentComponent.index;
            parentComponent.children = [.. parentComponent.children, child.index];
        }
    }

    private void WalkForPaths(SpriteAnimationComponent c, bool calcComp, int depth)
    {
        if (depth > 256)
        {
            return;
        }

        if (calcComp)
        {
            c.CalcCurve(null);
        }

        c._fullPath = ReferenceEquals(c, root) ? "/root" : c.GetFullPath();
        c._fullPathHash = SpriteworkUtility.GetHashCode(c._fullPath);
        for (int i = 0; i < c.children.Length; i++)
        {
            var child = GetSubComponent(c.children[i]);
            if (child is not null)
            {
                WalkForPaths(child, calcComp, depth + 1);
            }
        }
    }

    private int MaxIndexOf(SpriteAnimationComponent c, int depth)
    {
        int m = c.GetMaxIndex();
        c._maxIndex = m;
        if (depth > 256)
        {
            return m;
        }

        for (int i = 0; i < c.children.Length; i++)
        {
            var child = GetSubComponent(c.children[i]);
            if (child is not null)
            {
                m = Math.Max(m, MaxIndexOf(child, depth + 1));
            }
        }

        return m;
    }
}
