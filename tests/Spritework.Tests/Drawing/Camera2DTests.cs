/*
 * Checks how a Camera2D turns its design size, stretch mode and layer mask into a viewport, a
 * projection, a culling circle and sprite draws. A test builds a SpriteScene, adds cameras and
 * renderers, sets properties and runs frames on scene.Host. The assertions then read the passes
 * and draws recorded by scene.Graphics, which cover the latest frame rather than a running total,
 * beside the camera's own fields.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class Camera2DTests
{
    /// <summary>
    /// The height is twice the orthographic size, 2 * 320 = 640, and the width keeps the 800 x 600
    /// shape: 640 * 800 / 600 = 853.333. No frame is run, so the setter alone must update both.
    /// </summary>
    [Fact]
    public void Setting_the_orthographic_size_keeps_the_aspect()
    {
        var scene = new SpriteScene();
        var camera = scene.AddCamera("cam", 1);

        camera.orthographicSize = 320;

        Assert.Equal(853.333f, camera.screenWidth, 2);
        Assert.Equal(640, camera.screenHeight);
        Assert.Equal(320, camera.orthographicSize);
    }

    /// <summary>Screen size, stretch mode → the camera pass's viewport (x, y, width, height) for an 800 x 600 design.</summary>
    [Theory]
    [InlineData(1600, 900, Camera2DStretchMode.AspectStretchFit, 200, 0, 1200, 900, true)]
    [InlineData(800, 900, Camera2DStretchMode.AspectStretchFit, 0, 150, 800, 600, true)]
    [InlineData(800, 600, Camera2DStretchMode.AspectStretchFit, 0, 0, 800, 600, true)]
    [InlineData(1000, 700, Camera2DStretchMode.None, 100, 50, 800, 600, true)]
    [InlineData(1067, 640, Camera2DStretchMode.StretchFit, 0, 0, 1067, 640, false)]
    public void Stretch_modes_fit_the_viewport_to_the_screen(int width, int height, Camera2DStretchMode mode, int x, int y, int w, int h, bool needClear)
    {
        var scene = new SpriteScene(width, height);
        var camera = scene.AddCamera("cam", 1);
        camera.stretchMode = mode;

        scene.Host.RunFrame();

        var pass = Assert.Single(scene.Graphics.CameraPasses);
        // AspectStretchFit scales by the smaller ratio and centres the result: on 1600 x 900 the
        // ratios are 2 and 1.5, giving 1200 x 900 at x = (1600 - 1200) / 2 = 200. None centres the
        // design size unscaled.
        Assert.Equal((x, y, w, h), (pass.ViewportX, pass.ViewportY, pass.ViewportWidth, pass.ViewportHeight));
        // This follows the mode, not the presence of bars: an 800 x 600 screen is filled exactly
        // and still expects true.
        Assert.Equal(needClear, camera.needClear);
        Assert.Equal(Matrix4x4.CreateOrthographicOffCenter(-400, 400, -300, 300, 0, 1024), pass.Projection);
    }

    /// <summary>
    /// The first frame sets the camera up with the old size, so the second shows that no stale
    /// projection is reused. Half of 480 x 280 is 240 and 140.
    /// </summary>
    [Fact]
    public void Changes_to_the_design_size_take_effect_in_the_same_frame()
    {
        var scene = new SpriteScene();
        var camera = scene.AddCamera("cam", 1);
        scene.Host.RunFrame();

        camera.screenWidth = 480;
        camera.screenHeight = 280;
        scene.Host.RunFrame();

        Assert.Equal(Matrix4x4.CreateOrthographicOffCenter(-240, 240, -140, 140, 0, 1024), scene.Graphics.CameraPasses[0].Projection);
        Assert.Equal(140, camera.m_camera!.OrthographicSize);
    }

    /// <summary>
    /// The height is kept and the width follows the screen: 640 * 1920 / 1080 = 1137.78. The circle
    /// reaches the corner of that wider view, with a radius of about 652.7.
    /// </summary>
    [Fact]
    public void Widening_to_the_screen_widens_the_projection_and_the_culling_circle()
    {
        var scene = new SpriteScene(1920, 1080);
        var camera = scene.AddCamera("cam", 1);
        camera.screenWidth = 800;
        camera.screenHeight = 640;
        camera.autoAdjustAspect = true;
        camera.stretchMode = Camera2DStretchMode.AspectStretchFit;

        scene.Host.RunFrame();

        Assert.Equal(1137.78f, camera.adjustScreenWidth, 2);
        // The widened view already has the screen's shape, so the requested AspectStretchFit is
        // replaced and the viewport gets no bars.
        Assert.Equal(Camera2DStretchMode.StretchFit, camera.stretchMode);
        Assert.Equal(MathF.Sqrt((568.889f * 568.889f) + (320 * 320)), camera.CullingRadius, 1);
        var pass = scene.Graphics.CameraPasses[0];
        Assert.Equal((0, 0, 1920, 1080), (pass.ViewportX, pass.ViewportY, pass.ViewportWidth, pass.ViewportHeight));
    }

    /// <summary>
    /// An object sits on one layer while the mask can name several, here 8 and 9. The batch
    /// renderer and the inner camera must still receive the whole mask.
    /// </summary>
    [Fact]
    public void The_batch_object_goes_on_the_highest_layer_of_the_mask()
    {
        var scene = new SpriteScene();
        var camera = scene.AddCamera("cam", (1 << 8) | (1 << 9));

        scene.Host.RunFrame();

        Assert.Equal(9, camera.spriteMeshRenderer!.SceneObject.Layer);
        Assert.Equal("cam.SpriteBatchRenderer", camera.spriteMeshRenderer.Name);
        Assert.Equal((1 << 8) | (1 << 9), camera.spriteMeshRenderer.cullingMask);
        Assert.Equal((1 << 8) | (1 << 9), camera.m_camera!.CullingMask);
    }

    /// <summary>A renderer whose box is 48 x 64 (radius 40) at a distance from an 800 x 600 camera (radius 500).</summary>
    [Theory]
    [InlineData(500f, 0f, true)]
    [InlineData(0f, 540f, true)]
    [InlineData(541f, 0f, false)]
    [InlineData(-381.8f, 381.8f, true)]
    [InlineData(-382f, 382f, false)]
    public void Renderers_are_culled_by_circles(float x, float y, bool drawn)
    {
        var scene = new SpriteScene();
        scene.AddCamera("cam", 1 << 2);
        var renderer = scene.AddRenderer("r", 2, x, y, "red");
        // The 16 x 16 sprite becomes 48 x 64, whose diagonal is 80, hence the radius of 40. Apply
        // has to follow the new scale before the radius is read.
        renderer.localScale = new Vector2(3, 4);
        renderer.Apply();
        Assert.Equal(40, renderer.radius, 3);

        scene.Host.RunFrame();

        // The limit between centres is 500 + 40 = 540, and touching counts as inside. On the
        // diagonal, 381.8 gives a distance of 539.95 and 382 gives 540.23, which a check of x and
        // y separately would let through.
        Assert.Equal(drawn ? 1 : 0, scene.Graphics.Draws.Count);
        Assert.Equal(drawn, renderer.primitiveGroup.visible);
    }

    /// <summary>
    /// Culling must use the adjusted width: half of it is 800, so the radius is about 854. With the
    /// design's radius of 500, the sprite at x = 700 would be dropped.
    /// </summary>
    [Fact]
    public void A_sprite_on_the_widened_part_of_the_screen_is_not_culled()
    {
        var scene = new SpriteScene(1600, 600);
        var camera = scene.AddCamera("cam", 1 << 2);
        camera.autoAdjustAspect = true;
        scene.AddRenderer("r", 2, 700, 0, "red");

        scene.Host.RunFrame();

        Assert.Equal(1600, camera.adjustScreenWidth);
        Assert.Single(scene.Graphics.Draws);
    }

    /// <summary>
    /// The sprite at x = 5000 lies far outside the camera's circle of 500, so it is the one that
    /// shows clipping is off.
    /// </summary>
    [Fact]
    public void Without_clipping_every_visible_renderer_is_drawn()
    {
        var scene = new SpriteScene();
        var camera = scene.AddCamera("cam", 1 << 2);
        camera.clipping = false;
        scene.AddRenderer("far", 2, 5000, 0, "red");
        scene.AddRenderer("disabled", 2, 0, 0, "green").Enabled = false;
        scene.AddRenderer("pooled", 2, 0, 0, "blue").SceneObject.SetActive(false);

        scene.Host.RunFrame();

        // Disabled renderers and deactivated objects are not drawn even when nothing is culled.
        Assert.Equal(1, camera.spriteMeshRenderer!.lastCommitSpriteConnt);
    }

    /// <summary>
    /// The batch renderer lives on a scene object of its own, so destroying the camera has to take
    /// that object along. Shared materials and the sprites registered on the layer must survive.
    /// </summary>
    [Fact]
    public void Destroying_one_camera_leaves_the_other_scene_drawing()
    {
        var scene = new SpriteScene();
        var battle = scene.AddCamera("battle", 1 << 1);
        var hud = scene.AddCamera("hud", 1 << 2);
        hud.m_camera!.Depth = 1;
        scene.AddRenderer("unit", 1, 0, 0, "red");
        scene.AddRenderer("gauge", 2, 0, 0, "green");
        scene.Host.RunFrame();
        Assert.Equal(2, scene.Graphics.Draws.Count);

        SceneObject.Destroy(battle.SceneObject);
        scene.Host.RunFrames(2);

        var draw = Assert.Single(scene.Graphics.Draws);
        Assert.Same(hud.spriteMeshRenderer!.m_renderer!.Mesh, draw.Mesh);
        Assert.NotNull(draw.Material);
        Assert.Null(SceneObject.Find("battle.SpriteBatchRenderer"));

        // The sprites of the destroyed camera's layer are still there for the next camera that draws it.
        var again = scene.AddCamera("battle again", 1 << 1);
        scene.Host.RunFrame();
        Assert.Equal(2, scene.Graphics.Draws.Count);
        Assert.NotNull(again.spriteMeshRenderer);
    }

    /// <summary>
    /// The extra renderer covers layer 3, which holds no sprites. Comparing the Material instance
    /// before and after catches a teardown that drops shared materials and lets them be built
    /// again.
    /// </summary>
    [Fact]
    public void Destroying_a_batch_renderer_keeps_the_other_batches_materials()
    {
        var scene = new SpriteScene();
        var kept = scene.AddCamera("kept", 1 << 1);
        var extra = new SceneObject("extra").AddComponent(new SpriteBatchRenderer { cullingMask = 1 << 3 });
        scene.AddRenderer("unit", 1, 0, 0, "red");
        scene.Host.RunFrame();
        var material = scene.Graphics.Draws[0].Material;

        SceneObject.Destroy(extra.SceneObject);
        scene.Host.RunFrames(2);

        var draw = Assert.Single(scene.Graphics.Draws);
        Assert.Same(material, draw.Material);
        Assert.NotNull(SpriteMaterialManager.renderModeGroup[(int)SpriteRenderMode.AlphaBlend]);
        _ = kept;
    }

    /// <summary>
    /// The bars are painted by an extra pass over the whole screen in the background colour, ahead
    /// of the normal pass in its 1200 x 900 viewport.
    /// </summary>
    [Fact]
    public void Clearing_the_bars_renders_the_camera_once_more_full_screen()
    {
        var scene = new SpriteScene(1600, 900);
        var camera = scene.AddCamera("cam", 1 << 2);
        camera.stretchMode = Camera2DStretchMode.AspectStretchFit;
        camera.autoClearScreen = true;
        camera.backgroundColor = new Color(0.5f, 0, 0, 1);
        scene.AddRenderer("r", 2, 0, 0, "red");
        scene.Host.RunFrame();

        scene.Host.RunFrame();

        var passes = scene.Graphics.CameraPasses;
        Assert.Equal(2, passes.Count);
        Assert.Equal((0, 0, 1600, 900, CameraClearFlags.SolidColor, new Color(0.5f, 0, 0, 1)), (passes[0].ViewportX, passes[0].ViewportY, passes[0].ViewportWidth, passes[0].ViewportHeight, passes[0].ClearFlags, passes[0].BackgroundColor));
        Assert.Equal((200, 0, 1200, 900), (passes[1].ViewportX, passes[1].ViewportY, passes[1].ViewportWidth, passes[1].ViewportHeight));
        // CameraPass is the index of the pass, so the sprite may appear in the second pass but not
        // in the clearing one.
        Assert.All(scene.Graphics.Draws, d => Assert.Equal(1, d.CameraPass));
        Assert.Single(scene.Graphics.Draws);
        // Whatever the clearing pass changes on the camera has to be back in place when the frame
        // ends.
        Assert.Equal(1 << 2, camera.m_camera!.CullingMask);
        Assert.False(camera.isClearNow);
    }

    /// <summary>
    /// The renderers share one texture page, so it is the render mode that splits them into three
    /// draws. Apply follows each change of mode so that the built primitives take it up.
    /// </summary>
    [Fact]
    public void Two_layers_and_two_render_modes_draw_cut_out_sprites_before_blended_ones()
    {
        var scene = new SpriteScene();
        scene.AddCamera("cam", (1 << 1) | (1 << 2));
        var back = scene.AddRenderer("back", 1, -50, 0, "blue", "white");
        back.renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaKey);
        back.Apply();
        var front = scene.AddRenderer("front", 2, 50, 0, "red");
        front.renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
        front.Apply();
        scene.AddRenderer("blend", 2, 0, 0, "green");

        scene.Host.RunFrame();

        var draws = scene.Graphics.Draws;
        Assert.Equal(3, draws.Count);
        // The cut-out sprites draw first (geometry queue); the blended ones follow in key order (same layer and
        // depth: by renderer).
        Assert.Equal([SpriteShaderLibrary.AlphaKey, SpriteShaderLibrary.Additive, SpriteShaderLibrary.AlphaBlend], draws.Select(d => d.Material!.Shader));
        // A sprite is two triangles; "back" has two sprites and "front" has one.
        Assert.Equal(4, draws[0].Triangles);
        Assert.Equal(2, draws[1].Triangles);
        Assert.All(draws, d => Assert.Same(scene.Page, d.Material!.MainTexture));
    }

    /// <summary>
    /// The camera is made inside the first scene's loader, so it would go with that scene if it
    /// were not marked as kept, and its separate batch object must stay too. Triangle counts tell
    /// the scenes apart: 2 for the old sprite, 4 for the two new ones, 6 if both remained.
    /// </summary>
    [Fact]
    public void A_camera_kept_across_scene_loads_keeps_drawing_the_new_scene()
    {
        var scene = new SpriteScene();
        var host = scene.Host;
        Camera2D? camera = null;
        host.Scenes.Add("first", () =>
        {
            camera = scene.AddCamera("cam", 1 << 2);
            SceneObject.KeepAcrossLoads(camera.SceneObject);
            scene.AddRenderer("old", 2, 0, 0, "red");
        });
        host.Scenes.Add("second", () => scene.AddRenderer("new", 2, 0, 0, "green", "blue"));
        host.StartScene("first");
        host.RunFrame();
        Assert.Equal(2, scene.Graphics.Draws[0].Triangles);

        host.Scenes.Load("second");
        host.RunFrames(2);

        var draw = Assert.Single(scene.Graphics.Draws);
        Assert.Equal(4, draw.Triangles);
        Assert.False(camera!.spriteMeshRenderer!.IsDestroyed);
    }
}
