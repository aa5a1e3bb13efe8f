/*
 * Checks culling groups, which show or hide chosen sprite nodes of a renderer by testing a circle
 * of their own against the camera's circle. The groups are assigned first, then Init prepares
 * them, and DoClipping is called directly with a camera centre and radius, or through a full
 * frame.
 */
using System.Numerics;

namespace Spritework.Tests;

public sealed class CullingGroupTests
{
    private readonly SpriteScene scene = new();

    /// <summary>
    /// The group's circle has a radius of about 14 at x = 1000, out of reach of a camera circle of
    /// 500 at the origin but within reach from x = 600. Index 99 has no node and must be skipped,
    /// and node 0 is outside the group, so it stays visible.
    /// </summary>
    [Fact]
    public void A_culling_group_switches_its_nodes_only_when_its_result_changes()
    {
        var renderer = scene.AddRenderer("r", 2, 0, 0, "red", "green", "blue");
        var group = new SpriteTransformCullingGroup { center = new Vector2(1000, 0), size = new Vector2(20, 20), sprIdx = [1, 2, 99] };
        renderer.cullingGroup = [group];
        renderer.Init();
        var node = renderer.GetSpriteTransform(1)!;

        renderer.DoClipping(Vector3.Zero, 500);
        Assert.False(node.visible);
        Assert.False(renderer.primitives[2].visible);
        Assert.True(renderer.primitiveGroup.visible);

        // Already hidden: a second hidden result leaves a node that was shown by hand alone.
        node.visible = true;
        renderer.DoClipping(Vector3.Zero, 500);
        Assert.True(node.visible);

        renderer.DoClipping(new Vector3(600, 0, 0), 500);
        Assert.True(renderer.GetSpriteTransform(2)!.visible);
        Assert.True(group.lastVisible);
        Assert.True(renderer.GetSpriteTransform(0)!.visible);
    }

    /// <summary>
    /// Position and scale both apply: 100 + 2 * 100 = 300 for the centre, and half the diagonal of
    /// 60 x 80, doubled, for the radius of 100. The circles touch at 300 + 100 + 10 = 410.
    /// </summary>
    [Fact]
    public void The_group_circle_follows_the_object_and_its_scale()
    {
        var renderer = scene.AddRenderer("r", 2, 100, 0, "red");
        renderer.Transform.LocalScale = new Vector3(2, 2, 1);
        var group = new SpriteTransformCullingGroup { center = new Vector2(100, 0), size = new Vector2(60, 80), sprIdx = [0] };
        renderer.cullingGroup = [group];
        renderer.Init();

        // Centre at x = 300, radius 100: a camera circle of 10 reaches it from x = 410 but not from 411.
        renderer.DoClipping(new Vector3(410, 0, 0), 10);
        Assert.True(group.lastVisible);
        renderer.DoClipping(new Vector3(411, 0, 0), 10);
        Assert.False(group.lastVisible);
    }

    /// <summary>
    /// The renderers sit at the camera's centre, so the circle test alone would let them in. The
    /// culling group in view must not bring its hidden renderer back either.
    /// </summary>
    [Fact]
    public void A_disabled_or_hidden_renderer_is_never_gathered_while_clipping()
    {
        var hidden = scene.AddRenderer("hidden", 2, 0, 0, "red");
        var disabled = scene.AddRenderer("disabled", 2, 0, 0, "green");
        var grouped = scene.AddRenderer("grouped", 2, 0, 0, "blue");
        grouped.cullingGroup = [new SpriteTransformCullingGroup { center = Vector2.Zero, sprIdx = [0] }];
        grouped.Init();
        scene.AddCamera("cam", 1 << 2);
        hidden.visible = false;
        disabled.Enabled = false;
        grouped.visible = false;

        scene.Host.RunFrame();

        Assert.Empty(scene.Graphics.Draws);
    }
}
