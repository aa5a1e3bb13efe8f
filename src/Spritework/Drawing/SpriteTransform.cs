using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// One node of a sprite renderer: a 2D local place, a tint, the sprite it shows (or an override sprite that
/// replaces it), a sub-layer for draw order, the clip component that drives it, its links in the node tree and the
/// quad it was last laid out into. Coordinates are in the renderer's node space; the renderer's object places them
/// in the world.
/// </summary>
public sealed partial class SpriteTransform
{
    /// <summary>Offset in the parent node's frame.</summary>
    public Vector2 position;

    /// <summary>Degrees, counter-clockwise (x toward y).</summary>
    public float rotation;

    public Vector2 scale = Vector2.One;

    /// <summary>Shear factors; applied to the sprite's corners only, not to children.</summary>
    public Vector2 shear;

    /// <summary>Tint, multiplied with the renderer's colour and corner colours.</summary>
    public Color color = Color.White;

    public Sprite? _sprite;

    /// <summary>Sub-layer of the node inside its renderer (0 to 31); feeds the sort key.</summary>
    public int layer;

    /// <summary>The clip component that drives the node; null for nodes attached by sprite.</summary>
    public SpriteAnimationComponent? component;

    /// <summary>Drawn at all; culling groups also switch it.</summary>
    public bool visible = true;

    public Sprite? _override;

    public bool _isOverride;

    /// <summary>The component's name once attached to a component.</summary>
    public string name = "transform";

    /// <summary><see cref="sprite"/> holds a live sprite.</summary>
    public bool isSpriteValid;

    /// <summary>The quad this node was laid out into.</summary>
    public SpritePrimitive? primitive;

    /// <summary>Index of the node (and of its primitive) in the renderer's pools.</summary>
    public int id;

    /// <summary>Key under which the animation player finds the node: the parent's key plus the component's full-path hash; 0 when detached.</summary>
    public int searchHash;

    public SpriteTransform? parent;

    /// <summary>Previous sibling.</summary>
    public SpriteTransform? prve;

    /// <summary>Next sibling.</summary>
    public SpriteTransform? next;

    public SpriteTransform? firstChild;

    public SpriteTransform? lastChild;

    public SpriteTransform()
    {
    }

    /// <summary>A node with the defaults, then the values of <paramref name="other"/> (<see cref="Clone"/>).</summary>
    public SpriteTransform(SpriteTransform other)
    {
        Clone(other);
    }

    /// <summary>The sprite shown; setting it records whether it is a live sprite.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            isSpriteValid = AssetObject.IsAlive(value);
        }
    }

    /// <summary>A sprite shown in place of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite
    {
        get => _override;
        set
        {
            _override = value;
            _isOverride = AssetObject.IsAlive(value);
        }
    }

    /// <summary>An override sprite is set.</summary>
    public bool isOverride => _isOverride;

    /// <summary>Copies place, rotation, scale, shear, colour, sprite, sub-layer, parent, component and override from <paramref name="other"/>.</summary>
    public void Clone(SpriteTransform other)
    {
        position = other.position;
        rotation = other.rotation;
        scale = other.scale;
        shear = other.shear;
        color = other.color;
        sprite = other.sprite;
        layer = other.layer;
        parent = other.parent;
        component = other.component;
        _override = other._override;
        _isOverride = other._isOverride;
    }

    /// <summary>Back to the identity place and white; the sprite reference stays but counts as not valid until set again.</summary>
    public void ResetTransform()
    {
        position = Vector2.Zero;
        rotation = 0;
        scale = Vector2.One;
        shear = Vector2.Zero;
        color = Color.White;
        isSpriteValid = false;
    }

    /// <summary>As <see cref="ResetTransform"/>, and no parent, sub-layer 0 and no component.</summary>
    public void Reset()
    {
        ResetTransform();
        parent = null;
        layer = 0;
        component = null;
    }

    /// <summary>Everything zero (colour too): the start of a weighted sum of poses.</summary>
    public void ZeroTransform()
    {
        isSpriteValid = false;
        position = Vector2.Zero;
        rotation = 0;
        scale = Vector2.Zero;
        shear = Vector2.Zero;
        color = new Color(0, 0, 0, 0);
    }

    /// <summary>The laid-out corners of the node's quad, or null when it has none.</summary>
    public Vector3[]? GetTransformedPosition() => primitive?.position;

    /// <summary>From node space to the root's space: the node's place, then each parent's (shear left out).</summary>
    public Matrix4x4 GetLocalToWorldMatrix()
    {
        var m = Matrix4x4.Identity;
        for (var n = this; n is not null; n = n.parent)
        {
            m *= Matrix4x4.CreateScale(n.scale.X, n.scale.Y, 1) * Matrix4x4.CreateRotationZ(n.rotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(n.position.X, n.position.Y, 0);
        }

        return m;
    }

    /// <summary>A point of node space in the root's space.</summary>
    public Vector2 TransformPoint(Vector2 p)
    {
        var v = Vector3.Transform(new Vector3(p, 0), GetLocalToWorldMatrix());
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A point of the root's space in node space.</summary>
    public Vector2 InverseTransformPoint(Vector2 p)
    {
        if (!Matrix4x4.Invert(GetLocalToWorldMatrix(), out var inverse))
        {
            return p;
        }

        var v = Vector3.Transform(new Vector3(p, 0), inverse);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Turns the node so that its x axis points at <paramref name="target"/> (a point of the root's space).</summary>
    public void LookAt(Vector2 target) => LookAt(target, Vector2.UnitX, false);

    /// <summary>Turns the node so that <paramref name="direction"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector2 target, Vector2 direction) => LookAt(target, direction, false);

    /// <summary>Turns the node so that <paramref name="direction"/> points at <paramref name="target"/>; with <paramref name="addtive"/> the angle is added to the current rotation.</summary>
    public void LookAt(Vector2 target, Vector2 direction, bool addtive)
    {
        var t = InverseTransformPoint(target);
        float length = t.Length();
        var n = length > 1e-5f ? t / length : Vector2.Zero;
        float radians = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var d = new Vector2((direction.X * cos) - (direction.Y * sin), (direction.X * sin) + (direction.Y * cos));
        float a = UnsignedAngle(d, n);
        if (direction.X > 0)
        {
            a = n.Y > d.Y ? a : -a;
        }
        else
        {
            a = n.Y > d.Y ? -a : a;
        }

        if (addtive)
        {
            a += rotation;
        }

        rotation = a;
    }

    /// <summary>The product of <see cref="scale"/> over the node and all its parents.</summary>
    public Vector2 GetGlobalScale()
    {
        var s = Vector2.One;
        for (var n = this; n is not null; n = n.parent)
        {
            s *= n.scale;
        }

        return s;
    }

    /// <summary>The sum of <see cref="rotation"/> over the node and all its parents.</summary>
    public float GetGlobalRotate()
    {
        float r = 0;
        for (var n = this; n is not null; n = n.parent)
        {
            r += n.rotation;
        }

        return r;
    }

    /// <summary>Clears the links, sprite, override, key and component (the node leaves the tree).</summary>
    internal void Unlink()
    {
        parent = null;
        prve = null;
        next = null;
        firstChild = null;
        lastChild = null;
        component = null;
        searchHash = 0;
        overrideSprite = null;
        sprite = null;
    }

    private static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        if (lengths < 1e-10f)
        {
            return 0;
        }

        float cos = Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
