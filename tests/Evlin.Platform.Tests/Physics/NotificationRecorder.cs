using Evlin.Platform.Physics;
using Xunit;

namespace Evlin.Platform.Tests.Physics;

/// <summary>Writes every collider notification its object receives into a shared log, as "object message [other]".</summary>
internal sealed class NotificationRecorder : Behaviour
{
    public List<string> Log { get; set; } = [];

    /// <summary>Called after each trigger notification has been logged (lets a test act from inside one).</summary>
    public Action<string, BoxCollider2D>? OnTrigger { get; set; }

    private void OnTriggerEnter2D(BoxCollider2D other) => Trigger("TriggerEnter", other);

    private void OnTriggerStay2D(BoxCollider2D other) => Trigger("TriggerStay", other);

    private void OnTriggerExit2D(BoxCollider2D other) => Trigger("TriggerExit", other);

    private void OnCollisionEnter2D(Collision2D collision) => Collision("CollisionEnter", collision);

    private void OnCollisionStay2D(Collision2D collision) => Collision("CollisionStay", collision);

    private void OnCollisionExit2D(Collision2D collision) => Collision("CollisionExit", collision);

    private void OnMouseEnter() => Pointer("MouseEnter");

    private void OnMouseOver() => Pointer("MouseOver");

    private void OnMouseExit() => Pointer("MouseExit");

    private void OnMouseDown() => Pointer("MouseDown");

    private void OnMouseDrag() => Pointer("MouseDrag");

    private void OnMouseUp() => Pointer("MouseUp");

    private void OnMouseUpAsButton() => Pointer("MouseUpAsButton");

    private void Trigger(string kind, BoxCollider2D other)
    {
        Log.Add($"{Name} {kind} {other.Name}");
        OnTrigger?.Invoke(kind, other);
    }

    private void Collision(string kind, Collision2D collision)
    {
        // The record is seen from the receiver: its own collider is on this object, the other one is not.
        Assert.Same(SceneObject, collision.OwnCollider.SceneObject);
        Assert.NotSame(SceneObject, collision.SceneObject);
        Log.Add($"{Name} {kind} {collision.Collider.Name}");
    }

    private void Pointer(string kind) => Log.Add($"{Name} {kind}");
}
