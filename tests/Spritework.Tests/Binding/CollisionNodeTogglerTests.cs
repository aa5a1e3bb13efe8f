/*
 * Checks that CollisionNodeToggler passes the mouse, trigger, contact and controller messages of
 * its scene object on to the handlers subscribed to nodeCollisionHandler. Handlers made by
 * Recorder write one text line per call into the seen list, so a single comparison covers the
 * order of calls, the event kind and which argument was filled. The first two tests send messages
 * by name, while the last one moves real colliders and lets the engine raise them.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;

namespace Spritework.Tests;

public class CollisionNodeTogglerTests
{
    private readonly List<string> seen = [];

    /// <summary>
    /// Builds a handler whose line reads who:event:collider:contact:hit:path, with a dash for each
    /// argument that is null. A trigger entering the arm, for example, gives
    /// "first:TriggerEnter:collider:-:-:/root/body/arm". The line ends at the last colon when the
    /// node has no path.
    /// </summary>
    private collisionNodeEvent Recorder(string who) => (node, other, collision, hit, evt) =>
        seen.Add($"{who}:{evt}:{(other is null ? "-" : "collider")}:{(collision is null ? "-" : "contact")}:{(hit is null ? "-" : "hit")}:{node.componentPath}");

    /// <summary>
    /// Each row gives the message name, the kind of argument to send with it, the expected event
    /// and the middle part of the recorded line. At most one of the three arguments is filled, and
    /// the mouse messages fill none. OnMouseUpAsButton is the one reported as MouseClick; a plain
    /// OnMouseUp stays MouseUp.
    /// </summary>
    public static TheoryData<string, string, NodeCollisionEvent, string> Notifications => new()
    {
        { "OnMouseEnter", "none", NodeCollisionEvent.MouseEnter, "-:-:-" },
        { "OnMouseOver", "none", NodeCollisionEvent.MouseOver, "-:-:-" },
        { "OnMouseExit", "none", NodeCollisionEvent.MouseExit, "-:-:-" },
        { "OnMouseDown", "none", NodeCollisionEvent.MouseDown, "-:-:-" },
        { "OnMouseUp", "none", NodeCollisionEvent.MouseUp, "-:-:-" },
        { "OnMouseUpAsButton", "none", NodeCollisionEvent.MouseClick, "-:-:-" },
        { "OnMouseDrag", "none", NodeCollisionEvent.MouseDrag, "-:-:-" },
        { "OnTriggerEnter2D", "collider", NodeCollisionEvent.TriggerEnter, "collider:-:-" },
        { "OnTriggerExit2D", "collider", NodeCollisionEvent.TriggerExit, "collider:-:-" },
        { "OnTriggerStay2D", "collider", NodeCollisionEvent.TriggerStay, "collider:-:-" },
        { "OnCollisionEnter2D", "contact", NodeCollisionEvent.CollisionEnter, "-:contact:-" },
        { "OnCollisionExit2D", "contact", NodeCollisionEvent.CollisionExit, "-:contact:-" },
        { "OnCollisionStay2D", "contact", NodeCollisionEvent.CollisionStay, "-:contact:-" },
        { "OnControllerColliderHit", "hit", NodeCollisionEvent.ControllerHit, "-:-:hit" },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Every_notification_reaches_every_handler_in_order_tagged_with_its_kind(string message, string argument, NodeCollisionEvent kind, string carried)
    {
        TestHost.Create();
        var node = new SceneObject("arm collider");
        var toggler = node.AddComponent<CollisionNodeToggler>();
        toggler.componentPath = "/root/body/arm";
        var other = new SceneObject("spear").AddComponent<BoxCollider2D>();
        var own = node.AddComponent<BoxCollider2D>();
        toggler.nodeCollisionHandler += Recorder("first");
        toggler.nodeCollisionHandler += Recorder("second");

        // The argument must be of the type the message expects, so the word from the table picks
        // which object to build. The default branch serves "hit", the one word left.
        switch (argument)
        {
            case "none":
                node.SendMessage(message);
                break;
            case "collider":
                node.SendMessage(message, other);
                break;
            case "contact":
                node.SendMessage(message, new Collision2D(other, own, Vector2.Zero));
                break;
            default:
                node.SendMessage(message, new ControllerColliderHit(other, Vector2.Zero, Vector2.UnitX));
                break;
        }

        // Both handlers get the same arguments, in the order in which they subscribed.
        Assert.Equal([$"first:{kind}:{carried}:/root/body/arm", $"second:{kind}:{carried}:/root/body/arm"], seen);
    }

    [Fact]
    public void Without_handlers_nothing_happens_and_a_removed_handler_hears_no_more()
    {
        TestHost.Create();
        var node = new SceneObject("arm collider");
        var toggler = node.AddComponent<CollisionNodeToggler>();
        // Sent before anyone has subscribed: the call must neither throw nor leave a line behind.
        node.SendMessage("OnMouseDown");

        // The delegate is kept in a variable because removal needs an equal one. A second
        // Recorder("first") would be a new closure, and -= would not find it.
        var first = Recorder("first");
        toggler.nodeCollisionHandler += first;
        toggler.nodeCollisionHandler += Recorder("second");
        toggler.nodeCollisionHandler -= first;
        node.SendMessage("OnMouseDown");

        Assert.Equal(["second:MouseDown:-:-:-:"], seen);
    }

    [Fact]
    public void Overlaps_found_by_the_engine_are_forwarded_enter_stay_and_exit()
    {
        var host = TestHost.Create(step: 0.02f);
        var node = new SceneObject("hit box");
        var toggler = node.AddComponent<CollisionNodeToggler>();
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(10, 10);
        box.IsTrigger = true;
        var mob = new SceneObject("mob");
        mob.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
        // Both boxes are 10 wide, so they overlap while their positions are less than 10 apart: 4
        // is inside and 40 is clear. Two frames at 4 give an enter and a stay, and the frame after
        // the move gives the exit.
        mob.Transform.LocalPosition = new Vector3(4, 0, 0);
        toggler.nodeCollisionHandler += Recorder("unit");

        host.RunFrames(2);
        mob.Transform.LocalPosition = new Vector3(40, 0, 0);
        host.RunFrames(1);

        Assert.Equal(["unit:TriggerEnter:collider:-:-:", "unit:TriggerStay:collider:-:-:", "unit:TriggerExit:collider:-:-:"], seen);

        // A node whose collider object is switched off hears nothing.
        seen.Clear();
        node.SetActive(false);
        // This is the same overlapping place as before, so the silence comes from the inactive
        // node and not from distance.
        mob.Transform.LocalPosition = new Vector3(4, 0, 0);
        host.RunFrames(2);
        Assert.Empty(seen);
    }
}
