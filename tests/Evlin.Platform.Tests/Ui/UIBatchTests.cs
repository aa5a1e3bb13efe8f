/*
 * Checks how the interface root turns widgets into one mesh, with a sub-mesh for each run of
 * neighbours that share a texture, and how that mesh is drawn. A test builds a UiScene, adds
 * widgets and runs a frame; only then do the mesh, the run count and the draws recorded by the
 * headless graphics hold anything to compare. Simple sprites take four vertices and six indices,
 * and the expected numbers and vertex positions below follow from that. The last test measures
 * memory instead of output.
 */
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UIBatchTests
{
    [Fact]
    public void Widgets_of_one_texture_in_a_row_share_a_sub_mesh_in_depth_order()
    {
        var scene = new UiScene();
        var a = new UIAtlas(UiScene.MakeTexture("a"));
        var b = new UIAtlas(UiScene.MakeTexture("b"));
        a.Add("x", new UISpriteData(0, 0, 16, 16));
        b.Add("x", new UISpriteData(0, 0, 16, 16));

        // Made out of depth order: the run order must follow depth, not the tree.
        scene.Sprite("b1", b, "x", depth: 3);
        scene.Sprite("a1", a, "x", depth: 1);
        scene.Sprite("a2", a, "x", depth: 2);
        scene.Sprite("a3", a, "x", depth: 4);
        scene.Sprite("plain", null, null, depth: 5);
        scene.Host.RunFrame();

        var mesh = scene.Root.Mesh;
        // In depth order the textures run a, a, b, a, white. The first two share a run, but a3
        // cannot join them because b1 lies between, which makes four runs. Five quads give 20
        // vertices, and the first run has 2 × 6 = 12 indices.
        Assert.Equal(4, scene.Root.DrawnRunCount);
        Assert.Equal(5 * 4, mesh.VertexCount);
        Assert.Equal(2 * 6, mesh.GetIndexCount(0));
        Assert.Equal(1 * 6, mesh.GetIndexCount(1));
        Assert.Equal(1 * 6, mesh.GetIndexCount(2));
        Assert.Equal(1 * 6, mesh.GetIndexCount(3));

        var graphics = scene.Host.HeadlessGraphics();
        var textures = graphics.Draws.Select(d => d.Material!.MainTexture!.Name).ToArray();
        // A sprite without an atlas is drawn with the "ui-white" texture, so it forms a run of its
        // own.
        Assert.Equal(["a", "b", "a", "ui-white"], textures);
        Assert.Equal(5, graphics.Draws.Sum(d => d.Triangles) / 2);
    }

    [Fact]
    public void Equal_depths_keep_the_order_of_the_tree()
    {
        var scene = new UiScene();
        var a = new UIAtlas(UiScene.MakeTexture("a"));
        var b = new UIAtlas(UiScene.MakeTexture("b"));
        a.Add("x", new UISpriteData(0, 0, 8, 8));
        b.Add("x", new UISpriteData(0, 0, 8, 8));
        scene.Sprite("first", a, "x", depth: 0);
        scene.Sprite("second", b, "x", depth: 0);
        scene.Sprite("third", a, "x", depth: 0);
        scene.Host.RunFrame();

        var textures = scene.Host.HeadlessGraphics().Draws.Select(d => d.Material!.MainTexture!.Name).ToArray();
        // Sorting ties by texture would save a draw but put "third" beneath "second". Equal depths
        // therefore need a stable order, and three draws are expected, not two.
        Assert.Equal(["a", "b", "a"], textures);
    }

    [Fact]
    public void Hidden_widgets_and_faded_groups_are_left_out()
    {
        var scene = new UiScene();
        var shown = scene.Sprite("shown", null, null, depth: 0);
        var hidden = scene.Sprite("hidden", null, null, depth: 0);
        hidden.SceneObject.SetActive(false);
        var clear = scene.Sprite("clear", null, null, depth: 0);
        clear.Alpha = 0;
        var grouped = scene.Sprite("grouped", null, null, depth: 0);
        var group = grouped.SceneObject.AddComponent<UIGroup>();
        group.Alpha = 0.5f;
        scene.Host.RunFrame();

        // Of the four widgets, the inactive one and the one with alpha 0 drop out before the mesh
        // is built. The half-faded one stays.
        Assert.Equal(2, scene.Root.DrawnWidgetCount);
        var colors = scene.Root.Mesh.Colors;
        Assert.Equal(255, colors[0].A);
        // Vertices 0 to 3 belong to "shown", so index 4 is the first corner of "grouped". Its own
        // alpha 1 times the group's 0.5 gives 127.5, rounded up to 128.
        Assert.Equal(128, colors[4].A);
        _ = shown;
    }

    [Fact]
    public void The_interface_draws_through_its_own_camera_over_the_game_and_clears_depth_only()
    {
        var scene = new UiScene();
        var gameCamera = new SceneObject("game camera").AddComponent<Camera>();
        // The mask takes in every layer except the interface's. Without this the game camera could
        // draw the panel too, and the single draw expected below would become two.
        gameCamera.CullingMask = ~(1 << UIRoot.DefaultLayer);
        scene.Sprite("panel", null, null, depth: 0);
        scene.Host.RunFrame();

        var graphics = scene.Host.HeadlessGraphics();
        Assert.Equal(2, graphics.CameraPasses.Count);
        // Pass 0 is the game and pass 1 the interface. Clearing depth alone keeps the game's
        // picture while letting the interface draw over it whatever depth the game left.
        Assert.Equal(CameraClearFlags.Depth, graphics.CameraPasses[1].ClearFlags);
        var draw = Assert.Single(graphics.Draws);
        Assert.Equal(1, draw.CameraPass);
        Assert.Equal("UI/Transparent", draw.Material!.Shader.Name);
    }

    [Theory]
    [InlineData(1067, 640)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_design_point_keeps_its_place_from_the_centre_by_the_screen_height(int width, int height)
    {
        var scene = new UiScene(width, height);
        scene.Host.RunFrame();

        var centre = scene.ScreenOf(0, 0);
        var top = scene.ScreenOf(0, 320);
        var right = scene.ScreenOf(100, 0);
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
        Assert.Equal(height, top.Y, 2);
        // The design is 640 high and the scale is screen height over 640, whatever the width. At
        // 1920 × 1080, 100 design points become 168.75 pixels, so x is 960 + 168.75 = 1128.75.
        Assert.Equal(width / 2f + (100 * height / 640f), right.X, 2);
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_filled_sprites_show_their_part()
    {
        var scene = new UiScene();
        var atlas = new UIAtlas(UiScene.MakeTexture("a", 100));
        atlas.Add("frame", new UISpriteData(0, 0, 30, 30, 10, 10, 10, 10));
        atlas.Add("bar", new UISpriteData(0, 50, 100, 10));
        var frame = scene.Sprite("frame", atlas, "frame", depth: 0, size: 200);
        frame.Type = UISpriteType.Sliced;
        var bar = scene.Sprite("bar", atlas, "bar", depth: 1, size: 200);
        bar.Type = UISpriteType.Filled;
        bar.FillAmount = 0.25f;
        scene.Host.RunFrame();

        var mesh = scene.Root.Mesh;
        // The sliced frame takes nine quads and the bar one. The frame has the lower depth, so its
        // vertices are 0 to 35 and the bar's start at 36. Within a quad, the corner two places on
        // is the opposite one.
        Assert.Equal((9 + 1) * 4, mesh.VertexCount);

        // The first corner quad is 10 × 10 design pixels; the bar's quad is a quarter of 200 wide.
        var v = mesh.Vertices;
        Assert.Equal(10, v[2].X - v[0].X, 3);
        Assert.Equal(10, v[2].Y - v[0].Y, 3);
        Assert.Equal(50, v[38].X - v[36].X, 3);
        // The bar's picture is 100 wide in a texture of 100, so a quarter fill must also show a
        // quarter of the picture and not squeeze the whole of it into 50 pixels.
        Assert.Equal(0.25f, mesh.Uvs[38].X - mesh.Uvs[36].X, 3);
    }

    [Fact]
    public void A_steady_interface_allocates_nothing_per_frame()
    {
        var scene = new UiScene();
        var atlas = new UIAtlas(UiScene.MakeTexture("a"));
        atlas.Add("x", new UISpriteData(0, 0, 16, 16));
        for (int i = 0; i < 20; i++)
        {
            // Every third sprite has no atlas and the depths repeat from 0 to 4, so the textures
            // are interleaved and the frame has several runs to build.
            scene.Sprite("s" + i, i % 3 == 0 ? null : atlas, "x", depth: i % 5, x: i * 10);
        }

        var label = scene.Add<UILabel>("label");
        label.Text = "[ff0000]Gold[-] 1200";
        var bar = scene.Add<UIProgressBar>("bar");
        bar.Foreground = scene.Sprite("fill", atlas, "x", depth: 9);
        var (_, _, _) = scene.Button("button", depth: 20, x: 300);
        var tween = scene.Add<TweenPosition>("tween");
        tween.To = new System.Numerics.Vector3(100, 0, 0);
        // Ping-pong keeps the tween running through the measured frames, so they include a moving
        // object and not just idle ones.
        tween.Style = UITweenStyle.PingPong;
        tween.PlayFromStart();
        var p = scene.ScreenOf(300, 0);
        // Leaves the pointer resting over the button, so the search for what lies under it has
        // something to find.
        scene.Input.MoveTo(p.X, p.Y);
        // Warm-up frames: starts, first layouts and growing buffers may allocate here, before the
        // count is taken.
        scene.Host.RunFrames(100);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The comparison is exact: a single small allocation anywhere in the 200 frames fails the
        // test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(200);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
