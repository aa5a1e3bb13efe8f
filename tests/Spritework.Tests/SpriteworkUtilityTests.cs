/*
 * Checks the string hashes, ray picking and sprite walk of SpriteworkUtility. The hash and
 * triangle tests are pure calls with fixed numbers, while the picking and walk tests first build a
 * SpriteScene, because those calls take no scene argument and find the live renderers themselves.
 */
using System.Numerics;
using Evlin.Platform.Physics;

namespace Spritework.Tests;

public sealed class SpriteworkUtilityTests
{
    /// <summary>
    /// The second hash multiplies by 131 and adds the next character: "abc" runs 97, then 97 * 131
    /// + 98 = 12805, then 12805 * 131 + 99 = 1677554.
    /// </summary>
    [Theory]
    [InlineData("", 371857150, 0)]
    [InlineData("a", 372029373, 97)]
    [InlineData("abc", 1099313834, 1677554)]
    public void The_string_hashes_match_their_stored_values(string text, int pathHash, int bkdr)
    {
        Assert.Equal(pathHash, SpriteworkUtility.GetHashCode(text));
        Assert.Equal(bkdr, SpriteworkUtility.BKDRHash(text));
    }

    [Fact]
    public void A_code_unit_0_ends_the_path_hash()
    {
        Assert.Equal(SpriteworkUtility.GetHashCode("ab"), SpriteworkUtility.GetHashCode("ab\0cd"));
        Assert.NotEqual(SpriteworkUtility.GetHashCode("/root/arm"), SpriteworkUtility.GetHashCode("/root/leg"));
    }

    [Fact]
    public void Picking_returns_the_first_quad_in_walk_order_that_the_ray_passes_through()
    {
        var scene = new SpriteScene();
        var near = scene.AddRenderer("near", 3, 0, 0, "red");
        var far = scene.AddRenderer("far", 1, 0, 0, "green");
        // Both quads lie under the ray at (2, 3), so the answer depends on walk order: the
        // renderer on layer 1 is reported before the one on layer 3.
        far.depth = 400;
        far.Apply();
        var ray = new Ray(new Vector3(2, 3, -50), Vector3.UnitZ);

        Assert.Equal(far.SceneObject.InstanceId, SpriteworkUtility.PickupObject(ray));

        // Hiding the primitive is enough to take a quad out of picking; with both hidden the
        // result is 0, which stands for no hit.
        far.primitives[0].visible = false;
        Assert.Equal(near.SceneObject.InstanceId, SpriteworkUtility.PickupObject(ray));

        near.primitives[0].visible = false;
        Assert.Equal(0, SpriteworkUtility.PickupObject(ray));
    }

    /// <summary>
    /// The triangle has corners (0,0), (1,0) and (0,1) in the plane z = 0. A point is inside while
    /// x + y is at most 1, so 0.25 + 0.25 hits and 0.9 + 0.9 misses. The second case starts beyond
    /// the plane and still hits, and the last runs parallel to it and misses.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, -5f, 0f, 0f, 1f, true)]
    [InlineData(0.25f, 0.25f, 5f, 0f, 0f, 1f, true)]
    [InlineData(0.25f, 0.25f, -5f, 0f, 0f, -1f, true)]
    [InlineData(0.9f, 0.9f, -5f, 0f, 0f, 1f, false)]
    [InlineData(-5f, 0.25f, 0f, 1f, 0f, 0f, false)]
    public void Rays_hit_triangles_from_both_sides_and_behind(float ox, float oy, float oz, float dx, float dy, float dz, bool hit)
    {
        Assert.Equal(hit, SpriteworkUtility.IntersectTriangle(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 0, 0, 0));
    }

    [Fact]
    public void The_walk_visits_every_layer_group_and_primitive_list()
    {
        var scene = new SpriteScene();
        var renderer = scene.AddRenderer("r", 6, 0, 0, "red", "green");
        var visited = new List<string>();

        // Empty layers are filtered out here, so only layer 6 is expected, and the null shows that
        // a callback may be omitted.
        SpriteworkUtility.EnumSpriteInSpriteManager(
            (layer, count) => { if (count > 0) { visited.Add($"layer {layer}:{count}"); } },
            null,
            (group, index, owner) => visited.Add($"group {index} {owner?.Name}"),
            (group, index, owner) => visited.Add("end group"),
            (primitives, count, group) => visited.Add($"primitives {count}"));

        Assert.Equal(["layer 6:1", "group 0 r", "primitives 2", "end group"], visited);
        _ = renderer;
    }
}
