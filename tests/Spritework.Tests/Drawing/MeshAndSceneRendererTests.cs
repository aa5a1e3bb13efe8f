/*
 * Checks the two ways of drawing sprites without a Camera2D batch. A SpriteMeshRenderer takes the
 * sprites of the renderer on its own object out of the shared layers and draws them as that
 * object's mesh, with Apply as the moment of the handover. A SpriteSceneRenderer gathers whole
 * layers by mask, with no culling circle.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class MeshAndSceneRendererTests
{
    private readonly SpriteScene scene = new();

    [Fact]
    public void A_mesh_renderer_draws_its_sprite_in_local_space_and_only_rebuilds_after_a_layout()
    {
        var renderer = scene.AddRenderer("badge", 4, 300, 200, "red");
        var meshRenderer = renderer.SceneObject.AddComponent<SpriteMeshRenderer>();
        var camera = scene.AddCamera("cam", 1 << 4);
        // The inner camera is opened to every layer so that the mesh is drawn whichever layer its
        // object is on. A single draw then shows that the sprite is not batched a second time.
        camera.m_camera!.CullingMask = -1;
        renderer.Apply();

        scene.Host.RunFrame();

        Assert.False(renderer.commitToSceneManager);
        Assert.False(renderer.applyLayerToZ);
        Assert.DoesNotContain(renderer.primitiveGroup, SpriteManager.GetLayer(4).baseContainer);
        var draw = Assert.Single(scene.Graphics.Draws);
        Assert.Same(meshRenderer.m_renderer!.Mesh, draw.Mesh);
        // The object stands at (300, 200), yet the corner is half of the 16 x 16 sprite away from
        // zero, so the position is not baked into the vertices.
        Assert.Equal(new Vector3(-8, 8, 0), draw.Mesh.Vertices[0]);
        var built = draw.Mesh;
        int version = built.Version;

        scene.Host.RunFrames(3);
        Assert.Same(built, meshRenderer.m_renderer.Mesh);
        Assert.Equal(version, built.Version);
        Assert.Single(scene.Graphics.Draws);

        renderer.Apply();
        scene.Host.RunFrame();
        // A layout leads to a different Mesh object, so a reference held across Apply goes stale.
        Assert.NotSame(built, meshRenderer.m_renderer.Mesh);
    }

    /// <summary>
    /// A frame runs between Destroy and Apply, and it is after that Apply that the sprite is
    /// expected back in its layer and in the camera's batch.
    /// </summary>
    [Fact]
    public void Destroying_the_mesh_renderer_gives_the_sprite_back_to_the_scene()
    {
        var renderer = scene.AddRenderer("badge", 4, 0, 0, "red");
        var meshRenderer = renderer.SceneObject.AddComponent<SpriteMeshRenderer>();
        renderer.Apply();
        scene.AddCamera("cam", 1 << 4);

        SceneObject.Destroy(meshRenderer);
        scene.Host.RunFrame();
        renderer.Apply();
        scene.Host.RunFrame();

        Assert.True(renderer.commitToSceneManager);
        Assert.Contains(renderer.primitiveGroup, SpriteManager.GetLayer(4).baseContainer);
        Assert.Single(scene.Graphics.Draws);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1 << 5, 2)]
    [InlineData(-1, 3)]
    public void A_scene_renderer_draws_every_layer_of_its_mask_without_culling(int mask, int sprites)
    {
        // Layer 5 holds two sprites and layer 6 one, so a mask of -1, with every bit set, gives 3.
        // At 9000 units out they would fail a camera's circle test. They share a mode and a page,
        // hence one draw.
        scene.AddRenderer("a", 5, 9000, 0, "red", "green");
        scene.AddRenderer("b", 6, -9000, 0, "blue");
        var sceneRenderer = new SceneObject("all").AddComponent(new SpriteSceneRenderer { cullingMask = mask });
        var view = new SceneObject("view").AddComponent<Camera>();
        view.CullingMask = 1 << 0;

        scene.Host.RunFrame();

        Assert.Equal(sprites, sceneRenderer.lastCommitSpriteConnt);
        Assert.Equal(sprites == 0 ? 0 : 1, scene.Graphics.Draws.Count);
    }
}
