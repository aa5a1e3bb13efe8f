using System.Numerics;
using Evlin.Platform.Physics.Internal;

namespace Evlin.Platform.Physics;

/// <summary>
/// A rectangle on its object, in the plane of the object's depth (world z): buttons, controls the heroine must not
/// walk for, and the colliders of animation nodes. While it is enabled on an active object it answers ray tests
/// and the host sends notifications by method name to its object:
/// <list type="bullet">
/// <item>"OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D" with the other <see cref="BoxCollider2D"/>, when it
/// overlaps another collider and either of the two <see cref="IsTrigger"/>;</item>
/// <item>"OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D" with a <see cref="Collision2D"/>, when neither
/// is a trigger (there is no physical response: the objects stay where the game puts them);</item>
/// <item>without an argument, for the pointer, in this order within a frame: "OnMouseExit" (to the object the
/// pointer left) and "OnMouseEnter" (to the one it reached); "OnMouseDown" when a press begins on it;
/// "OnMouseDrag" to the object the press began on, in frames the held pointer moves (wherever it is);
/// "OnMouseUp" to that object when the press ends, then "OnMouseUpAsButton" when it ends over that same object;
/// "OnMouseOver" every frame the pointer is on it.</item>
/// </list>
/// Overlaps are checked after every fixed step: enter on the first step two colliders overlap, stay on every later
/// step, exit on the first step they no longer do. Touching edges count as an overlap; two colliders of one object
/// never meet. A collider that becomes a trigger (or stops being one) mid-overlap ends one kind and begins the
/// other. Disabling or destroying a collider (or deactivating its object)
/// ends its overlaps, and their exits are sent after the next fixed step. Pointer notifications are sent after the
/// input snapshot of every frame (see <see cref="Physics2D"/> for which collider the pointer is on).
/// </summary>
/// <remarks>
/// The rectangle follows the object's position, scale (mirrored objects included) and parents. A rotated object
/// gets the smallest upright rectangle around its turned box; the game never turns its colliders.
/// </remarks>
public sealed class BoxCollider2D : Behaviour
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private Bounds2D bounds;
    private float planeZ;
    private int boundsVersion;
    private bool boundsStale = true;
    private int receivers;
    private int receiversComponentCount = -1;
    private Behaviour? receiversLastComponent;

    /// <summary>Width and height in the object's own units (before its scale); 1 x 1 by default.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            boundsStale = true;
        }
    }

    /// <summary>The centre of the rectangle from the object's origin, in the object's own units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            boundsStale = true;
        }
    }

    /// <summary>A trigger reports overlaps as trigger notifications instead of collision ones.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rectangle in world x and y.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>The world depth (z) of the rectangle's plane.</summary>
    public float Depth
    {
        get
        {
            Refresh();
            return planeZ;
        }
    }

    /// <summary>The place of this collider in its world's list, or -1 while it is not enabled on an active object.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>A number that tells this collider's overlaps apart; given when it is first enabled.</summary>
    internal int Id { get; set; }

    /// <summary>How many overlaps with other colliders are being tracked.</summary>
    internal int ContactCount { get; set; }

    /// <summary>The rectangle as last refreshed (the overlap pass refreshes every collider first).</summary>
    internal Bounds2D CachedBounds => bounds;

    /// <summary>
    /// Which overlap notifications the object's components receive (see <see cref="ContactMessages"/>). Worked out
    /// again whenever the object's components change: a component added or removed changes their number or the
    /// last of them.
    /// </summary>
    internal int ContactReceivers
    {
        get
        {
            var components = SceneObject.Components;
            int count = components.Count;
            var last = count > 0 ? components[count - 1] : null;
            if (count != receiversComponentCount || last != receiversLastComponent)
            {
                receiversComponentCount = count;
                receiversLastComponent = last;
                receivers = ContactMessages.ReceiversOf(SceneObject);
            }

            return receivers;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Host).Add(this);

    protected internal override void OnDisable() => SceneObject.Host.PhysicsWorld?.Remove(this);

    /// <summary>
    /// Tests a ray against this collider alone: it hits where it crosses the collider's plane inside the rectangle
    /// (edges included), no farther than <paramref name="maxDistance"/> along the ray. A ray parallel to the plane,
    /// or a disabled collider, is never hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        if (!IsActiveAndEnabled)
        {
            hit = default;
            return false;
        }

        return IntersectRay(ray, maxDistance, out hit);
    }

    /// <summary>The ray test without the enabled check.</summary>
    internal bool IntersectRay(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        Refresh();
        hit = default;
        var direction = ray.Direction;
        float length = direction.Length();
        if (length == 0 || !float.IsFinite(length))
        {
            return false;
        }

        direction /= length;
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            return false;
        }

        float distance = (planeZ - ray.Origin.Z) / direction.Z;

        // Written so that a NaN distance also misses.
        if (!(distance >= 0 && distance <= maxDistance))
        {
            return false;
        }

        var point = new Vector2(ray.Origin.X + (direction.X * distance), ray.Origin.Y + (direction.Y * distance));
        if (!bounds.Contains(point))
        {
            return false;
        }

        hit = new RaycastHit(this, new Vector3(point, planeZ), distance);
        return true;
    }

    /// <summary>Recomputes the world rectangle when the object, a parent, the size or the offset has changed.</summary>
    internal void Refresh()
    {
        var transform = Transform;
        int version = transform.Version;
        if (!boundsStale && version == boundsVersion)
        {
            return;
        }

        boundsStale = false;
        boundsVersion = version;
        var m = transform.LocalToWorldMatrix;
        float centerX = (offset.X * m.M11) + (offset.Y * m.M21) + m.M41;
        float centerY = (offset.X * m.M12) + (offset.Y * m.M22) + m.M42;
        planeZ = (offset.X * m.M13) + (offset.Y * m.M23) + m.M43;
        float halfX = MathF.Abs(size.X) * 0.5f, halfY = MathF.Abs(size.Y) * 0.5f;
        float extentX = (MathF.Abs(m.M11) * halfX) + (MathF.Abs(m.M21) * halfY);
        float extentY = (MathF.Abs(m.M12) * halfX) + (MathF.Abs(m.M22) * halfY);
        bounds = new Bounds2D(new Vector2(centerX - extentX, centerY - extentY), new Vector2(centerX + extentX, centerY + extentY));
    }
}
