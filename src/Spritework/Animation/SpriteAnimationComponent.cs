using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// One body part of a clip: a named element of the clip's component tree with its key frames and the keyed
/// curves derived from them. The renderer makes one node per component of a playing clip and finds it by the
/// component's full-path hash.
/// </summary>
public sealed partial class SpriteAnimationComponent
{
    /// <summary>The value of each curve type where a component has no curve of it (scale and colour 1, the rest 0).</summary>
    public static readonly float[] defaultValueArray = [0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f];

    private static int nextIdentity;

    private readonly int identity = Interlocked.Increment(ref nextIdentity);

    /// <summary>Path element of the component.</summary>
    public string name;

    /// <summary>Sub-layer given to the renderer node made for the component.</summary>
    public SpriteAnimationComponentLayer layer = SpriteAnimationComponentLayer.Layer4;

    /// <summary>The key frames, ordered by frame number after <see cref="CalcCurve"/>.</summary>
    public SpriteAnimationKeyFrame[] keyFrames = [new SpriteAnimationKeyFrame()];

    /// <summary>The keyed curves sampled at run time; the first is the key-frame selector.</summary>
    public SpriteAnimationCurve[] curves = [];

    /// <summary>-2: not in the tree; -1: the parent is the root; otherwise the parent's position in the clip's sub-components.</summary>
    public int parentIndex = -2;

    /// <summary>Own position in the clip's sub-components; -1 for the root; -2 when not in the clip.</summary>
    public int index = -2;

    /// <summary>Positions in the clip's sub-components of the child components, in order.</summary>
    public int[] children = [];

    /// <summary>Authoring view state: the component is expanded.</summary>
    public bool expand;

    /// <summary>Authoring view state: the component's curves are shown.</summary>
    public bool showCurve;

    /// <summary>Copied to the node made for the component.</summary>
    public bool visible = true;

    /// <summary>Authoring data.</summary>
    public bool rotateLock;

    /// <summary>Authoring data.</summary>
    public float minRotateAngle = -3600f;

    /// <summary>Authoring data.</summary>
    public float maxRotateAngle = 3600f;

    /// <summary>Derived: "/root" for the root, else the parent's full path, "/" and the name.</summary>
    public string _fullPath = "";

    /// <summary>Derived: the full-path hash of the full path.</summary>
    public int _fullPathHash;

    /// <summary>The component's own last frame number; -1 until computed.</summary>
    internal int _maxIndex = -1;

    /// <summary>The owning clip.</summary>
    public SpriteAnimationClip? clip;

    /// <summary>Legacy nested child list of clips stored before format 0.43; read only by the upgrade.</summary>
    public SpriteAnimationComponent[] childs = [];

    /// <summary>A component of that name, not yet in any clip.</summary>
    public SpriteAnimationComponent(string name)
    {
        this.name = name;
    }

    /// <summary>The full path ("/root/body/arm").</summary>
    public string fullPath => _fullPath;

    /// <summary>The component's own last frame number (nested clips counted in this clip's frames).</summary>
    public int maxIndex
    {
        get
        {
            if (_maxIndex == -1)
            {
                _maxIndex = GetMaxIndex();
            }

            return _maxIndex;
        }
    }

    /// <summary>
    /// The parent component: none outside the tree or without a clip, the clip's root for -1. Setting it moves
    /// the component (and, set to none, takes its subtree out of the clip).
    /// </summary>
    public SpriteAnimationComponent? parent
    {
        get
        {
            if (parentIndex == -2 || clip is null)
            {
                return null;
            }

            if (parentIndex == -1)
            {
                return clip.root;
            }

            return (uint)parentIndex < (uint)clip.subComponents.Length ? clip.subComponents[parentIndex] : null;
        }

        set
        {
            if (parentIndex != -2)
            {
                parent?.RemoveChild(this);
            }

            if (value is not null)
            {
                clip ??= value.clip;
                parentIndex = value.index;
                value.AddChild(this);
            }
            else
            {
                parentIndex = -2;
                if (clip is not null && !ReferenceEquals(this, clip.root))
                {
                    var subtree = new List<SpriteAnimationComponent>();
                    walkSubComponent(this, subtree);
                    for (int i = 0; i < subtree.Count; i++)
                    {
                        clip.RemoveChild(subtree[i]);
                    }
                }
            }

            _fullPath = GetFullPath();
            _fullPathHash = SpriteworkUtility.GetHashCode(_fullPath);
        }
    }

    /// <summary>The number that identifies this component object for its lifetime.</summary>
    public override int GetHashCode() => identity;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>"/" and the name, after the parent's full path when there is a parent.</summary>
    public string GetFullPath()
    {
        var p = parent;
        return p is null ? "/" + name : p.fullPath + "/" + name;
    }

