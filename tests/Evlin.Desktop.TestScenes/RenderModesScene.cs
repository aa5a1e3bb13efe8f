/*
 * Draws a fixed test picture whose pixels can be worked out by hand, and lists the expected
 * results beside it. Build registers the extra shaders, sets up three cameras on layers 0, 8 and 9
 * and places quads at pixel positions; a texture repainter and an interface painter then act while
 * frames run. Positions in Build and in Probes are tied only by matching numbers and Slot, so
 * moving or recolouring a patch means changing both. Scene rows count up from the bottom,
 * interface rows down from the top, and a smaller z is nearer.
 */
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// A picture with one patch per way of drawing: each blend mode, alpha test, depth tests and writes, colour-only
/// writes, tints and vertex colours, sub-meshes, a second camera in a corner viewport, a camera that clears depth
/// only, and interface quads on top. <see cref="Probes"/> lists the pixels to look at and the colour each must be.
/// </summary>
public static class RenderModesScene
{
    /// <summary>
    /// Probe columns and the corner viewport agree only at this size: 0.75 * 1067 puts the
    /// viewport's left edge at column 800.25, between the probes at 790 and 810.
    /// </summary>
    public const int Width = 1067;
    public const int Height = 640;

    private static readonly Color32 Background = new(0, 0, 128);
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 Cyan = new(0, 255, 255);
    private static readonly Color32 Yellow = new(255, 255, 0);
    private static readonly Color32 Magenta = new(255, 0, 255);

    /// <summary>The pixels to check and their colours, worked out by hand from the blend equations.</summary>
    public static IReadOnlyList<Probe> Probes { get; } =
    [
        Probe.FromBottom("background of the main camera", 600, 590, Background),
        Probe.FromBottom("opaque", Slot(0) + 40, 450, Red),

        // Straight alpha: 0.5 green over the background's blue.
        Probe.FromBottom("alpha blend", Slot(1) + 40, 450, new(0, 128, 64)),

        // Additive: source times its alpha, plus the background.
        Probe.FromBottom("additive", Slot(2) + 40, 450, new(128, 0, 128)),

        // Premultiplied: source as it is, plus the background times one minus source alpha.
        Probe.FromBottom("premultiplied", Slot(3) + 40, 450, new(128, 0, 64)),

        // Soft additive over a pixel whose alpha stayed 1 (a colour-only write): the red below is replaced.
        Probe.FromBottom("soft additive over a colour-only write", Slot(4) + 40, 450, Green),

        // Soft additive over a pixel whose alpha was written 0: the green adds to the red.
        Probe.FromBottom("soft additive over alpha 0", Slot(5) + 40, 450, Yellow),
        Probe.FromBottom("alpha test drops pixels below the cut-off", Slot(6) + 20, 450, Background),
        Probe.FromBottom("alpha test keeps pixels above the cut-off", Slot(6) + 60, 450, new(255, 255, 255)),
        Probe.FromBottom("texture top stays on top", Slot(7) + 40, 475, Red),
        Probe.FromBottom("texture bottom stays at the bottom", Slot(7) + 40, 425, Green),
        Probe.FromBottom("material tint", Slot(8) + 40, 450, new(255, 128, 0)),

        // No material: vertex colours alpha blended, 0.5 magenta over the background.
        Probe.FromBottom("no material", Slot(9) + 40, 450, new(128, 0, 192)),
        Probe.FromBottom("texture times vertex colour times tint", Slot(10) + 40, 450, new(0, 255, 128)),

        Probe.FromBottom("depth: the nearer quad drawn first stays in front", 95, 300, Red),
        Probe.FromBottom("depth: the farther quad shows where nothing is in front", 145, 300, Green),
        Probe.FromBottom("depth test always draws over nearer pixels", 250, 300, Blue),
        Probe.FromBottom("depth test less-or-equal hides farther pixels", 400, 300, Red),
        Probe.FromBottom("a depth-only camera draws past the depth of earlier cameras", 550, 300, Cyan),
        Probe.FromBottom("a depth-only camera keeps the colours", 630, 300, Background),
        Probe.FromBottom("first sub-mesh with the first material", 725, 300, Green),
        Probe.FromBottom("second sub-mesh with the second material", 785, 300, Red),
        Probe.FromBottom("a texture changed after its first use is uploaded again", 900, 300, new(0, 128, 255)),

        Probe.FromBottom("corner camera clears its viewport", 810, 10, Yellow),
        Probe.FromBottom("corner camera clears to its far corner", 1060, 150, Yellow),
        Probe.FromBottom("corner camera draws its own layer", 933, 80, Magenta),
        Probe.FromBottom("corner camera leaves the left of its viewport", 790, 80, Background),
        Probe.FromBottom("corner camera leaves above its viewport", 933, 170, Background),

        new("interface texture top", 70, 35, Red),
        new("interface texture bottom", 70, 65, Green),
        new("interface plain colour", 170, 50, Cyan),
        new("interface texture coordinates, upper part", 250, 30, Red),
        new("interface texture coordinates, lower part", 250, 70, Red),

        // 0.5 white over the background.
        new("interface half-transparent", 330, 50, new(128, 128, 191)),
        new("interface on top of the cameras", 35, 300, Yellow),
    ];

