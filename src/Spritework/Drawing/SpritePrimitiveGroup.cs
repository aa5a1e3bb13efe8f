using System.Numerics;
using Evlin.Platform;

namespace Spritework;

/// <summary>One renderer's primitives as the sprite manager keeps them: the first <c>count.value</c> of the array are in use.</summary>
public sealed class SpritePrimitiveGroup
{
    /// <summary>The owner's primitive array.</summary>
    public SpritePrimitive[] primitives = [];

    /// <summary>The renderer that owns the group, asked to cull itself.</summary>
    public SpriteRenderable? renderable;

    /// <summary>The renderer's object.</summary>
    public SceneObject? owner;

    /// <summary>The owner's active primitive count, shared.</summary>
    public IntHolder count = new(0);

    /// <summary>The layer the group joined.</summary>
    public int layer;

    /// <summary>Drawn at all.</summary>
    public bool visible;

    /// <summary>The group is in a layer's list.</summary>
    public bool isManaged;

    /// <summary>Its slot in that list.</summary>
    public int index;

    // A sprite renderer without culling groups culls itself by one circle. It keeps that circle (as of its last
    // layout) and its shown flag here, so the batch renderer's gather culls it from the group alone.
    internal bool cullsByCircle;

    /// <summary>The sprite renderer that owns the group (none for other renderables), for the renderers' look-ahead.</summary>
    internal SpriteRenderer? spriteRenderer;
    internal bool cullShown;
    internal SpritePlane cullPlane;
    internal Vector2 cullCentre;
    internal float cullRadius;

    /// <summary>Leaves its layer and joins <paramref name="layer"/> (calling it again moves the group).</summary>
    public void AddToLayer(int layer)
    {
        RemoveFromLayer(this.layer);
        this.layer = layer;
        if (!isManaged)
        {
            SpriteManager.AddPrimitiveGroupToLayer(layer, this);
            isManaged = true;
        }
    }

    /// <summary>Leaves layer <paramref name="layer"/> when it is in a layer.</summary>
    public void RemoveFromLayer(int layer)
    {
        if (isManaged)
        {
            SpriteManager.RemovePrimitiveGroupFromLayer(layer, this);
            isManaged = false;
        }
    }

    public bool IsManaged() => isManaged;
}