    /// <summary>
    /// The component's last frame number: that of its last key frame, plus the length of that key frame's nested
    /// clip counted in this clip's frames; 0 without key frames. A key frame that names a missing nested clip is
    /// corrected in place.
    /// </summary>
    public int GetMaxIndex()
    {
        if (keyFrames.Length == 0)
        {
            return 0;
        }

        var last = keyFrames[^1];
        if (!last.isRefClip)
        {
            return last.frameIndex;
        }

        var nested = last.refClip;
        if (nested is null)
        {
            last.isRefClip = false;
            return GetMaxIndex();
        }

        float nestedLength = (1f / nested.frameRate) * nested.getMaxComponentIndex(nested.root);
        float ownTick = 1f / (clip?.frameRate ?? nested.frameRate);
        return last.frameIndex + (int)(nestedLength / ownTick);
    }

    /// <summary>Adds a child: puts it into the clip's sub-components and its position into <see cref="children"/>.</summary>
    public void AddChild(SpriteAnimationComponent child)
    {
        if (clip is null)
        {
            return;
        }

        clip.AddChild(child);
        if (Array.IndexOf(children, child.index) < 0)
        {
            children = [.. children, child.index];
        }
    }

    /// <summary>Removes the first occurrence of the child's position from <see cref="children"/>.</summary>
    public void RemoveChild(SpriteAnimationComponent? child)
    {
        if (child is null)
        {
            return;
        }

        int at = Array.IndexOf(children, child.index);
        if (at >= 0)
        {
            var rest = new int[children.Length - 1];
            Array.Copy(children, 0, rest, 0, at);
            Array.Copy(children, at + 1, rest, at, children.Length - at - 1);
            children = rest;
        }
    }

    /// <summary>Appends the components below <paramref name="comp"/>, then <paramref name="comp"/>: children before parents.</summary>
    public void walkSubComponent(SpriteAnimationComponent comp, List<SpriteAnimationComponent> list)
    {
        var owner = comp.clip ?? clip;
        if (owner is not null)
        {
            for (int i = 0; i < comp.children.Length; i++)
            {
                var child = owner.GetSubComponent(comp.children[i]);
                if (child is not null)
                {
                    walkSubComponent(child, list);
                }
            }
        }

        list.Add(comp);
    }

    /// <summary>Whether this component is a proper ancestor of <paramref name="component"/>.</summary>
    public bool IsChild(SpriteAnimationComponent? component)
    {
        if (component is null)
        {
            return false;
        }

        // The walk is bounded so a damaged tree with a loop cannot hang the tools.
        var p = component.parent;
        for (int guard = 0; p is not null && guard < 4096; guard++)
        {
            if (ReferenceEquals(p, this))
            {
                return true;
            }

            p = p.parent;
        }

        return false;
    }

    /// <summary>Adds a key frame at its frame number and rebuilds the curves.</summary>
    public void AddKeyframe(SpriteAnimationKeyFrame kf)
    {
        kf.time = (1f / FrameRate) * kf.frameIndex;
        keyFrames = [.. keyFrames, kf];
        SortKeyFrames();
        CalcCurve(kf);
    }

    /// <summary>Removes a key frame and rebuilds the curves.</summary>
    public void RemoveKeyframe(SpriteAnimationKeyFrame kf)
    {
        int at = Array.IndexOf(keyFrames, kf);
        if (at >= 0)
        {
            var rest = new SpriteAnimationKeyFrame[keyFrames.Length - 1];
            Array.Copy(keyFrames, 0, rest, 0, at);
            Array.Copy(keyFrames, at + 1, rest, at, keyFrames.Length - at - 1);
            keyFrames = rest;
        }

        SortKeyFrames();
        CalcCurve(null);
    }

    /// <summary>The first key frame at frame <paramref name="i"/>, or none.</summary>
    public SpriteAnimationKeyFrame? GetKeyframeByIndex(int i)
    {
        for (int k = 0; k < keyFrames.Length; k++)
        {
            if (keyFrames[k].frameIndex == i)
            {
                return keyFrames[k];
            }
        }

        return null;
    }

    /// <summary>The first key frame whose time is exactly <paramref name="t"/>, or none.</summary>
    public SpriteAnimationKeyFrame? GetKeyframeByTime(float t)
    {
        for (int k = 0; k < keyFrames.Length; k++)
        {
            if (keyFrames[k].time == t)
            {
                return keyFrames[k];
            }
        }

        return null;
    }

