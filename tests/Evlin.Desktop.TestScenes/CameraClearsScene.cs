using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// A picture drawn by two full-screen cameras that clear nothing: the frame starts black all the same, an opaque
/// quad of the first camera hides what the second draws behind it, and half-transparent quads blend over black where
/// nothing wrote depth. <see cref="Probes"/> lists the pixels to look at and the colour each must be.
/// </summary>
public static class CameraClearsScene
{
    public const int Width = 1067;
    public const int Height = 640;

    /// <summary>The pixels to check and their colours.</summary>
    public static IReadOnlyList<Probe> Probes { get; } =
    [
        Probe.FromBottom("the frame starts black under cameras that clear nothing", 900, 500, new(0, 0, 0)),
        Probe.FromBottom("the first camera's opaque quad", 150, 300, new(255, 0, 0)),

        // 0.5 green over black, drawn where no depth was written.
        Probe.FromBottom("a half-transparent quad over black", 550, 300, new(0, 128, 0)),

        // Farther than the opaque quad, drawn by the next camera: hidden where the quad is, shown beside it.
        Probe.FromBottom("the next camera's quad behind the opaque one is hidden", 275, 300, new(255, 0, 0)),
        Probe.FromBottom("the next camera's quad beside the opaque one shows", 325, 300, new(0, 0, 255)),

        // Nearer than the opaque quad: 0.5 white over red.
        Probe.FromBottom("the next camera's half-transparent quad in front", 200, 380, new(255, 128, 128)),
    ];

    public static void Build()
    {
        SceneKit.PixelCamera("First Camera", new Rect(0, 0, 1, 1), 0, layer: 0, CameraClearFlags.Nothing, Color.Black);
        SceneKit.PixelCamera("Second Camera", new Rect(0, 0, 1, 1), 1, layer: 9, CameraClearFlags.Nothing, Color.Black);

        SceneKit.Quad("wall", 100, 200, 10, 200, 200, SceneKit.Material("Unlit/Texture", SceneKit.Solid(new Color32(255, 0, 0), "red")));
        SceneKit.Quad("glass", 500, 200, 10, 100, 200, SceneKit.Material("Unlit/Transparent", SceneKit.Solid(new Color32(0, 255, 0, 128), "green, half")));
        SceneKit.Quad("behind the wall", 250, 250, 50, 100, 100, SceneKit.Material("Unlit/Transparent", SceneKit.Solid(new Color32(0, 0, 255), "blue")), layer: 9);
        SceneKit.Quad("in front of the wall", 150, 350, 0, 100, 50, SceneKit.Material("Unlit/Transparent", SceneKit.Solid(new Color32(255, 255, 255, 128), "white, half")), layer: 9);
    }
}
