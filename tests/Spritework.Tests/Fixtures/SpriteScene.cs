using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

/// <summary>
/// A headless game with one 64 x 64 atlas page cut into four 16 x 16 sprites ("red", "green", "blue", "white",
/// pivot at the centre), and helpers to add 2D cameras and sprite renderers.
/// </summary>
internal sealed class SpriteScene
{
    public SpriteScene(int width = 1067, int height = 640)
    {
        Host = TestHost.Create(width: width, height: height);
        Page = MakePage("page");
        var file = new SpriteAtlasFile { Name = "test" };
        string[] names = ["red", "green", "blue", "white"];
        for (int i = 0; i < names.Length; i++)
        {
            file.Sprites.Add(new SpriteAtlasFileSprite { Name = names[i], ImageRect = [(i % 2) * 32, (i / 2) * 32, 16, 16], Pivot = [8, 8] });
        }

        Atlas = SpriteAtlasLoader.Register(file, Page);
    }

    public GameHost Host { get; }

    public Texture Page { get; }

    public SpriteAtlasAsset Atlas { get; }

    public HeadlessGraphicsBackend Graphics => Host.HeadlessGraphics();

    public static Texture MakePage(string name)
    {
        var pixels = new Color32[64 * 64];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                pixels[(y * 64) + x] = (x / 32, y / 32) switch
                {
                    (0, 0) => new Color32(255, 0, 0),
                    (1, 0) => new Color32(0, 255, 0),
                    (0, 1) => new Color32(0, 0, 255),
                    _ => new Color32(255, 255, 255),
                };
            }
        }

        return new Texture(64, 64, pixels, name);
    }

    public Sprite Sprite(string name) => Assert.Single(Spritework.Sprite.GetSprite(name));

    /// <summary>A 2D camera at the origin drawing the given layers, design size 800 x 600.</summary>
    public Camera2D AddCamera(string name, int cullingMask, float x = 0, float y = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<Camera>();
        var camera = new Camera2D { cullingMask = cullingMask };
        obj.AddComponent(camera);
        return camera;
    }

    /// <summary>A renderer on a new object of layer <paramref name="layer"/> at (x, y), showing the named sprites (one node each).</summary>
    public SpriteRenderer AddRenderer(string name, int layer, float x, float y, params string[] sprites)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        foreach (var sprite in sprites)
        {
            renderer.AttachSprite(Sprite(sprite));
        }

        renderer.Apply();
        return renderer;
    }
}