    /// <summary>The first key frame at or after frame <paramref name="i"/>; the last one when none is; none without key frames.</summary>
    public SpriteAnimationKeyFrame? GetClosestKeyframeByIndex(int i)
    {
        for (int k = 0; k < keyFrames.Length; k++)
        {
            if (keyFrames[k].frameIndex >= i)
            {
                return keyFrames[k];
            }
        }

        return keyFrames.Length > 0 ? keyFrames[^1] : null;
    }

    /// <summary>The key frame in force at <paramref name="t"/> by the key-frame selector curve, or none.</summary>
    public SpriteAnimationKeyFrame? GetKeyframeAtTime(float t)
    {
        if (curves.Length == 0 || curves[0].curve is null)
        {
            return null;
        }

        int at = (int)curves[0].curve!.Evaluate(t);
        return (uint)at < (uint)keyFrames.Length ? keyFrames[at] : null;
    }

    /// <summary>The value of a curve type where the component has no curve of it.</summary>
    public float GetDefaultValue(SpriteAnimationCurveType type) => defaultValueArray[(int)type];

    /// <summary>Kept for the authoring tools; curves are rebuilt from the key frames instead.</summary>
    public void ApplyCurveChangeToKeyframe()
    {
    }

    /// <summary>
    /// Adds the key (time, value) to <paramref name="curve"/>; with <paramref name="copyTangent"/> it takes the
    /// tangents of the key at that exact time in the component's current curve of the same type.
    /// </summary>
    public void AddKeyToCurve(SpriteAnimationCurve curve, float time, float value, bool copyTangent)
    {
        var key = new CurveKey(time, value);
        if (copyTangent)
        {
            for (int c = 0; c < curves.Length; c++)
            {
                if (curves[c].type != curve.type || curves[c].curve is null)
                {
                    continue;
                }

                var old = curves[c].curve!.Keys;
                for (int k = 0; k < old.Length; k++)
                {
                    if (old[k].time == time)
                    {
                        key = new CurveKey(time, value, old[k].inTangent, old[k].outTangent, old[k].tangentMode);
                        break;
                    }
                }

                break;
            }
        }

        curve.curve ??= new KeyedCurve();
        curve.curve.AddKey(key);
        curve.length = curve.curve.length;
    }

    /// <summary>
    /// Rebuilds <see cref="curves"/> from the key frames: one curve per property, constant curves at the
    /// property's default dropped, other constants kept with no keys in force, stepped curves given infinite
    /// tangents. The key frame passed in does not change the result.
    /// </summary>
    public void CalcCurve(SpriteAnimationKeyFrame? newKf)
    {
        _maxIndex = GetMaxIndex();
        SortKeyFrames();

        const int typeCount = 12;
        var built = new SpriteAnimationCurve[typeCount];
        for (int t = 0; t < typeCount; t++)
        {
            var type = (SpriteAnimationCurveType)t;
            bool interpolation = true;
            if (type != SpriteAnimationCurveType.KeyframeIndex)
            {
                for (int c = 0; c < curves.Length; c++)
                {
                    if (curves[c].type == type)
                    {
                        interpolation = curves[c].interpolation;
                    }
                }
            }

            built[t] = new SpriteAnimationCurve { name = type.ToString(), type = type, curve = new KeyedCurve(), interpolation = interpolation };
        }

        float tick = 1f / FrameRate;
        for (int i = 0; i < keyFrames.Length; i++)
        {
            var kf = keyFrames[i];
            float t = tick * kf.frameIndex;
            kf.isSpriteValid = SpriteAnimationClip.IsLive(kf.sprite);
            AddKeyToCurve(built[0], t, i + 0.005f, false);
            AddKeyToCurve(built[1], t, kf.position.X, true);
            AddKeyToCurve(built[2], t, kf.position.Y, true);
            AddKeyToCurve(built[3], t, kf.rotation, true);
            AddKeyToCurve(built[4], t, kf.scale.X, true);
            AddKeyToCurve(built[5], t, kf.scale.Y, true);
            AddKeyToCurve(built[6], t, kf.color.R, true);
            AddKeyToCurve(built[7], t, kf.color.G, true);
            AddKeyToCurve(built[8], t, kf.color.B, true);
            AddKeyToCurve(built[9], t, kf.color.A, true);
            AddKeyToCurve(built[10], t, kf.shear.X, true);
            AddKeyToCurve(built[11], t, kf.shear.Y, true);
        }

        var kept = new List<SpriteAnimationCurve>(typeCount) { built[0] };
        for (int t = 1; t < typeCount; t++)
        {
            var curve = built[t];
            var keys = curve.curve!.Keys;
            if (keys.Length == 0)
            {
                continue;
            }

            curve.defaultValue = keys[0].value;
            bool constant = true;
            for (int k = 1; k < keys.Length; k++)
            {
                if (keys[k].value != curve.defaultValue)
                {
                    constant = false;
                    break;
                }
            }

            if (constant)
            {
                if (curve.defaultValue == defaultValueArray[t])
                {
                    continue;
                }

                curve.length = 0;
            }

            if (!curve.interpolation)
            {
                var stepped = new KeyedCurve();
                for (int k = 0; k < keys.Length; k++)
                {
                    stepped.AddKey(keys[k] with { inTangent = float.PositiveInfinity, outTangent = float.NegativeInfinity });
                }

                curve.curve = stepped;
            }

            kept.Add(curve);
        }

        curves = [.. kept];
    }