    /// <summary>The left edge of patch <paramref name="index"/> of the top row.</summary>
    public static int Slot(int index) => 10 + (95 * index);

    public static void Build()
    {
        Shader.Register(new Shader("Test/Premultiplied", BlendMode.Premultiplied, depthWrite: false, depthTest: DepthTest.LessEqual, queue: Shader.TransparentQueue));
        // The pixel below counts by one minus its own alpha, so the result depends on the alpha an
        // earlier quad left: over alpha 1 green replaces red, over alpha 0 the two add up to
        // yellow.
        Shader.Register(new Shader("Test/SoftAdditive", BlendMode.SoftAdditive, depthWrite: false, depthTest: DepthTest.LessEqual, queue: Shader.TransparentQueue));
        Shader.Register(new Shader("Test/OpaqueColourOnly", BlendMode.Opaque, depthWrite: true, depthTest: DepthTest.LessEqual, queue: Shader.GeometryQueue, writeAlpha: false));
        Shader.Register(new Shader("Test/Cutout", BlendMode.AlphaBlend, depthWrite: false, depthTest: DepthTest.LessEqual, queue: Shader.TransparentQueue, alphaTest: true));

        var white = SceneKit.Solid(new Color32(255, 255, 255), "white");
        var red = SceneKit.Solid(Red, "red");
        var green = SceneKit.Solid(Green, "green");
        var blue = SceneKit.Solid(Blue, "blue");
        var cyan = SceneKit.Solid(Cyan, "cyan");
        var redClear = SceneKit.Solid(new Color32(255, 0, 0, 0), "red, alpha 0");
        var redOverGreen = SceneKit.TopBottom(Red, Green, "red over green");

        SceneKit.PixelCamera("Main Camera", new Rect(0, 0, 1, 1), 0, layer: 0, CameraClearFlags.SolidColor, Background);
        // Covers the columns from about 800 and the lowest 160 rows. Its quad at x 113 to 153
        // therefore lands at about 913 to 953, around the probe at 933.
        SceneKit.PixelCamera("Corner Camera", new Rect(0.75f, 0, 0.25f, 0.25f), 1, layer: 8, CameraClearFlags.SolidColor, new Color(1, 1, 0));
        // Runs last and clears depth but not colour: its cyan quad at z 50 shows over the red one
        // at z 0, and beside it the background survives.
        SceneKit.PixelCamera("Depth Camera", new Rect(0, 0, 1, 1), 2, layer: 9, CameraClearFlags.Depth, Color.Black);

        // Patches span rows 400 to 500 and are 80 wide on a pitch of 95, so a probe at row 450 and
        // Slot + 40 hits the middle; the eleventh patch ends at column 1040, inside the window.
        const float top = 400, size = 80, tall = 100;
        SceneKit.Quad("opaque", Slot(0), top, 0, size, tall, SceneKit.Material("Unlit/Texture", red));
        // Alpha 128 is about 0.5: green gives 255 * 0.5 = 128, and the background's blue keeps 128
        // * 0.5 = 64.
        SceneKit.Quad("alpha blend", Slot(1), top, 0, size, tall, SceneKit.Material("Unlit/Transparent", SceneKit.Solid(new Color32(0, 255, 0, 128), "green, half")));
        SceneKit.Quad("additive", Slot(2), top, 0, size, tall, SceneKit.Material("Unlit/Additive", SceneKit.Solid(new Color32(255, 0, 0, 128), "red, half")));
        // The colour already carries its alpha, so red 128 goes in unscaled and only the
        // background's blue is halved, to 64.
        SceneKit.Quad("premultiplied", Slot(3), top, 0, size, tall, SceneKit.Material("Test/Premultiplied", SceneKit.Solid(new Color32(128, 0, 0, 128), "red, premultiplied half")));
        // Uses the same alpha 0 texture as the base of slot 5, but its shader writes no alpha, so
        // the clear's alpha 1 stays. Both bases lie at z 1, behind the green quads at z 0.
        SceneKit.Quad("colour-only base", Slot(4), top, 1, size, tall, SceneKit.Material("Test/OpaqueColourOnly", redClear));
        SceneKit.Quad("soft additive 1", Slot(4), top, 0, size, tall, SceneKit.Material("Test/SoftAdditive", green));
        SceneKit.Quad("alpha 0 base", Slot(5), top, 1, size, tall, SceneKit.Material("Unlit/Texture", redClear));
        SceneKit.Quad("soft additive 2", Slot(5), top, 0, size, tall, SceneKit.Material("Test/SoftAdditive", green));
        var cutout = SceneKit.Material("Test/Cutout", SceneKit.LeftRight(new Color32(255, 255, 255, 51), new Color32(255, 255, 255, 255), "faint | solid"));
        // The left half has alpha 51 / 255 = 0.2 and is dropped, the right half has 1 and stays;
        // the probes at Slot + 20 and + 60 fall in one half each.
        cutout.SetFloat("_AlphaKey", 0.5f);
        SceneKit.Quad("alpha test", Slot(6), top, 0, size, tall, cutout);
        SceneKit.Quad("orientation", Slot(7), top, 0, size, tall, SceneKit.Material("Unlit/Texture", redOverGreen));
        SceneKit.Quad("tint", Slot(8), top, 0, size, tall, SceneKit.Material("Unlit/Texture", white, new Color(1, 0.5f, 0)));
        // The vertex colour is the whole source here: half magenta gives red 128, and blue 128 +
        // 64 = 192.
        SceneKit.Quad("no material", Slot(9), top, 0, size, tall, null, vertexColor: new Color32(255, 0, 255, 128));
        SceneKit.Quad("all three colours", Slot(10), top, 0, size, tall, SceneKit.Material("Unlit/Texture", white, new Color(1, 1, 0.5f)), vertexColor: new Color32(0, 255, 255));

        const float row = 250;
        SceneKit.Quad("near", 20, row, 0, 100, tall, SceneKit.Material("Unlit/Texture", red));
        // Overlaps the near quad at columns 70 to 120, where the depth written at z 0 rejects z 5
        // (probe 95, red); from 120 to 170 it is alone (probe 145, green).
        SceneKit.Quad("far", 70, row, 5, 100, tall, SceneKit.Material("Unlit/Texture", green));
        SceneKit.Quad("under no-z-test", 200, row, 0, 100, tall, SceneKit.Material("Unlit/Texture", red));
        SceneKit.Quad("no z test", 200, row, 50, 100, tall, SceneKit.Material("Plane/No zTest", blue));
        SceneKit.Quad("over transparent", 350, row, 0, 100, tall, SceneKit.Material("Unlit/Texture", red));
        SceneKit.Quad("hidden transparent", 350, row, 50, 100, tall, SceneKit.Material("Unlit/Transparent", blue));
        SceneKit.Quad("under depth camera", 500, row, 0, 100, tall, SceneKit.Material("Unlit/Texture", red));
        SceneKit.Quad("depth camera quad", 500, row, 50, 100, tall, SceneKit.Material("Unlit/Texture", cyan), layer: 9);
        TwoPartQuad(SceneKit.Material("Unlit/Texture", green), SceneKit.Material("Unlit/Texture", red));
        // A texture of its own, because TextureChanger repaints it; using the shared red would
        // recolour other patches too.
        var changing = SceneKit.Solid(Red, "changing");
        SceneKit.Quad("changing texture", 850, row, 0, 100, tall, SceneKit.Material("Unlit/Texture", changing)).AddComponent<TextureChanger>().Picture = changing;

        // The corner camera's world starts at its viewport's bottom-left corner.
        SceneKit.Quad("corner quad", 113, 60, 0, 40, 40, SceneKit.Material("Unlit/Texture", SceneKit.Solid(Magenta, "magenta"))).Layer = 8;

        new SceneObject("Interface").AddComponent<InterfacePainter>().Picture = redOverGreen;
    }

