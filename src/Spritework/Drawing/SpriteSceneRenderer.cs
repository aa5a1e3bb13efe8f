using System.Numerics;

namespace Spritework;

/// <summary>Draws, every frame, every renderer group of the layers in its culling mask, without camera culling and without a 2D camera.</summary>
public sealed class SpriteSceneRenderer : SpriteBatchRenderer
{
    /// <summary>A camera set in the scene; the per-frame pass does not use it.</summary>
    public Camera2D? clippingCamera;

    /// <summary>Rebuilds the batch from every layer in the mask.</summary>
    protected override void LateUpdate() => CommitToRender(false, Vector3.Zero, 0);
}
