/*
 * Checks that SceneObjectBinder makes a separate scene object follow a named node of an animated
 * unit. Build sets up a clip that holds the node "hand" still, a sword with its own depth and
 * tilt, and a binder that ties the two together, and then starts the clip. A call to unit.Step
 * poses the nodes, after which the binder's handler in postTransformUpdate writes the sword's
 * place and angle. The last test follows that handler from registration to removal.
 */
using System.Numerics;
using Evlin.Platform;

namespace Spritework.Tests;

public class SceneObjectBinderTests
{
    private static (AnimatedUnit Unit, SceneObjectBinder Binder, SceneObject Sword) Build(string componentName, Vector3 binderPosition, float turn = 0)
    {
        var clip = new SpriteAnimationClip("hold") { frameRate = 10, wrapMode = AnimWrapMode.Loop };
        // Both keys hold the same pose, so the expected place does not depend on how far a step
        // moves the clip.
        var hand = new SpriteAnimationComponent("hand") { clip = clip, keyFrames = [ClipFixtures.Key(0, x: 100, y: 50, rotation: 90), ClipFixtures.Key(10, x: 100, y: 50, rotation: 90)] };
        hand.parent = clip.root;
        clip.Init(true);
        var unit = new AnimatedUnit(clip);
        unit.Object.Transform.LocalPosition = binderPosition;
        unit.Object.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        var sword = new SceneObject("sword");
        // The depth of 5 and the tilt of 30 are there to be told apart later: the binder must keep
        // the first and clear the second.
        sword.Transform.LocalPosition = new Vector3(-1, -1, 5);
        sword.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
        var binder = unit.Object.AddComponent<SceneObjectBinder>();
        // The offset turns with the node: (10, 0) turned by 90 is (0, 10), which moves (100, 50)
        // to (100, 60). The angle is 90 + 15 = 105.
        binder.bindObjects = [new BinderItem { bindObject = sword, componentName = componentName, offset = new Vector2(10, 0), rotation = 15 }];
        unit.Animation.Play("hold");
        return (unit, binder, sword);
    }

    /// <summary>
    /// The node may be given by its bare name or by its full path. The binder's own position is
    /// added last: (-60, 100) with (20, -5) gives (-40, 95).
    /// </summary>
    [Theory]
    [InlineData("hand", 0, 0, 0, 100, 60, 105)]
    [InlineData("/root/hand", 0, 0, 0, 100, 60, 105)]
    [InlineData("hand", 20, -5, 0, 120, 55, 105)]

    // The binder's own object turned a quarter: the node's place (100, 60 with the offset) turns about the
    // object's origin to (-60, 100), and the bound object's angle adds the turn.
    [InlineData("hand", 0, 0, 90, -60, 100, 195)]
    [InlineData("hand", 20, -5, 90, -40, 95, 195)]
    public void A_bound_object_follows_its_node_with_the_offset_turned_and_keeps_its_depth(string name, float bx, float by, float turn, float x, float y, float angle)
    {
        var (unit, _, sword) = Build(name, new Vector3(bx, by, 0), turn);

        unit.Step();

        var p = sword.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(5f, p.Z, 4);
        var angles = sword.Transform.EulerAngles;
        Assert.Equal(angle, angles.Z, 2);
        Assert.Equal(0f, angles.X, 2);
    }

    [Fact]
    public void A_binding_to_no_node_leaves_its_object_alone()
    {
        var (unit, _, sword) = Build("tail", Vector3.Zero);

        unit.Step();

        // An unknown node name is no error; the sword keeps the place Build gave it.
        Assert.Equal(new Vector3(-1, -1, 5), sword.Transform.Position);
    }

    [Fact]
    public void The_handler_is_registered_once_and_works_while_the_binder_is_disabled()
    {
        var (unit, binder, sword) = Build("hand", Vector3.Zero);
        binder.Enabled = false;
        binder.Enabled = true;
        binder.Enabled = false;
        // Switching the binder on and off must not add its handler again. One of the two entries
        // is the binder's, and the other remains after the binder is destroyed.
        Assert.Equal(2, unit.Animation.postTransformUpdate.Count);

        unit.Step();
        Assert.Equal(100f, sword.Transform.Position.X, 3);

        SceneObject.Destroy(binder);
        // A frame is run after Destroy so that the removal has taken effect before the count is
        // read.
        unit.Host.RunFrame();
        Assert.Single(unit.Animation.postTransformUpdate);
    }
}
