/*
 * Checks the storage under the renderers: SpritePrimitive keeps vertex arrays for a number of
 * quads, and SpritePrimitiveGroup registers itself in one of the 32 layers of the static
 * SpriteManager. A group remembers its layer and its slot there, and the layer relies on that slot
 * for removal, so both sides must agree after every move.
 */
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class PrimitiveAndLayerTests
{
    [Theory]
    [InlineData(3, 4, 16)]
    [InlineData(1, 1, 4)]
    [InlineData(5, 8, 32)]
    [InlineData(8, 8, 32)]
    public void A_primitive_grows_to_a_power_of_two_of_quads(int quads, int bufLength, int entries)
    {
        var primitive = new SpritePrimitive();

        primitive.Resize(quads, false);

        // The buffer length is counted in quads and the arrays in vertices, four to a quad: 3
        // quads round up to 4, which makes 16 entries. The size stays at the number asked for.
        Assert.Equal((bufLength, quads, entries, entries, entries), (primitive.bufLength, primitive.size, primitive.position.Length, primitive.uv.Length, primitive.color.Length));
    }

    [Fact]
    public void Shrinking_keeps_the_arrays_and_growing_with_copy_keeps_the_quads_in_use()
    {
        var primitive = new SpritePrimitive(3);
        var arrays = primitive.position;
        primitive.Resize(2, true);
        Assert.Same(arrays, primitive.position);
        Assert.Equal(2, primitive.size);

        // Entry 7 is the last vertex of the second quad, so it must survive the copy. Entry 8
        // belongs to a third quad that was not in use and comes out as default. Nine quads round
        // up to 16, or 64 entries.
        primitive.position[7] = new(1, 2, 3);
        primitive.SetColor(Color.Red);
        primitive.Resize(9, true);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), primitive.position[7]);
        Assert.Equal(new Color32(255, 0, 0), primitive.color[7]);
        Assert.Equal(default, primitive.color[8]);
        Assert.Equal(64, primitive.position.Length);
        Assert.Equal(" compareKey:5 z:0 renderMode:Additive tex:2", new SpritePrimitive { compareKey = 5, renderMode = SpriteRenderMode.Additive, texId = 2 }.ToString());
    }

    /// <summary>
    /// Removal fills the gap with the last group instead of shifting the rest, so c moves from slot
    /// 2 to slot 1 and its index must be updated.
    /// </summary>
    [Fact]
    public void Removing_takes_the_group_out_by_its_slot_and_moves_the_last_in()
    {
        TestHost.Create();
        var layer = SpriteManager.GetLayer(4);
        var a = new SpritePrimitiveGroup();
        var b = new SpritePrimitiveGroup();
        var c = new SpritePrimitiveGroup();
        a.AddToLayer(4);
        b.AddToLayer(4);
        c.AddToLayer(4);

        b.RemoveFromLayer(4);

        Assert.Equal([a, c], layer.baseContainer);
        Assert.Equal(1, c.index);
        Assert.False(b.IsManaged());

        // A stale slot that now holds another group changes nothing.
        b.index = 1;
        layer.Remove(b);
        Assert.Equal([a, c], layer.baseContainer);

        a.RemoveFromLayer(4);
        c.RemoveFromLayer(4);
        Assert.Equal(0, layer.size);
    }

    /// <summary>
    /// A group belongs to one layer at a time, so adding it to layer 5 must first take it out of
    /// layer 3, or it would be drawn from both.
    /// </summary>
    [Fact]
    public void Adding_to_another_layer_moves_the_group()
    {
        TestHost.Create();
        var group = new SpritePrimitiveGroup();
        group.AddToLayer(3);

        group.AddToLayer(5);

        Assert.Empty(SpriteManager.GetLayer(3).baseContainer);
        Assert.Equal([group], SpriteManager.GetLayer(5).baseContainer);
        Assert.Equal(5, group.layer);
        Assert.Equal(Enumerable.Range(0, 32), SpriteManager.GetLayersID());
    }

    /// <summary>
    /// Clear empties the layers without telling the groups, so the group still counts as managed.
    /// Its later removal meets a slot that no longer exists and must leave the size at 0.
    /// </summary>
    [Fact]
    public void Clearing_the_manager_empties_every_layer()
    {
        TestHost.Create();
        var group = new SpritePrimitiveGroup();
        group.AddToLayer(7);

        SpriteManager.Clear();

        Assert.All(Enumerable.Range(0, 32), id => Assert.Equal(0, SpriteManager.GetLayer(id).size));
        Assert.True(group.IsManaged());
        group.RemoveFromLayer(7);
        Assert.Equal(0, SpriteManager.GetLayer(7).size);
    }

    /// <summary>
    /// The holder is a reference type, so the group sees a change made through the other reference.
    /// </summary>
    [Fact]
    public void The_holders_keep_one_shared_value()
    {
        Assert.Equal(3.0f, new FloatHolder(3).value);
        var shared = new IntHolder(2);
        var group = new SpritePrimitiveGroup { count = shared };
        shared.value = 9;
        Assert.Equal(9, group.count.value);
    }
}
