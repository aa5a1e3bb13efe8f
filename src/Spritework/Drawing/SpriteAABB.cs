using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>The box a renderer's layout pass builds around its corners, in its plane's 2D coordinates.</summary>
public struct SpriteAABB
{
    public float position_minx;
    public float position_miny;
    public float position_maxx;
    public float position_maxy;

    /// <summary>The box's midpoint, set at the end of a layout pass.</summary>
    public Vector2 center;

    /// <summary>The box as a rectangle.</summary>
    public readonly Rect position => new(position_minx, position_miny, position_maxx - position_minx, position_maxy - position_miny);
}
