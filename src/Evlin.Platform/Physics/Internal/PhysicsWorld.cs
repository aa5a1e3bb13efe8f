using System.Numerics;

namespace Evlin.Platform.Physics.Internal;

/// <summary>
/// The colliders of one host that are enabled on active objects, the ray and point queries over them, and the two
/// frame hooks that send their notifications: pointer notifications after the input snapshot, overlap
/// notifications after every fixed step. Made the first time a collider of the host is enabled.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<BoxCollider2D> colliders = [];
    private readonly ContactTracker contacts;
    private readonly PointerTracker pointer;
    private int nextId;

    private PhysicsWorld(GameHost host)
    {
        contacts = new ContactTracker(colliders);
        pointer = new PointerTracker(host, this);
        host.AfterInput.Add(pointer.Run);
        host.AfterFixedStep.Add(contacts.Run);
    }

    /// <summary>Number of colliders taking part.</summary>
    public int Count => colliders.Count;

    /// <summary>The host's world, made (and its hooks added) on first use.</summary>
    public static PhysicsWorld Of(GameHost host) => host.PhysicsWorld ??= new PhysicsWorld(host);

    public void Add(BoxCollider2D collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++nextId;
        }

        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
    }

    public void Remove(BoxCollider2D collider)
    {
        int index = collider.WorldIndex;
        if (index < 0)
        {
            return;
        }

        // The overlap pass re-sorts the list, so the last collider may take the free place.
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[index] = moved;
        moved.WorldIndex = index;
        colliders.RemoveAt(last);
        collider.WorldIndex = -1;
        contacts.EndContactsOf(collider);
    }

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray crosses within
    /// <paramref name="maxDistance"/>. At equal distance the collider made later wins (it usually lies on top,
    /// as a popup over its panel).
    /// </summary>
    public bool Raycast(in Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        BoxCollider2D? best = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0 || !collider.IntersectRay(ray, maxDistance, out var candidate))
            {
                continue;
            }

            if (best is null || candidate.Distance < hit.Distance || (candidate.Distance == hit.Distance && collider.CreationIndex > best.CreationIndex))
            {
                best = collider;
                hit = candidate;
            }
        }

        return best is not null;
    }

    /// <summary>
    /// A collider on a layer of <paramref name="layerMask"/> whose rectangle holds the point: the one nearest the
    /// viewer (lowest z, as cameras look along +z), and of those the one made later.
    /// </summary>
    public BoxCollider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        BoxCollider2D? best = null;
        float bestDepth = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0 || !collider.Bounds.Contains(point))
            {
                continue;
            }

            float depth = collider.Depth;
            if (best is null || depth < bestDepth || (depth == bestDepth && collider.CreationIndex > best.CreationIndex))
            {
                best = collider;
                bestDepth = depth;
            }
        }

        return best;
    }
}
