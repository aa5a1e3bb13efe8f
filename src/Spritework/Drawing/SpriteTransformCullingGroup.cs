using System.Numerics;

namespace Spritework;

/// <summary>A named circle in a renderer's local plane that shows or hides a chosen set of its nodes, only when its result changes.</summary>
public sealed class SpriteTransformCullingGroup
{
    public string name = "SpriteTransformCullingGroup";

    /// <summary>Circle centre in the renderer object's local plane coordinates.</summary>
    public Vector2 center = new(100, 100);

    /// <summary>Extent; the radius is half its diagonal after scaling.</summary>
    public Vector2 size = new(100, 100);

    /// <summary>The node slots the group switches.</summary>
    public int[] sprIdx = [];

    /// <summary>Result of the last test.</summary>
    public bool lastVisible;

    /// <summary>Tested at least once.</summary>
    public bool isInit;
}
