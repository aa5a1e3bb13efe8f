/*
 * Covers the sprite renderer from its node pools to the corners, colours and layer it hands on for
 * drawing. Most tests build a renderer through the shared scene, change a node, the renderer or
 * its object, and call Apply, which lays the nodes out into primitives that are then read back.
 * Nodes and primitives sit in parallel arrays whose active entries come first, and the renderer's
 * primitive group carries the same primitives into a layer container of SpriteManager. The last
 * tests run whole frames and count layouts through applyHandler instead of calling Apply.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class SpriteRendererTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one starts with its own scene.
    /// Tests that create a SceneObject directly rely on this field having been set up first.
    /// </summary>
    private readonly SpriteScene scene = new();

    [Fact]
    public void The_pools_grow_to_twice_the_nodes_needed()
    {
        var renderer = new SceneObject("r").AddComponent<SpriteRenderer>();
        var sizes = new List<int> { renderer.primitiveCount };

        for (int i = 0; i < 5; i++)
        {
            renderer.AttachSprite(scene.Sprite("red"));
            sizes.Add(renderer.primitiveCount);
        }

        // primitiveCount is the size of the pool, not the number of nodes in use. The pool keeps a
        // spare slot: attaching node n grows it once n reaches the size, to 2 * (n + 1). So node 1
        // takes it from 1 to 4 and node 4 from 4 to 10.
        Assert.Equal([1, 4, 4, 4, 10, 10], sizes);
        Assert.Equal(10, renderer.spriteTransforms.Length);
        // Growing must also hand the new array to the group, or the group would go on reading the
        // old one. The unused primitives carry the owner's id too, so a later attach finds it
        // already set.
        Assert.Same(renderer.primitives, renderer.primitiveGroup.primitives);
        Assert.Equal(5, renderer.primitiveGroup.count.value);
        Assert.All(renderer.primitives, p => Assert.Equal(renderer.SceneObject.InstanceId, p.ownerID));
    }

    [Fact]
    public void Detaching_moves_the_last_node_into_the_freed_slot()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red", "green", "blue");
        var detached = renderer.spriteTransforms[0];
        var last = renderer.spriteTransforms[2];
        var lastPrimitive = renderer.primitives[2];

        renderer.DetachSprite(0);

        // Removal swaps instead of shifting: node and primitive of slot 2 move to slot 0 together,
        // which keeps the active entries contiguous and the two arrays in step. The freed node
        // goes to the vacated slot without its sprite, ready for reuse. An id is the node's
        // current slot, so an index held across a detach may name another node afterwards.
        Assert.Same(last, renderer.spriteTransforms[0]);
        Assert.Equal(0, last.id);
        Assert.Same(lastPrimitive, renderer.primitives[0]);
        Assert.Same(detached, renderer.spriteTransforms[2]);
        Assert.Equal(2, detached.id);
        Assert.Null(detached.sprite);
        Assert.Equal(2, renderer.activePrimitiveCount);
        Assert.Equal(2, renderer._activePrimitiveCount.value);
        Assert.Same(scene.Sprite("blue"), renderer.GetAttachSprite(0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(100)]
    public void Indices_outside_the_active_nodes_are_ignored(int index)
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red", "green");
        // Copies are taken because a detach swaps entries in place; comparing the live arrays with
        // themselves would show nothing.
        var nodes = renderer.spriteTransforms.ToArray();
        var primitives = renderer.primitives.ToArray();

        renderer.DetachSprite(index);

        Assert.Equal(2, renderer.activePrimitiveCount);
        Assert.Equal(nodes, renderer.spriteTransforms);
        Assert.Equal(primitives, renderer.primitives);
        // Index 2 is the first one past the active nodes. The limit is the active count and not
        // the array length, as the pool can hold idle nodes beyond it.
        Assert.Null(renderer.GetAttachSprite(index));
        Assert.Null(renderer.GetSpriteTransform(index));
        renderer.DetachSprite(1);
        renderer.DetachSprite(0);
        // This call finds no node left, and the count must stay at 0 rather than drop to -1.
        renderer.DetachSprite(0);
        Assert.Equal(0, renderer.activePrimitiveCount);
    }

    [Fact]
    public void A_reused_node_starts_shown_on_sub_layer_0()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        // The node is given a non-default state before it goes back to the pool. Since the next
        // attach returns the very same object, anything not reset would leak into the new sprite.
        var node = renderer.GetSpriteTransform(0)!;
        node.visible = false;
        node.layer = 7;
        node.name = "old";
        renderer.Clear();

        renderer.AttachSprite(scene.Sprite("green"));
        renderer.Apply();

        Assert.Same(node, renderer.GetSpriteTransform(0));
        Assert.Equal((true, 0, "transform"), (node.visible, node.layer, node.name));
        // A hidden node is laid out with texture id 0, so a non-zero id shows that the visibility
        // was restored for drawing as well.
        Assert.NotEqual(0u, renderer.primitives[0].texId);
    }

    [Fact]
    public void An_override_comes_back_when_the_same_component_path_is_attached_again()
    {
        var renderer = new SceneObject("r").AddComponent<SpriteRenderer>();
        // The path and its hash are filled in by hand because this component stands alone, outside
        // any clip.
        var arm = new SpriteAnimationComponent("arm") { _fullPath = "/root/arm", _fullPathHash = SpriteworkUtility.GetHashCode("/root/arm") };
        var node = renderer.AttachSpriteComponent(arm);
        node.overrideSprite = scene.Sprite("white");

        renderer.DetachSprite(node.id);
        // Detaching parks the override in the renderer's overrideList, so that it outlives the
        // node. Attaching the same component path again takes it out of the list and puts it on
        // the new node.
        Assert.Single(renderer.overrideList);
        var again = renderer.AttachSpriteComponent(arm);

        Assert.Same(scene.Sprite("white"), again.overrideSprite);
        Assert.Equal("arm", again.name);
        Assert.Empty(renderer.overrideList);
        // A node can be found by its full path or by its plain name; an unknown path gives null.
        Assert.Same(again, renderer.GetSpriteTransform("/root/arm"));
        Assert.Same(again, renderer.GetSpriteTransform("arm"));
        Assert.Null(renderer.GetSpriteTransform("/root/leg"));
    }

    [Theory]
    // plane, depth-axis value → object layer, depth, value written back
    [InlineData(SpritePlane.PlaneXY, 100.3f, 1, 290, 100.25f)]
    [InlineData(SpritePlane.PlaneXY, 63.99f, 0, 511, 63.875f)]
    [InlineData(SpritePlane.PlaneXY, -5f, 0, 0, 0f)]
    [InlineData(SpritePlane.PlaneXY, -100f, 0, 0, 0f)]
    [InlineData(SpritePlane.PlaneXY, 2047.875f, 31, 511, 2047.875f)]
    [InlineData(SpritePlane.PlaneXY, 5000f, 31, 511, 2047.875f)]
    [InlineData(SpritePlane.PlaneXZ, 130f, 2, 16, 130f)]
    public void Layer_and_depth_come_from_the_depth_axis_and_stay_in_range(SpritePlane plane, float value, int layer, int depth, float written)
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        renderer.plane = plane;
        // With this flag Apply reads layer and depth from the position and writes the rounded
        // value back. A layer spans 64 units and a depth step is 1/8: 100.3 is layer 1 with 36.3
        // left, 36.3 * 8 = 290.4 becomes depth 290, and 64 + 290 / 8 = 100.25 is written. Values
        // below 0 end at layer 0, depth 0, and those past the top at 31 * 64 + 63.875 = 2047.875.
        renderer.applyDepthToTransform = true;
        // The depth axis is Y on the XZ plane and Z on the XY plane; 7 and 9 merely fill the other
        // axes.
        renderer.Transform.Position = plane == SpritePlane.PlaneXZ ? new Vector3(7, value, 9) : new Vector3(7, 9, value);

        renderer.Apply();

        Assert.Equal(layer, renderer.SceneObject.Layer);
        Assert.Equal(depth, renderer.depth);
        Assert.Equal((uint)layer, renderer.gameObjectLayer);
        var p = renderer.Transform.Position;
        Assert.Equal(written, plane == SpritePlane.PlaneXZ ? p.Y : p.Z, 3);
        // The object, the group and the manager's container have to agree on the layer after the
        // layout.
        Assert.Equal(layer, renderer.primitiveGroup.layer);
        Assert.Contains(renderer.primitiveGroup, SpriteManager.GetLayer(layer).baseContainer);
    }

    [Fact]
    public void Depth_is_clamped_to_the_layer()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        renderer.depth = 900;
        renderer.Apply();
        // A layer has 512 depth steps, 0 to 511. Apply writes the clamped value back to the
        // property, so callers read what was really used.
        Assert.Equal(511, renderer.depth);
        renderer.depth = -3;
        renderer.Apply();
        Assert.Equal(0, renderer.depth);
    }

    [Fact]
    public void Corners_are_placed_by_the_node_the_renderer_and_the_object()
    {
        var renderer = scene.AddRenderer("r", 0, 100, 50, "red");
        renderer.Transform.LocalScale = new Vector3(2, 2, 1);
        renderer.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The factor 0.5 cancels the object's scale of 2, so the 16 by 16 sprite keeps its size
        // and the node's offset stays 10.
        renderer.scaleFactor = 0.5f;
        var node = renderer.GetSpriteTransform(0)!;
        node.position = new Vector2(10, 0);

        renderer.Apply();

        var corners = renderer.primitives[0].position;
        // The quarter turn maps (x, y) to (-y, x). The node's left top corner (10 - 8, 8) = (2, 8)
        // becomes (-8, 2), and adding the object's (100, 50) gives (92, 52). The order is left
        // top, right top, right bottom, left bottom.
        Vector2[] expected = [new(92, 52), new(92, 68), new(108, 68), new(108, 52)];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, corners[i].X, 3);
            Assert.Equal(expected[i].Y, corners[i].Y, 3);
        }

        Assert.Equal(new Vector2(100, 60), renderer.boundingAABB.center);
        // The radius is half the diagonal of the 16 by 16 box: sqrt(8 * 8 + 8 * 8).
        Assert.Equal(MathF.Sqrt(128), renderer.radius, 4);
    }

    [Fact]
    public void Shear_and_node_rotation_bend_the_corners()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        var node = renderer.GetSpriteTransform(0)!;
        node.shear = new Vector2(0, 1);
        renderer.Apply();
        var sheared = renderer.primitives[0].position;
        // The Y part of the shear moves x against y: corner (-8, 8) gets x = -8 - 1 * 8 = -16,
        // while y stays.
        Assert.Equal(new Vector3(-16, 8, 0), sheared[0]);
        Assert.Equal(new Vector3(16, -8, 0), sheared[2]);

        // The shear is cleared so that the rotation is seen alone: a quarter turn takes (-8, 8) to
        // (-8, -8).
        node.shear = Vector2.Zero;
        node.rotation = 90;
        renderer.Apply();
        Assert.Equal(-8, renderer.primitives[0].position[0].X, 4);
        Assert.Equal(-8, renderer.primitives[0].position[0].Y, 4);
    }

    [Fact]
    public void Colours_multiply_renderer_node_and_corner_tints()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        renderer.color = new Color(1, 0.5f, 1, 1);
        renderer.GetSpriteTransform(0)!.color = new Color(1, 1, 1, 0.5f);
        renderer.__colorLT = new Color(0, 1, 1, 1);
        renderer.__colorRT = new Color(1, 0, 1, 1);
        renderer.__colorRB = new Color(1, 1, 0, 1);
        renderer.__colorLB = new Color(1, 1, 1, 0);

        renderer.Apply();

        // Each channel is the product of the three tints, rounded to a byte: green at the left top
        // is 0.5 * 1 * 1, so 127.5 becomes 128. The left bottom corner keeps its colour although
        // its alpha is 0, so colours are not premultiplied here.
        Assert.Equal(
            [new Color32(0, 128, 255, 128), new Color32(255, 0, 255, 128), new Color32(255, 128, 0, 128), new Color32(255, 128, 255, 0)],
            renderer.primitives[0].color[..4]);
        Assert.Equal(renderer.color, renderer.lastColor);
    }

    [Theory]
    [InlineData(SpriteRendererAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(SpriteRendererAnchor.TopLeft, 16f, -8f)]
    [InlineData(SpriteRendererAnchor.BottomRight, -16f, 8f)]
    [InlineData(SpriteRendererAnchor.Custom, 14f, -12f)]
    public void An_anchor_moves_the_box_point_onto_the_object(SpriteRendererAnchor anchor, float dx, float dy)
    {
        var renderer = scene.AddRenderer("r", 0, 50, 50, "red", "green");
        renderer.GetSpriteTransform(0)!.position = new Vector2(-8, 0);
        renderer.GetSpriteTransform(1)!.position = new Vector2(8, 0);
        // The pivot is set for every row but moves only the Custom one. The two sprites form a 32
        // by 16 box around the object with its top left at (-16, 8); adding the pivot (2, 4) gives
        // the point (-14, 12), and bringing that onto the object takes a shift of (14, -12).
        renderer.pivot = new Vector2(2, 4);
        renderer.Apply();
        float radius = renderer.radius;
        var before = renderer.primitives[0].position[0];

        renderer.anchor = anchor;
        renderer.Apply();

        var shift = new Vector3(dx, dy, 0);
        Assert.Equal(shift, renderer.anchorOffset);
        Assert.Equal(before + shift, renderer.primitives[0].position[0]);
        // Anchoring only moves the box, so its radius must not change while its centre follows the
        // shift.
        Assert.Equal(radius, renderer.radius);
        Assert.Equal(new Vector2(50 + dx, 50 + dy), renderer.boundingAABB.center);
    }

    [Fact]
    public void A_hidden_node_loses_its_texture_so_it_is_never_gathered()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red", "green");
        renderer.GetSpriteTransform(1)!.visible = false;

        renderer.Apply();

        // The node keeps its slot while hidden. Clearing the texture id and the texture is what
        // marks the primitive as having nothing to draw.
        Assert.Equal(0u, renderer.primitives[1].texId);
        Assert.Null(renderer.primitives[1].texture);
        Assert.False(renderer.primitives[1].visible);
        Assert.NotEqual(0u, renderer.primitives[0].texId);
    }

    [Fact]
    public void Hiding_is_at_once_showing_waits_for_the_next_layout()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        Assert.True(renderer.primitiveGroup.visible);

        renderer.visible = false;
        Assert.False(renderer.primitiveGroup.visible);
        renderer.visible = true;
        // Showing sets no more than the wish; the group comes back with the next layout, so it is
        // not shown with corners that may be out of date.
        Assert.False(renderer.primitiveGroup.visible);
        renderer.Apply();
        Assert.True(renderer.primitiveGroup.visible);

        renderer.Enabled = false;
        Assert.False(renderer.primitiveGroup.visible);
        renderer.visible = true;
        // While the renderer is disabled, visible reads false even after being set to true.
        Assert.False(renderer.visible);
    }

    [Fact]
    public void Without_a_render_mode_nothing_is_laid_out()
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        var before = renderer.primitives[0].position[0];
        renderer.renderMode = null;
        renderer.Transform.Position = new Vector3(500, 0, 0);

        renderer.Apply();

        // Apply stops before touching the primitives when there is no render mode, so the old
        // corners stay although the object moved 500 units.
        Assert.Equal(before, renderer.primitives[0].position[0]);
    }

    [Fact]
    public void The_group_follows_the_object_into_another_layer_and_leaves_when_destroyed()
    {
        var renderer = scene.AddRenderer("r", 3, 0, 0, "red");
        var group = renderer.primitiveGroup;
        Assert.Contains(group, SpriteManager.GetLayer(3).baseContainer);

        renderer.SceneObject.Layer = 5;
        renderer.Apply();
        Assert.DoesNotContain(group, SpriteManager.GetLayer(3).baseContainer);
        Assert.Contains(group, SpriteManager.GetLayer(5).baseContainer);

        // Clearing the manager empties its containers while the renderer lives on. The next Apply
        // has to notice that its group is gone and add it again, even though the layer did not
        // change.
        SpriteManager.Clear();
        renderer.Apply();
        Assert.Contains(group, SpriteManager.GetLayer(5).baseContainer);

        SceneObject.DestroyImmediate(renderer.SceneObject);
        // Destroying the object must take the group out of the container, or the manager would
        // keep hold of a dead renderer's primitives.
        Assert.Empty(SpriteManager.GetLayer(5).baseContainer);
        Assert.Equal(0, renderer.activePrimitiveCount);
    }

    [Theory]
    [InlineData(SpriteRendererUpdateMode.None)]
    [InlineData(SpriteRendererUpdateMode.EachFrame)]
    [InlineData(SpriteRendererUpdateMode.AfterEachFrame)]
    [InlineData(SpriteRendererUpdateMode.EachPhysicsStep)]
    public void The_renderer_lays_itself_out_once_in_each_pass_of_its_update_mode(SpriteRendererUpdateMode mode)
    {
        var renderer = scene.AddRenderer("r", 0, 0, 0, "red");
        renderer.updateMode = mode;
        int layouts = 0, steps = 0;
        scene.Host.RunFrames(1);
        // The handler is attached after one frame, so layouts from the set-up and the first frame
        // are not counted.
        renderer.applyHandler = _ => layouts++;
        scene.Host.AfterFixedStep.Add(() => steps++);

        scene.Host.RunFrames(5);

        // The first physics step finds the layout made at set-up still fresh and skips it.
        int passes = mode switch
        {
            SpriteRendererUpdateMode.None => 0,
            SpriteRendererUpdateMode.EachPhysicsStep => steps - 1,
            _ => 5,
        };
        Assert.Equal(passes, layouts);
    }

    [Fact]
    public void A_renderer_leaves_the_physics_step_pass_when_its_mode_changes_and_when_it_goes()
    {
        var stepping = scene.AddRenderer("stepping", 0, 0, 0, "red");
        var leaving = scene.AddRenderer("leaving", 0, 0, 0, "red");
        var going = scene.AddRenderer("going", 0, 0, 0, "red");
        int steps = 0, stepped = 0, left = 0, gone = 0;
        foreach (var r in new[] { stepping, leaving, going })
        {
            r.updateMode = SpriteRendererUpdateMode.EachPhysicsStep;
        }

        // These frames use up the fresh set-up layout that the first physics step skips, so from
        // here on steps and layouts can be compared one to one.
        scene.Host.RunFrames(2);
        stepping.applyHandler = _ => stepped++;
        leaving.applyHandler = _ => left++;
        going.applyHandler = _ => gone++;
        scene.Host.AfterFixedStep.Add(() => steps++);
        leaving.updateMode = SpriteRendererUpdateMode.None;
        going.Enabled = false;
        scene.Host.RunFrames(2);
        going.Enabled = true; // lays it out once, as any enabling does
        // Starting again at 0 makes the last check cover just the frames after the object is
        // destroyed.
        gone = 0;
        SceneObject.DestroyImmediate(going.SceneObject);
        scene.Host.RunFrames(2);

        // Makes sure the physics pass really ran; with no steps at all the equal counts below
        // would prove nothing.
        Assert.True(steps > 2);
        Assert.Equal(steps, stepped);
        Assert.Equal(0, left);
        Assert.Equal(0, gone);
    }

    [Fact]
    public void A_renderer_without_an_animation_follows_moves_tints_and_layers_after_the_frame()
    {
        var unit = new SceneObject("unit");
        var shadow = scene.AddRenderer("shadow", 0, 10, 0, "red");
        // False keeps the local position, so the shadow sits at an offset from the unit and moves
        // along with it.
        shadow.Transform.SetParent(unit.Transform, false);
        int layouts = 0;
        shadow.applyHandler = _ => layouts++;
        float Left() => shadow.primitives[0].position[0].X;

        scene.Host.RunFrames(1);
        float left = Left();
        // The count after the first frame is the baseline; each change below may add one layout to
        // it.
        int still = layouts;
        scene.Host.RunFrames(3);
        Assert.Equal(still, layouts); // standing still costs no layout

        shadow.Transform.LocalPosition += new Vector3(5, 0, 0);
        scene.Host.RunFrames(1);
        Assert.Equal(left + 5, Left(), 4);

        // Only the parent moves here. The renderer has to compare its resulting world position, as
        // its own local position is unchanged: 5 from before plus 100.
        unit.Transform.LocalPosition = new Vector3(100, 0, 0);
        scene.Host.RunFrames(1);
        Assert.Equal(left + 105, Left(), 4);

        shadow.color = new Color(0, 0, 0, 0.5f);
        scene.Host.RunFrames(1);
        Assert.Equal(new Color32(0, 0, 0, 128), shadow.primitives[0].color[0]);

        shadow.SceneObject.Layer = 4;
        scene.Host.RunFrames(1);
        Assert.Contains(shadow.primitiveGroup, SpriteManager.GetLayer(4).baseContainer);

        // The flag ends where it began, but hiding took effect on the group at once, so a layout
        // is still needed to bring it back.
        shadow.visible = false;
        shadow.visible = true;
        scene.Host.RunFrames(1);
        Assert.True(shadow.primitiveGroup.visible);

        // One layout for each frame that changed something.
        Assert.Equal(still + 5, layouts);
    }
}
