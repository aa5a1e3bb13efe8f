using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;
using Xunit;

namespace Evlin.Platform.Tests.Physics;

public sealed class BoxCollider2DTests
{
    private readonly GameHost host = TestHost.Create();

    private static BoxCollider2D MakeBox(string name, Vector3 position, Vector2 size, Vector2 offset = default, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return box;
    }

    [Theory]
    // position, size, offset, scale -> min, max
    [InlineData(0f, 0f, 2f, 4f, 0f, 0f, 1f, 1f, -1f, -2f, 1f, 2f)]
    [InlineData(10f, 20f, 2f, 4f, 1f, 0f, 1f, 1f, 10f, 18f, 12f, 22f)]
    [InlineData(10f, 20f, 2f, 4f, 1f, 0f, 3f, 0.5f, 10f, 19f, 16f, 21f)]
    [InlineData(10f, 20f, 2f, 4f, 1f, 0f, -3f, 0.5f, 4f, 19f, 10f, 21f)] // mirrored in x, as a unit facing left
    [InlineData(0f, 0f, -2f, 4f, 0f, 0f, 1f, 1f, -1f, -2f, 1f, 2f)] // a negative size is the same box
    public void Bounds_follow_position_scale_and_offset(
        float px, float py, float sx, float sy, float ox, float oy, float kx, float ky,
        float minX, float minY, float maxX, float maxY)
    {
        var box = MakeBox("box", new Vector3(px, py, 5), new Vector2(sx, sy), new Vector2(ox, oy), new Vector3(kx, ky, 1));

        Assert.Equal(new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)), box.Bounds);
        Assert.Equal(5f, box.Depth);
    }

    [Fact]
    public void Bounds_follow_a_moved_or_scaled_parent_and_changed_size()
    {
        var parent = new SceneObject("parent");
        var box = MakeBox("box", new Vector3(1, 0, 0), new Vector2(2, 2));
        box.Transform.SetParent(parent.Transform);
        Assert.Equal(new Bounds2D(new Vector2(0, -1), new Vector2(2, 1)), box.Bounds);

        parent.Transform.Position = new Vector3(100, 50, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Bounds2D(new Vector2(100, 48), new Vector2(104, 52)), box.Bounds);
        Assert.Equal(3f, box.Depth);

        box.Size = new Vector2(4, 1);
        Assert.Equal(new Bounds2D(new Vector2(98, 49), new Vector2(106, 51)), box.Bounds);
    }

    [Fact]
    public void A_turned_object_gets_the_upright_rectangle_around_its_box()
    {
        var box = MakeBox("box", Vector3.Zero, new Vector2(4, 2));
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var b = box.Bounds;
        Assert.Equal(-1f, b.Min.X, 4);
        Assert.Equal(1f, b.Max.X, 4);
        Assert.Equal(-2f, b.Min.Y, 4);
        Assert.Equal(2f, b.Max.Y, 4);
    }

    [Theory]
    // A box from (-1, -1) to (1, 1) in the plane z = 10; rays start at z = 0.
    [InlineData(0f, 0f, 0f, 0f, 1f, 100f, true, 10f)] // straight along z through the middle
    [InlineData(1f, 1f, 0f, 0f, 1f, 100f, true, 10f)] // through the corner: edges count
    [InlineData(-1f, 0.5f, 0f, 0f, 1f, 100f, true, 10f)] // on the left edge
    [InlineData(1.001f, 0f, 0f, 0f, 1f, 100f, false, 0f)] // just right of the box
    [InlineData(0f, -1.001f, 0f, 0f, 1f, 100f, false, 0f)] // just below it
    [InlineData(0f, 0f, 0f, 0f, 1f, 9.99f, false, 0f)] // the plane lies past the longest distance
    [InlineData(0f, 0f, 0f, 0f, 1f, 10f, true, 10f)] // exactly at the longest distance
    [InlineData(0f, 0f, 0f, 0f, -1f, 100f, false, 0f)] // pointing away from the plane
    [InlineData(0f, 0f, 0f, 1f, 0f, 100f, false, 0f)] // parallel to the plane
    [InlineData(-7.5f, 0f, 0.6f, 0f, 0.8f, 100f, true, 12.5f)] // slanted: meets the plane at x = 0 after 12.5
    [InlineData(0f, 0f, 0f, 0f, 5f, 100f, true, 10f)] // a direction that is not of unit length still measures in world units
    public void A_ray_hits_where_it_crosses_the_plane_inside_the_rectangle(
        float ox, float oy, float dx, float dy, float dz, float maxDistance, bool hits, float distance)
    {
        var box = MakeBox("box", new Vector3(0, 0, 10), new Vector2(2, 2));
        var ray = new Ray(new Vector3(ox, oy, 0), new Vector3(dx, dy, dz));

        bool hit = box.Raycast(ray, out var info, maxDistance);

        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Same(box, info.Collider);
            Assert.Equal(distance, info.Distance, 4);
            Assert.Equal(10f, info.Point.Z, 4);
            Assert.True(box.Bounds.Contains(new Vector2(info.Point.X, info.Point.Y)));
        }
        else
        {
            Assert.Null(info.Collider);
        }
    }
}
