/*
 * Checks how SpriteBatchRenderer turns groups of sprite primitives into one mesh with a sub-mesh
 * per run of equal mode and texture. MakeBatch, AddGroup and Prim build the input, and
 * UpdateSpriteMesh then does the whole pass: it gathers the visible primitives of the layers in
 * its culling mask, sorts them by key, cuts the runs and fills one of two meshes. The tests read
 * the outcome from the mesh, the materials and the lastCommit counters. The constructor prepares a
 * host, a log sink and the render modes before any batch exists; Dispose takes the sink out again.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class BatchRendererTests : IDisposable
{
    /// <summary>
    /// Collects the log lines, so a test can demand an exact message or none at all.
    /// </summary>
    private readonly List<string> logged = [];
    private readonly Texture first = new(4, 4, null, "first");
    private readonly Texture second = new(4, 4, null, "second");

    public BatchRendererTests()
    {
        TestHost.Create();
        Log.SetThreadSink((_, line) => logged.Add(line));
        // A batch finds materials only for modes set up beforehand; one it does not know is logged
        // and leaves its sub-mesh without a material.
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaBlend);
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
    }

    public void Dispose() => Log.SetThreadSink(null);

    /// <summary>Primitives given as "key:mode:texture" (texture 1 or 2; 0 for none); the result lists each sub-mesh as "mode:texture:triangles".</summary>
    [Theory]
    [InlineData("5:3:1 5:3:1", "AlphaBlend:first:4")]
    [InlineData("5:3:1 7:3:1 6:3:2", "AlphaBlend:first:2 AlphaBlend:second:2 AlphaBlend:first:2")]
    [InlineData("1:3:1 2:1:1 3:3:1", "AlphaBlend:first:2 Additive:first:2 AlphaBlend:first:2")]
    [InlineData("9:3:2 1:3:1 2:3:1", "AlphaBlend:first:4 AlphaBlend:second:2")]
    [InlineData("1:3:1 2:3:0 3:3:1", "AlphaBlend:first:4")]

    // in order until after a change of texture: the sub-meshes cut on the way are cut again after the sort
    [InlineData("1:3:1 2:3:2 0:3:1", "AlphaBlend:first:4 AlphaBlend:second:2")]
    public void The_sorted_run_is_cut_at_every_change_of_mode_or_texture(string primitives, string expected)
    {
        // The mask has one bit per layer, so 1 << 2 lets in the group added to layer 2.
        var batch = MakeBatch(1 << 2);
        // Sorting decides the cuts, not the order of input. "5:3:1 7:3:1 6:3:2" sorts to 5, 6, 7
        // with textures first, second, first, so the two quads of the first texture end up in
        // separate sub-meshes. A primitive with texture 0 is dropped before the cut, which lets
        // its neighbours join into one run of 4 triangles.
        AddGroup(2, primitives.Split(' ').Select(Parse).ToArray());

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        var mesh = batch.m_renderer!.Mesh!;
        var subMeshes = Enumerable.Range(0, batch.subMeshCount).Select(s =>
        {
            var mat = batch.mats[s]!;
            return $"{(mat.Shader == SpriteShaderLibrary.Additive ? "Additive" : "AlphaBlend")}:{mat.MainTexture!.Name}:{mesh.GetIndexCount(s) / 3}";
        });
        Assert.Equal(expected, string.Join(' ', subMeshes));
        // The triangles of the sub-meshes must add up to the committed count, so no quad is lost
        // or doubled by a cut.
        Assert.Equal(batch.lastCommitTriangleCount, Enumerable.Range(0, batch.subMeshCount).Sum(s => mesh.GetIndexCount(s) / 3));
        Assert.Empty(logged);
    }

    [Fact]
    public void Sub_mesh_indices_point_at_the_quads_in_key_order()
    {
        var batch = MakeBatch(1);
        var a = Prim(2, 1, first, x: 10);
        var b = Prim(1, 1, first, x: 20);
        AddGroup(0, a, b);

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        var mesh = batch.m_renderer!.Mesh!;
        Assert.Equal(8, mesh.VertexCount);
        // The primitive with key 1 was added second but fills vertices 0 to 3, and the one with
        // key 2 follows at 4.
        Assert.Equal(20, mesh.Vertices[0].X);
        Assert.Equal(10, mesh.Vertices[4].X);
        // Each quad is two triangles that share the diagonal from its first to its third corner.
        // The slice limits the comparison to the indices in use.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.GetIndices(0)[..mesh.GetIndexCount(0)]);
    }

    [Fact]
    public void Hidden_and_untextured_primitives_and_hidden_groups_are_not_gathered()
    {
        var batch = MakeBatch(1 << 3);
        var shown = Prim(1, 1, first);
        var hidden = Prim(2, 1, first);
        hidden.visible = false;
        var untextured = Prim(3, 0, null);
        // Four reasons to be left out are covered: a hidden primitive, one without a texture, a
        // hidden group and a layer outside the mask. One quad remains, which is two triangles.
        AddGroup(3, shown, hidden, untextured);
        var hiddenGroup = AddGroup(3, Prim(4, 1, first));
        hiddenGroup.visible = false;
        AddGroup(4, Prim(5, 1, first));

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        Assert.Equal(1, batch.lastCommitSpriteConnt);
        Assert.Equal(2, batch.lastCommitTriangleCount);
    }

    /// <summary>
    /// A batch that is exactly full logs nothing; the first primitive beyond it is dropped and
    /// reported. With capacity 8 and 9 visible, 8 are drawn, which is 16 triangles.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, false)]
    [InlineData(8, 9, 8, true)]
    [InlineData(2048, 2048, 2048, false)]
    [InlineData(2048, 2049, 2048, true)]
    public void The_batch_draws_up_to_its_capacity_and_logs_what_it_drops(int capacity, int visible, int drawn, bool overflowLogged)
    {
        var batch = MakeBatch(1, capacity);
        AddGroup(0, Enumerable.Range(0, visible).Select(i => Prim((ulong)i, 1, first)).ToArray());

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        Assert.Equal(drawn, batch.lastCommitSpriteConnt);
        Assert.Equal(2 * drawn, batch.m_renderer!.Mesh!.GetIndexCount(0) / 3);
        Assert.Equal(overflowLogged ? [$"Commited SpritePrimitive's count is more than {capacity}!.\nif in editor, you should disable some layer.\nif in runtime, you should enable Camera2D clipping..\n"] : [], logged);
    }

    [Fact]
    public void The_own_vertex_arrays_grow_past_the_count_and_shrink_below_half()
    {
        var batch = MakeBatch(1);
        var group = AddGroup(0, Enumerable.Range(0, 100).Select(i => Prim((ulong)i, 1, first)).ToArray());
        Assert.Equal(128, batch._vertices.Length);

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);
        // 100 quads need 400 vertices, more than the 128 at hand, so the arrays grow to 528, which
        // is 128 past the need.
        Assert.Equal(528, batch._vertices.Length);

        // Lowering the count hides the tail of the group without touching its primitives. 60 quads
        // need 240 vertices, less than half of 528, so the arrays are halved to 264. The 200
        // needed for 50 quads is above half of 264, so nothing changes then.
        group.count.value = 60;
        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);
        Assert.Equal(264, batch._vertices.Length);
        Assert.Equal(264, batch._colors.Length);

        group.count.value = 50;
        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);
        Assert.Equal(264, batch._vertices.Length);
    }

    [Fact]
    public void The_two_meshes_are_filled_in_turn()
    {
        var batch = MakeBatch(1);
        AddGroup(0, Prim(1, 1, first));
        var shown = new List<Mesh>();

        for (int i = 0; i < 4; i++)
        {
            batch.UpdateSpriteMesh(false, Vector3.Zero, 0);
            shown.Add(batch.m_renderer!.Mesh!);
        }

        Assert.Equal([batch.renderMeshA!, batch.renderMeshB!, batch.renderMeshA!, batch.renderMeshB!], shown);
        // After a pass currentMesh is the one to fill next, not the one on show: B was shown last,
        // so A is up.
        Assert.Same(batch.renderMeshA, batch.currentMesh);
    }

    [Fact]
    public void With_nothing_visible_no_mesh_keeps_drawing_last_frame()
    {
        var batch = MakeBatch(1);
        var group = AddGroup(0, Prim(1, 1, first));
        // Two passes put a quad into both meshes, so the empty pass has something to clear in
        // each.
        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);
        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        group.visible = false;
        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        Assert.Equal(0, batch.lastCommitSpriteConnt);
        // Clearing sets the index counts to zero and leaves the vertices in place, so a mesh with
        // vertices can still draw nothing.
        Assert.All([batch.renderMeshA!, batch.renderMeshB!], mesh => Assert.All(Enumerable.Range(0, mesh.SubMeshCount), s => Assert.Equal(0, mesh.GetIndexCount(s))));
        Assert.True(batch.renderMeshB!.VertexCount > 0);
    }

    [Fact]
    public void A_frame_with_more_changes_than_sub_mesh_records_gets_more_records()
    {
        var batch = MakeBatch(1);
        // Textures alternate from key to key, so no two neighbours can share a sub-mesh: 1200
        // primitives make 1200 sub-meshes of 2 triangles each.
        AddGroup(0, Enumerable.Range(0, 1200).Select(i => Prim((ulong)i, i % 2 == 0 ? 1u : 2u, i % 2 == 0 ? first : second)).ToArray());

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        Assert.Equal(1200, batch.subMeshCount);
        Assert.Equal(2400, batch.lastCommitTriangleCount);
        Assert.Equal(2, batch.m_renderer!.Mesh!.GetIndexCount(1199) / 3);
    }

    [Fact]
    public void Index_array_classes_cover_every_sub_mesh_size()
    {
        // The batch is made for its side effect: it sets up the static allocator's size classes
        // for its capacity, here 1000 quads * 6 = 6000 indices.
        MakeBatch(1, 1000);

        // A request gets the smallest class that holds it: 30 is too many for 24 and gets 48, and
        // 769 just misses 768 and gets 1536.
        Assert.Equal(48, FixedIntArrayAllocator.GetArray(30).fixedSize);
        Assert.Equal(48, FixedIntArrayAllocator.GetArray(30).array!.Length);
        Assert.Equal(6, FixedIntArrayAllocator.GetArray(1).fixedSize);
        Assert.Equal(1536, FixedIntArrayAllocator.GetArray(769).fixedSize);

        // 6000 is no multiple of 1536: the whole batch still has a class.
        Assert.Equal(6000, FixedIntArrayAllocator.GetArray(5000).fixedSize);
        // A request above the largest class gets size 0 and a null array, not an exception.
        Assert.Equal(0, FixedIntArrayAllocator.GetArray(6001).fixedSize);
        Assert.Null(FixedIntArrayAllocator.GetArray(6001).array);

        MakeBatch(1, 1000);
        // Sizes double from 6 to 1536, then go up in steps of 1536 and end at the full 6000. A
        // second batch of equal capacity must not add the classes again.
        Assert.Equal([6, 12, 24, 48, 96, 192, 384, 768, 1536, 3072, 4608, 6000], FixedIntArrayAllocator.arrays.Select(a => a.fixedSize));
    }

    [Fact]
    public void A_sub_mesh_without_a_registered_mode_has_no_material()
    {
        var batch = MakeBatch(1);
        var odd = Prim(1, 1, first);
        odd.renderMode = SpriteRenderMode.UserRenderMode09;
        AddGroup(0, odd);

        batch.UpdateSpriteMesh(false, Vector3.Zero, 0);

        // The sub-mesh is still counted, so the material list keeps a null in its place and the
        // indices of both stay in step.
        Assert.Equal(1, batch.subMeshCount);
        Assert.Null(batch.mats[0]);
        Assert.Equal(["unknown RenderMode UserRenderMode09"], logged);
    }

    /// <summary>
    /// The mask and the capacity are set before the component is attached, so they are in place for
    /// whatever it prepares on joining the object.
    /// </summary>
    private static SpriteBatchRenderer MakeBatch(int cullingMask, int capacity = 2048) =>
        new SceneObject("batch").AddComponent(new SpriteBatchRenderer { cullingMask = cullingMask, maxPrimitiveCount = capacity });

    private static SpritePrimitiveGroup AddGroup(int layer, params SpritePrimitive[] primitives)
    {
        // The count sits in a holder of its own, so a test can lower it later while the array
        // keeps its length.
        var group = new SpritePrimitiveGroup { primitives = primitives, count = new IntHolder(primitives.Length), visible = true };
        group.AddToLayer(layer);
        return group;
    }

    /// <summary>
    /// Reads "key:mode:texture": "7:1:2" is key 7, mode 1 and the second texture with id 2. A
    /// texture of 0 gives a null texture and id 0, which the batch skips.
    /// </summary>
    private SpritePrimitive Parse(string text)
    {
        var parts = text.Split(':');
        var texture = parts[2] switch { "1" => first, "2" => second, _ => null };
        var p = Prim(ulong.Parse(parts[0]), texture is null ? 0u : uint.Parse(parts[2]), texture);
        p.renderMode = (SpriteRenderMode)int.Parse(parts[1]);
        return p;
    }

    private static SpritePrimitive Prim(ulong key, uint texId, Texture? texture, float x = 0)
    {
        var p = new SpritePrimitive { compareKey = key, texId = texId, texture = texture, renderMode = SpriteRenderMode.AlphaBlend };
        // Only the first corner gets a place; that is enough to recognise a quad by its first
        // vertex in the mesh.
        p.position[0] = new Vector3(x, 0, 0);
        return p;
    }
}
