using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// An atlas of five sprites drawn by one 2D camera in two layers and three render modes over a black background:
/// cut-out sprites (alpha key) on layer 8, farther back; additive and alpha-blended ones on layer 9 in front; and a
/// sprite on layer 10, which the camera does not draw. Each sprite is 16 x 16 on the page, drawn 8 times larger.
/// <see cref="Probes"/> lists the pixels to look at and the colour each must be, from the blend equations.
/// </summary>
public static class SpriteLayersScene
{
    public const int Width = 1067;
    public const int Height = 640;

    private const float Scale = 8;

    /// <summary>World (0, 0) is the centre of the picture; rows count from the top.</summary>
    public static IReadOnlyList<Probe> Probes { get; } =
    [
        new("background", 20, 20, new(0, 0, 0)),
        new("alpha key red on layer 8", 233, 300, new(255, 0, 0)),
        new("additive green on layer 9 over the red gives yellow", 233, 340, new(255, 255, 0)),
        new("additive green over the background", 233, 420, new(0, 255, 0)),
        new("alpha key blue on layer 8", 533, 340, new(0, 0, 255)),
        new("half white alpha-blended over the blue", 533, 300, new(128, 128, 255)),
        new("half white alpha-blended over the background", 833, 320, new(128, 128, 128)),
        new("the top of a two-tone sprite stays on top", 833, 480, new(255, 255, 255)),
        new("the bottom of a two-tone sprite stays at the bottom", 833, 560, new(255, 0, 0)),
        new("a sprite on a layer the camera does not draw is not drawn", 533, 120, new(0, 0, 0)),
    ];

    public static void Build()
    {
        var file = new SpriteAtlasFile { Name = "layers" };
        string[] names = ["red", "green", "two-tone", "blue", "half-white"];
        for (int i = 0; i < names.Length; i++)
        {
            file.Sprites.Add(new SpriteAtlasFileSprite { Name = "layers-" + names[i], ImageRect = [i % 3 * 32, i / 3 * 32, 16, 16], Pivot = [8, 8] });
        }

        SpriteAtlasLoader.Register(file, MakePage());

        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        cameraObject.AddComponent(new Camera2D { screenWidth = Width, screenHeight = Height, cullingMask = (1 << 8) | (1 << 9) });

        // Behind: cut-out sprites, farther back (depth 100), which write depth.
        Add("red", 8, -300, 0, SpriteRenderMode.AlphaKey, depth: 100);
        Add("blue", 8, 0, 0, SpriteRenderMode.AlphaKey, depth: 100);
        Add("two-tone", 8, 300, -200, SpriteRenderMode.AlphaKey, depth: 100);

        // In front: an additive green over the lower half of the red, and half white over the upper half of the
        // blue and over the background.
        Add("green", 9, -300, -64, SpriteRenderMode.Additive, depth: 0);
        Add("half-white", 9, 0, 64, SpriteRenderMode.AlphaBlend, depth: 0);
        Add("half-white", 9, 300, 0, SpriteRenderMode.AlphaBlend, depth: 0);

        // Not in the camera's mask.
        Add("red", 10, 0, 200, SpriteRenderMode.AlphaKey, depth: 0);
    }

    /// <summary>
    /// The 96 x 64 page: opaque red, green and blue squares, a white one at half alpha and one white above red,
    /// 16 x 16 each, clear between them.
    /// </summary>
    private static Texture MakePage()
    {
        var pixels = new Color32[96 * 64];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 96; x++)
            {
                if (x % 32 >= 16 || y % 32 >= 16)
                {
                    continue;
                }

                pixels[(y * 96) + x] = (x / 32, y / 32) switch
                {
                    (0, 0) => new Color32(255, 0, 0),
                    (1, 0) => new Color32(0, 255, 0),
                    (0, 1) => new Color32(0, 0, 255),
                    (1, 1) => new Color32(255, 255, 255, 128),
                    _ => y % 32 < 8 ? new Color32(255, 255, 255) : new Color32(255, 0, 0),
                };
            }
        }

        return new Texture(96, 64, pixels, "layers") { Smooth = false };
    }

    private static void Add(string sprite, int layer, float x, float y, SpriteRenderMode mode, int depth)
    {
        var obj = new SceneObject(sprite + " on layer " + layer) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.renderMode = SpriteRenderModeSetting.Builtin(mode);
        renderer.scaleFactor = Scale;
        renderer.depth = depth;
        renderer.updateMode = SpriteRendererUpdateMode.EachFrame;
        renderer.AttachSprite(Sprite.GetSprite("layers-" + sprite)[0]);
    }
}
