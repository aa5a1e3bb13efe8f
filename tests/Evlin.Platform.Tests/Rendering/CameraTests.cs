/*
 * Checks camera mapping and draw order against a headless host, where drawing is recorded as data
 * instead of being shown. Tests build scene objects through MakeCamera and AddQuad, run one frame,
 * and then read the recorded passes, draws and interface quads back from the host. The mapping
 * tests need no frame and question the camera directly. xUnit makes a new instance for each test
 * case, so each starts with its own host.
 */
using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The size fixes the expected numbers below: the screen centre is (533.5, 320).
    /// </summary>
    private readonly GameHost host = TestHost.Create(width: 1067, height: 640);

    private static Camera MakeCamera(float depth = 0, int mask = -1)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(0, 0, -100);
        var camera = obj.AddComponent<Camera>();
        // 320 is half the 640-pixel screen height, so one world unit covers one pixel. With the
        // camera at z = -100, points at z = 0 lie at depth 100, inside the 0 to 1024 clip range.
        camera.OrthographicSize = 320;
        camera.NearClipPlane = 0;
        camera.FarClipPlane = 1024;
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    [Theory]
    [InlineData(0, 0, 533.5f, 320)]
    [InlineData(100, -50, 633.5f, 270)]
    [InlineData(-533.5f, -320, 0, 0)]
    public void World_and_screen_points_map_both_ways(float worldX, float worldY, float screenX, float screenY)
    {
        var camera = MakeCamera();

        // World (100, -50) gives 533.5 + 100 = 633.5 and 320 - 50 = 270, so screen y grows upwards
        // from the bottom edge.
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        Assert.Equal(100, screen.Z, 2);

        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 100));
        Assert.Equal(worldX, world.X, 2);
        Assert.Equal(worldY, world.Y, 2);
        Assert.Equal(0, world.Z, 2);
    }

    [Fact]
    public void A_ray_through_the_screen_runs_along_the_camera_axis()
    {
        var ray = MakeCamera().ScreenPointToRay(new Vector2(633.5f, 270));

        Assert.Equal(100, ray.Origin.X, 2);
        Assert.Equal(-50, ray.Origin.Y, 2);
        Assert.Equal(1, ray.Direction.Z, 3);
    }

    [Fact]
    public void Cameras_draw_by_depth_the_renderers_of_their_layers_in_queue_order()
    {
        var back = MakeCamera(depth: 1, mask: 1 << 8);
        var front = MakeCamera(depth: -1, mask: 1 << 9);
        var order = new List<string>();
        back.AddPreRender(c => order.Add("back"));
        front.AddPreRender(c => order.Add("front"));

        // The additive quad is added before the opaque one, so drawing in creation order would
        // fail the test.
        var transparent = AddQuad("glow", layer: 8, Shader.Find("Unlit/Additive")!);
        var opaque = AddQuad("wall", layer: 8, Shader.Find("Unlit/Texture")!);
        AddQuad("hud", layer: 9, Shader.Find("Unlit/Transparent")!);

        host.RunFrame();

        var g = host.HeadlessGraphics();
        Assert.Equal(["front", "back"], order);
        Assert.Equal(2, g.CameraPasses.Count);
        Assert.Equal(["hud", "wall", "glow"], g.Draws.Select(d => d.Mesh.Name));
        Assert.Equal([0, 1, 1], g.Draws.Select(d => d.CameraPass));
        Assert.Same(opaque, g.Draws[1].Material);
        Assert.Same(transparent, g.Draws[2].Material);
    }

    [Fact]
    public void Interface_quads_come_only_from_the_OnGUI_pass()
    {
        new SceneObject("hud").AddComponent<GuiDrawer>();
        // Drawn outside OnGUI, this quad must leave no record; otherwise Assert.Single below would
        // find two.
        Gui.DrawTexture(new Rect(0, 0, 10, 10), null);

        host.RunFrame();

        var quad = Assert.Single(host.HeadlessGraphics().GuiQuads);
        Assert.Equal(new Rect(1, 2, 3, 4), quad.Screen);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quad.Tint);
    }

    private sealed class GuiDrawer : Behaviour
    {
        protected internal override void OnGUI()
        {
            Gui.Color = new Color(1, 0, 0, 0.5f);
            Gui.DrawTexture(new Rect(1, 2, 3, 4), null);
        }
    }

    /// <summary>
    /// Returns the material so a caller can recognise its draw by reference. The mesh carries the
    /// name too, because recorded draws are identified by mesh name.
    /// </summary>
    private static Material AddQuad(string name, int layer, Shader shader)
    {
        var obj = new SceneObject(name) { Layer = layer };
        var mesh = new Mesh { Name = name };
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [Color32.White, Color32.White, Color32.White], 3);
        mesh.SetTriangles(0, [0, 1, 2], 3);
        var material = new Material(shader);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return material;
    }
}