    /// <summary>
    /// Samples every curve at <paramref name="time"/> (constants as keyed too) and returns the key frame in force
    /// with its sprite and nested clip; the first key frame when none is selected; none without key frames or
    /// curves. The authoring previews use it.
    /// </summary>
    public SpriteAnimationKeyFrame? Evaluate(float time, out Vector2 position, out float rotation, out Vector2 scale, out Vector2 shear, out Color color, out Sprite? sprite, out SpriteAnimationClip? refClip)
    {
        position = Vector2.Zero;
        rotation = 0f;
        scale = Vector2.One;
        shear = Vector2.Zero;
        color = Color.White;
        sprite = null;
        refClip = null;
        if (keyFrames.Length == 0 || curves.Length == 0)
        {
            return null;
        }

        SpriteAnimationKeyFrame? selected = null;
        float r = color.R, g = color.G, b = color.B, a = color.A;
        for (int c = 0; c < curves.Length; c++)
        {
            var curve = curves[c];
            float v = curve.curve?.Evaluate(time) ?? 0f;
            switch (curve.type)
            {
                case SpriteAnimationCurveType.KeyframeIndex:
                    int at = (int)v;
                    if ((uint)at < (uint)keyFrames.Length)
                    {
                        selected = keyFrames[at];
                        sprite = selected.sprite;
                        refClip = selected.refClip;
                    }

                    break;
                case SpriteAnimationCurveType.PositionX: position.X = v; break;
                case SpriteAnimationCurveType.PositionY: position.Y = v; break;
                case SpriteAnimationCurveType.Rotate: rotation = v; break;
                case SpriteAnimationCurveType.ScaleX: scale.X = v; break;
                case SpriteAnimationCurveType.ScaleY: scale.Y = v; break;
                case SpriteAnimationCurveType.ColorR: r = v; break;
                case SpriteAnimationCurveType.ColorG: g = v; break;
                case SpriteAnimationCurveType.ColorB: b = v; break;
                case SpriteAnimationCurveType.ColorA: a = v; break;
                case SpriteAnimationCurveType.ShearX: shear.X = v; break;
                case SpriteAnimationCurveType.ShearY: shear.Y = v; break;
            }
        }

        color = new Color(r, g, b, a);
        return selected ?? keyFrames[0];
    }

    /// <summary>
    /// A copy of <paramref name="src"/> with its own key frames and child list; the curves array is shared.
    /// </summary>
    public static SpriteAnimationComponent Duplicate(SpriteAnimationComponent src)
    {
        var copy = new SpriteAnimationComponent(src.name)
        {
            index = src.index,
            parentIndex = src.parentIndex,
            children = (int[])src.children.Clone(),
            layer = src.layer,
            _fullPath = src._fullPath,
            _fullPathHash = src._fullPathHash,
            clip = src.clip,
            visible = src.visible,
            _maxIndex = src._maxIndex,
            curves = src.curves,
            keyFrames = new SpriteAnimationKeyFrame[src.keyFrames.Length],
        };
        for (int i = 0; i < src.keyFrames.Length; i++)
        {
            copy.keyFrames[i] = new SpriteAnimationKeyFrame(src.keyFrames[i]);
        }

        return copy;
    }

    public override string ToString() => string.IsNullOrEmpty(_fullPath) ? name : _fullPath;

    private int FrameRate => clip?.frameRate ?? 20;

    /// <summary>Orders the key frames by frame number; key frames of one frame keep their order.</summary>
    private void SortKeyFrames()
    {
        // Insertion sort: stable, and key frames are nearly always in order already.
        var kfs = keyFrames;
        for (int i = 1; i < kfs.Length; i++)
        {
            var item = kfs[i];
            int j = i - 1;
            while (j >= 0 && kfs[j].frameIndex > item.frameIndex)
            {
                kfs[j + 1] = kfs[j];
                j--;
            }

            kfs[j + 1] = item;
        }
    }
}
