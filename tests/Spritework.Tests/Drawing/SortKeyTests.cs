/*
 * Pins how a sprite renderer turns layer, depth, sub-layer, mode and texture into a primitive's
 * 64-bit sort key and z, and how the comparer ranks such keys. MakeRenderer brings up a host and a
 * renderer; a test then stores the result of precalcKey in preCalcKey and calls calcSortKey, which
 * writes compareKey and z onto the primitive. That order matters, since layer and depth are passed
 * to the first call only.
 */
using Evlin.Platform;
using Evlin.Platform.Headless;

namespace Spritework.Tests;

public sealed class SortKeyTests
{
    /// <summary>Object layer, depth, mode, layers raise depth, sorted by depth, instance id, texture id, sub-layer → key and depth.</summary>
    [Theory]
    [InlineData(0u, 0, SpriteRenderMode.AlphaBlend, true, true, 1, 1u, 0, 0xbcff80000003e601UL, 0.0)]
    [InlineData(20u, 16, SpriteRenderMode.AlphaBlend, true, true, 1, 1u, 3, 0xacf7800000038601UL, 258.01171875)]
    [InlineData(20u, 16, SpriteRenderMode.AlphaBlend, false, true, 1, 1u, 3, 0xbcf7800000038601UL, 2.01171875)]
    [InlineData(10u, 8, SpriteRenderMode.AlphaBlend, true, true, 1, 1u, 0, 0xbcfb80000003e601UL, 1.0)]
    [InlineData(31u, 511, SpriteRenderMode.Additive, true, true, 0x8001, 600u, 31, 0x8000000000020258UL, 1023.99609375)]
    [InlineData(0u, 0, SpriteRenderMode.AlphaBlend, true, true, 1, 1u, 32, 0xffffffffffffe601UL, 0.125)]
    [InlineData(5u, 0, SpriteRenderMode.Additive, true, false, 7, 1u, 0, 0x0810000000000000UL, 0.0)]
    [InlineData(5u, 0, SpriteRenderMode.AlphaKey, true, false, 7, 2049u, 4, 0x8010000000000000UL, 0.015625)]
    public void Keys_and_depths_pack_layer_depth_renderer_sub_layer_mode_and_texture(
        uint layer, int depth, SpriteRenderMode mode, bool applyLayerToZ, bool sortByDepth, int instanceId, uint texId, int subLayer, ulong key, double z)
    {
        var renderer = MakeRenderer(mode, sortByDepth);
        renderer.instanceID = instanceId;
        var primitive = new SpritePrimitive();

        // Depth counts in eighths of z and the sub-layer in 256ths: 16 / 8 + 3 / 256 = 2.01171875,
        // and letting layer 20 raise it adds 256. With depth sorting the key holds 31 minus the
        // sub-layer from bit 13 up: sub-layer 3 gives 28 << 13 = 0x38000, while 32 gives -1, whose
        // sign bits fill everything above.
        renderer.preCalcKey = renderer.precalcKey(layer, depth, mode, applyLayerToZ);
        renderer.calcSortKey(texId, primitive, 0, 0, subLayer, mode, false);

        Assert.Equal(key, primitive.compareKey);
        Assert.Equal(z, primitive.z, 6);
    }

    [Fact]
    public void With_depth_sorting_the_farther_sprite_has_the_lower_key()
    {
        var renderer = MakeRenderer(SpriteRenderMode.AlphaBlend, true);
        var near = new SpritePrimitive();
        var far = new SpritePrimitive();

        renderer.preCalcKey = renderer.precalcKey(0, 100, SpriteRenderMode.AlphaBlend, true);
        renderer.calcSortKey(1, near, 0, 0, 0, SpriteRenderMode.AlphaBlend, false);
        // Only the depth differs between the two primitives, so preCalcKey has to be computed
        // again before the second one is keyed.
        renderer.preCalcKey = renderer.precalcKey(0, 200, SpriteRenderMode.AlphaBlend, true);
        renderer.calcSortKey(1, far, 0, 0, 0, SpriteRenderMode.AlphaBlend, false);

        Assert.True(far.compareKey < near.compareKey);
        Assert.True(far.z > near.z);
        Assert.Equal(-1, SpritePrimitiveComparer.comparer.Compare(far, near));
    }

    [Theory]
    [InlineData(0UL, 3UL, -1)]
    [InlineData(3UL, 0UL, 1)]
    [InlineData(7UL, 7UL, 0)]
    [InlineData(0UL, 0xC000000000000000UL, -1)]
    [InlineData(0x8000000000000000UL, 0x0810000000000000UL, 1)]
    [InlineData(0xFFFFFFFFFFFFFFFFUL, 0UL, 1)]
    public void The_comparer_orders_keys_as_unsigned_numbers(ulong lhs, ulong rhs, int expected)
    {
        // The rows with the top bit set would come out reversed under a signed comparison or a
        // subtraction: 0 - 0xC000000000000000 wraps to 0x4000000000000000, which is positive.
        var a = new SpritePrimitive { compareKey = lhs };
        var b = new SpritePrimitive { compareKey = rhs };

        Assert.Equal(expected, SpritePrimitiveComparer.comparer.Compare(a, b));
    }

    private static SpriteRenderer MakeRenderer(SpriteRenderMode mode, bool sortByDepth)
    {
        TestHost.Create();
        var renderer = new SceneObject("r").AddComponent<SpriteRenderer>();
        renderer.renderMode = new SpriteRenderModeSetting { renderMode = mode, shader = SpriteShaderLibrary.AlphaBlend, sortByDepth = sortByDepth };
        return renderer;
    }
}
