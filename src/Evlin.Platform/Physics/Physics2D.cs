using System.Numerics;
using Evlin.Platform.Physics.Internal;

namespace Evlin.Platform.Physics;

/// <summary>
/// Queries over the colliders of the current host that are enabled on active objects (triggers included).
/// </summary>
/// <remarks>
/// The pointer notifications (see <see cref="BoxCollider2D"/>) go to the object of the collider that the ray from
/// a camera through the pointer meets first: cameras are tried from the highest depth down, each only inside its
/// viewport and against the layers of its culling mask, and the first that meets a collider decides.
/// </remarks>
public static class Physics2D
{
    /// <summary>The layer mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. At equal distance the collider made later wins.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask = AllLayers)
    {
        var world = GameHost.Current.PhysicsWorld;
        if (world is null)
        {
            hit = default;
            return false;
        }

        return world.Raycast(ray, maxDistance, layerMask, out hit);
    }

    /// <summary>
    /// A collider on a layer of <paramref name="layerMask"/> whose rectangle holds the point (edges included): the
    /// nearest the viewer (lowest z), then the one made later; null when there is none.
    /// </summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        GameHost.Current.PhysicsWorld?.OverlapPoint(point, layerMask);
}
