/*
 * Covers the sprite node by itself: whether its sprite counts as valid, how scale, rotation and
 * points combine along the parent chain, how it turns toward a target and what a copy takes over.
 * The nodes are built directly, without a renderer; the test that creates sprites brings up a host
 * first.
 */
using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class SpriteTransformTests
{
    [Fact]
    public void A_destroyed_sprite_is_not_valid_and_reset_keeps_the_reference_but_draws_nothing()
    {
        TestHost.Create();
        var live = new Sprite("live");
        var dead = new Sprite("dead");
        dead.Destroy();
        var node = new SpriteTransform { sprite = dead };
        Assert.False(node.isSpriteValid);

        node.sprite = live;
        node.overrideSprite = dead;
        // A destroyed override does not count as one, so the node falls back to its own live
        // sprite and stays valid.
        Assert.True(node.isSpriteValid);
        Assert.False(node.isOverride);

        node.position = new Vector2(3, 4);
        node.color = Color.Red;
        node.ResetTransform();
        Assert.Same(live, node.sprite);
        // Validity is more than a live reference: after a reset the sprite is still there, yet the
        // node reports nothing to draw.
        Assert.False(node.isSpriteValid);
        Assert.Equal(Vector2.Zero, node.position);
        Assert.Equal(Color.White, node.color);
    }

    [Fact]
    public void Global_scale_and_rotation_run_up_the_parents()
    {
        var root = new SpriteTransform { scale = new Vector2(2, 3), rotation = 30 };
        var child = new SpriteTransform { scale = new Vector2(0.5f, 0.5f), rotation = 15, parent = root };

        Assert.Equal(new Vector2(2, 3), root.GetGlobalScale());
        // Scales multiply per axis, (2 * 0.5, 3 * 0.5), while rotations add up, 30 + 15.
        Assert.Equal(new Vector2(1, 1.5f), child.GetGlobalScale());
        Assert.Equal(45, child.GetGlobalRotate());
    }

    [Fact]
    public void Points_go_through_the_parent_chain_and_back()
    {
        var root = new SpriteTransform { position = new Vector2(10, 0), rotation = 90 };
        var child = new SpriteTransform { position = new Vector2(5, 0), scale = new Vector2(2, 2), parent = root };

        // The child scales first and then offsets: 1 * 2 + 5 = 7 on x. The root turns (7, 0) into
        // (0, 7) and adds its own (10, 0), giving (10, 7). The inverse has to undo these steps in
        // reverse order.
        var p = child.TransformPoint(new Vector2(1, 0));

        Assert.Equal(10, p.X, 4);
        Assert.Equal(7, p.Y, 4);
        var back = child.InverseTransformPoint(p);
        Assert.Equal(1, back.X, 4);
        Assert.Equal(0, back.Y, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, false, 90f)]
    [InlineData(0f, -10f, 0f, false, -90f)]
    [InlineData(-10f, 0.001f, 0f, false, 180f)]
    [InlineData(0f, 10f, 20f, true, 70f)]
    public void LookAt_turns_the_x_axis_toward_the_target(float tx, float ty, float start, bool addtive, float expected)
    {
        var node = new SpriteTransform { rotation = start };

        // The angle runs from the given axis to the target, with clockwise negative. In the row
        // with the flag set the result is the 90 degrees to the target less the starting 20, hence
        // 70.
        node.LookAt(new Vector2(tx, ty), Vector2.UnitX, addtive);

        Assert.Equal(expected, node.rotation, 2);
    }

    [Fact]
    public void Clone_copies_the_pose_and_links_but_not_identity()
    {
        var parent = new SpriteTransform();
        // Everything set here differs from the defaults, so a value that was wrongly copied or
        // left out shows up below.
        var source = new SpriteTransform { position = new(1, 2), rotation = 3, scale = new(4, 5), shear = new(6, 7), layer = 8, parent = parent, name = "arm", id = 9, searchHash = 10, visible = false };

        var copy = new SpriteTransform(source);

        Assert.Equal((source.position, source.rotation, source.scale, source.shear, source.layer), (copy.position, copy.rotation, copy.scale, copy.shear, copy.layer));
        // The copy hangs under the same parent object; the parent itself is not cloned.
        Assert.Same(parent, copy.parent);
        Assert.Equal(("transform", 0, 0, true), (copy.name, copy.id, copy.searchHash, copy.visible));
    }
}
