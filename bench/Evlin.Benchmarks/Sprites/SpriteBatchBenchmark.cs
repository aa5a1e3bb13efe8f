using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Benchmarks.Sprites;

/// <summary>
/// One drawn frame of 2,000 sprites cut from one atlas, spread over <see cref="Renderers"/> sprite renderers in two
/// layers and two render modes, drawn by one 2D camera, headless: every renderer lays its nodes out, then the camera
/// gathers, culls, sorts, cuts into sub-meshes and fills its mesh. The sprites drift a little every frame so that
/// nothing is cached between frames.
/// </summary>
[MemoryDiagnoser]
public class SpriteBatchBenchmark
{
    private const int Sprites = 2000;

    private readonly List<SpriteRenderer> renderers = [];
    private GameHost host = null!;
    private Camera2D camera = null!;
    private int frame;

    /// <summary>4: a few big renderers of 500 nodes; 2000: one renderer a sprite, as the battle's units are.</summary>
    [Params(4, 2000)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        var atlas = MakeAtlas();
        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.AddComponent<Camera>();
        camera = cameraObject.AddComponent(new Camera2D { screenWidth = 1067, screenHeight = 640, cullingMask = (1 << 8) | (1 << 9) });

        int perRenderer = Sprites / Renderers;
        for (int r = 0; r < Renderers; r++)
        {
            var obj = new SceneObject("unit" + r) { Layer = 8 + (r % 2) };
            obj.Transform.Position = Renderers <= 4 ? new Vector3(r * 20, 0, 0) : new Vector3((r % 40 * 25) - 490, (r / 40 % 50 * 12) - 290, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.updateMode = SpriteRendererUpdateMode.EachFrame;
            renderer.depth = r % 512;
            if (r % 4 == 3)
            {
                renderer.renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
            }

            for (int n = 0; n < perRenderer; n++)
            {
                int id = renderer.AttachSprite(atlas.sprites[(r + n) % atlas.sprites.Length]);
                var node = renderer.GetSpriteTransform(id)!;
                node.position = perRenderer == 1 ? Vector2.Zero : new Vector2((n % 25 * 20) - 250, (n / 25 * 15) - 150);
                node.layer = n % 8;
            }

            renderers.Add(renderer);
        }

        host.RunFrames(100);
        if (camera.spriteMeshRenderer!.lastCommitSpriteConnt != Sprites)
        {
            throw new InvalidOperationException($"Expected {Sprites} sprites on screen, found {camera.spriteMeshRenderer.lastCommitSpriteConnt}.");
        }
    }

    /// <summary>A whole headless frame: the engine's passes, every renderer's layout and the camera's batch.</summary>
    [Benchmark]
    public void Frame()
    {
        Drift();
        host.RunFrame();
    }

    /// <summary>The sprite work alone: layout of every renderer, then gather, sort, batch and upload.</summary>
    [Benchmark]
    public void LayoutAndBatch()
    {
        Drift();
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Apply();
        }

        camera.Render();
    }

    private void Drift()
    {
        float dy = (frame++ & 1) == 0 ? 0.5f : -0.5f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var t = renderers[i].Transform;
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y + dy, p.Z);
        }
    }

    private static SpriteAtlasAsset MakeAtlas()
    {
        var page = new Texture(256, 256, null, "bench");
        var file = new SpriteAtlasFile { Name = "bench" };
        for (int i = 0; i < 64; i++)
        {
            file.Sprites.Add(new SpriteAtlasFileSprite { Name = "bench" + i, ImageRect = [i % 8 * 32, i / 8 * 32, 30, 30], Pivot = [15, 15] });
        }

        return SpriteAtlasLoader.Register(file, page);
    }
}
