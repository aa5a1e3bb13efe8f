/*
 * Checks the scene-wide queries Raycast and OverlapPoint: which collider wins, which are left out
 * and how current their view is. The tests place square boxes around the z axis and send one
 * shared ray down that axis, usually asking for the point (0, 0) as well, so both queries are held
 * to the same choice. Most run no frame at all, because the queries answer from the scene as it
 * stands; a frame is run where a destruction has to take effect or where an earlier position has
 * to be seen first.
 */
using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;
using Xunit;

namespace Evlin.Platform.Tests.Physics;

public sealed class Physics2DTests
{
    /// <summary>
    /// Starts at z = -100 with a direction of length one, so a box at depth z is hit at distance z
    /// + 100.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -100), Vector3.UnitZ);

    private readonly GameHost host = TestHost.Create();

    /// <summary>
    /// The box reaches size / 2 to each side of x and y and is flat in z. Its layer n answers to
    /// bit 1 &lt;&lt; n of a query's mask.
    /// </summary>
    private static BoxCollider2D MakeBox(string name, float x, float y, float z, float size = 2, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, z);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    [Fact]
    public void Without_any_collider_nothing_is_hit()
    {
        Assert.False(Physics2D.Raycast(AlongZ, out var hit, 1000));
        Assert.Null(hit.Collider);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void The_nearest_collider_along_the_ray_is_hit_and_far_ones_need_the_distance()
    {
        // Distances are 150 for this box and 110 for the near one. The one aside spans x from 4 to
        // 6 and misses the ray, and the last lies behind the ray's start.
        MakeBox("far", 0, 0, 50);
        var near = MakeBox("near", 0, 0, 10);
        MakeBox("aside", 5, 0, 0);
        MakeBox("behind", 0, 0, -200);

        Assert.True(Physics2D.Raycast(AlongZ, out var hit, 1000));
        Assert.Same(near, hit.Collider);
        Assert.Equal(110f, hit.Distance);
        Assert.Equal(new Vector3(0, 0, 10), hit.Point);

        // The nearest box needs 110, so a limit of 100 finds nothing.
        Assert.False(Physics2D.Raycast(AlongZ, out _, 100));
    }

    [Fact]
    public void At_equal_distance_the_collider_made_later_wins()
    {
        MakeBox("panel", 0, 0, 0, size: 10);
        // Both boxes lie at distance 100, which leaves the order of creation to decide.
        var button = MakeBox("button", 0, 0, 0);

        Assert.True(Physics2D.Raycast(AlongZ, out var hit, 1000));
        Assert.Same(button, hit.Collider);
        Assert.Same(button, Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// A mask of -1 has each bit set and admits both layers, while 0 admits none. With both layers
    /// admitted the nearer box wins; bit 3 belongs to neither.
    /// </summary>
    [Theory]
    [InlineData(-1, "near")]
    [InlineData(1 << 5, "far")]
    [InlineData((1 << 5) | (1 << 8), "near")]
    [InlineData(1 << 3, null)]
    [InlineData(0, null)]
    public void A_layer_mask_limits_the_colliders_seen(int mask, string? expected)
    {
        MakeBox("near", 0, 0, 0, layer: 8);
        MakeBox("far", 0, 0, 10, layer: 5);

        bool hit = Physics2D.Raycast(AlongZ, out var info, 1000, mask);

        Assert.Equal(expected is not null, hit);
        // A miss leaves the collider null, so the name is null too and matches the expected null.
        Assert.Equal(expected, info.Collider?.Name);
        Assert.Equal(expected, Physics2D.OverlapPoint(Vector2.Zero, mask)?.Name);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void A_point_on_an_edge_overlaps(float x, float y, bool overlaps)
    {
        // Spans -1 to 1 in x and y. Its depth of 3 plays no part in whether the point lies inside.
        var box = MakeBox("box", 0, 0, 3);

        Assert.Equal(overlaps ? box : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Of_colliders_holding_a_point_the_one_nearest_the_viewer_is_given()
    {
        MakeBox("back", 0, 0, 10);
        // The smallest z is nearest. This box is made second of three, so neither the first nor
        // the last one made could win by order alone.
        var front = MakeBox("front", 0, 0, -5);
        MakeBox("middle", 0, 0, 0);

        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("destroyed")]
    [InlineData("component destroyed")]
    public void A_collider_that_is_not_enabled_on_an_active_object_is_ignored(string how)
    {
        // Lies behind the box under test and must be found in its place, which shows that the
        // query passes over the box rather than failing.
        var under = MakeBox("under", 0, 0, 20);
        var box = MakeBox("box", 0, 0, 0);
        var parent = new SceneObject("parent");
        box.Transform.SetParent(parent.Transform);

        switch (how)
        {
            case "disabled": box.Enabled = false; break;
            case "object inactive": box.SceneObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            // Destroy is deferred, so a frame must run before the box is gone.
            case "destroyed": SceneObject.Destroy(box.SceneObject); host.RunFrame(); break;
            case "component destroyed": SceneObject.Destroy(box); host.RunFrame(); break;
        }

        // The collider's own Raycast refuses as well, even when called on a destroyed component.
        Assert.False(box.Raycast(AlongZ, out _, 1000));
        Assert.True(Physics2D.Raycast(AlongZ, out var hit, 1000));
        Assert.Same(under, hit.Collider);
        Assert.Same(under, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_collider_enabled_again_is_seen_again()
    {
        var box = MakeBox("box", 0, 0, 0);
        box.Enabled = false;
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        box.SceneObject.SetActive(true);

        Assert.True(Physics2D.Raycast(AlongZ, out var hit, 1000));
        Assert.Same(box, hit.Collider);
        Assert.True(box.Raycast(AlongZ, out _, 1000));
    }

    [Fact]
    public void Queries_see_colliders_moved_since_the_last_frame()
    {
        var box = MakeBox("box", 0, 0, 0);
        // Gives the frame passes a chance to see the old position; the queries after the move must
        // not answer from it.
        host.RunFrame();

        box.Transform.Position = new Vector3(30, 0, 0);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(30, 0)));
    }
}
