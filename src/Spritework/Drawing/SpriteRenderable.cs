using System.Numerics;

namespace Spritework;

/// <summary>Something whose sprites can decide their own visibility against a camera's circle before they are gathered.</summary>
public interface SpriteRenderable
{
    /// <summary>Decides visibility against the circle at <paramref name="position"/> (a camera's world position) of <paramref name="radius"/>.</summary>
    void DoClipping(Vector3 position, float radius);
}