    /// <summary>
    /// Two quads, columns 700 to 750 and 760 to 810, share one vertex array, and each sub-mesh
    /// indexes its own four vertices. Materials pair with sub-meshes by position, so the first one
    /// colours the left part.
    /// </summary>
    private static void TwoPartQuad(Material first, Material second)
    {
        var obj = new SceneObject("two parts");
        var c = Color32.White;
        var mesh = new Mesh { Name = "two parts", SubMeshCount = 2 };
        mesh.SetVertices(
            [new(700, 250, 0), new(750, 250, 0), new(750, 350, 0), new(700, 350, 0), new(760, 250, 0), new(810, 250, 0), new(810, 350, 0), new(760, 350, 0)],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [c, c, c, c, c, c, c, c],
            8);
        mesh.SetTriangles(0, [0, 1, 2, 0, 2, 3], 6);
        mesh.SetTriangles(1, [4, 5, 6, 4, 6, 7], 6);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = [first, second];
    }

    /// <summary>Repaints its texture once it has been drawn twice.</summary>
    private sealed class TextureChanger : Behaviour
    {
        private int frames;

        public Texture? Picture { get; set; }

        protected override void Update()
        {
            // The picture has to be drawn in its old colour first, or the probe would pass without
            // a second upload. Equality with 3 makes the repaint happen once.
            if (++frames == 3 && Picture is not null)
            {
                Picture.SetPixel(0, 0, new Color32(0, 128, 255));
                Picture.Apply();
            }
        }
    }

