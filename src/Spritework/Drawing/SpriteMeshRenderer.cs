using System.Numerics;

namespace Spritework;

/// <summary>
/// Draws the one <see cref="SpriteRenderer"/> on its object, in the object's local space, as an ordinary mesh of its
/// own (so the object's transform applies to it), without a 2D camera. The mesh is rebuilt only after the renderer
/// was laid out; otherwise the last one keeps showing.
/// </summary>
public sealed class SpriteMeshRenderer : SpriteBatchRenderer
{
    /// <summary>The renderer on the same object.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Takes the object's renderer out of the scene's layers: it lays out in local space from now on.</summary>
    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null)
        {
            spriteRenderer.commitToSceneManager = false;
        }
    }

    /// <summary>Rebuilds the mesh when the renderer was laid out since the last rebuild.</summary>
    protected override void LateUpdate()
    {
        var renderer = spriteRenderer;
        if (renderer is null || !renderer.isApply)
        {
            return;
        }

        renderer.applyLayerToZ = false;
        CommitToRender(false, Vector3.Zero, 0);
        renderer.isApply = false;
    }

    /// <summary>Appends the renderer's own visible, textured primitives.</summary>
    protected internal override int getPrimitive(int priCount, bool isClipping, Vector3 cameraPos, float radius)
    {
        if (Batch.Primitives is null)
        {
            Initialize(maxPrimitiveCount);
        }

        if (spriteRenderer is null)
        {
            return priCount;
        }

        AppendGroup(spriteRenderer.primitiveGroup, ref priCount);
        return priCount;
    }

    /// <summary>Gives the renderer back to the scene's layers.</summary>
    protected override void OnDestroyImpl()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.commitToSceneManager = true;
        }
    }
}