    /// <summary>Draws the interface quads of the picture every frame.</summary>
    private sealed class InterfacePainter : Behaviour
    {
        public Texture? Picture { get; set; }

        /// <summary>
        /// Gui.Color stays in force until set again, so it goes back to white before a textured
        /// quad and at the end; a null texture gives a plain quad in the current colour.
        /// </summary>
        protected override void OnGUI()
        {
            Gui.DrawTexture(new Rect(20, 20, 100, 60), Picture);
            Gui.Color = new Color(0, 1, 1);
            Gui.DrawTexture(new Rect(140, 20, 60, 60), null);
            Gui.Color = Color.White;
            // Takes the texture's upper half, v 0.5 to 1, and stretches it over the whole square,
            // so rows 30 and 70 are both red.
            Gui.DrawTextureWithTexCoords(new Rect(220, 20, 60, 60), Picture, new Rect(0, 0.5f, 1, 0.5f));
            Gui.Color = new Color(1, 1, 1, 0.5f);
            Gui.DrawTexture(new Rect(300, 20, 60, 60), null);
            Gui.Color = new Color(1, 1, 0);
            // Sits on the red near quad: rows 290 to 310 from the top are rows 330 to 350 from the
            // bottom, so yellow there shows that the interface is drawn over the cameras' picture.
            Gui.DrawTexture(new Rect(25, 290, 20, 20), null);
            Gui.Color = Color.White;
        }
    }
}
