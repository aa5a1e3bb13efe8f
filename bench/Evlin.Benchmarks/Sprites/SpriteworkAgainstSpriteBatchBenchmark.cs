using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Benchmarks.Desktop;
using Evlin.Desktop;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Spritework;
using Texture = Evlin.Platform.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Evlin.Benchmarks.Sprites;

/// <summary>
/// One frame of 2,000 sprites from one atlas (three in four alpha blended, one in four additive) in the game's
/// window: the whole sprite path (a renderer a sprite laid out, the 2D camera's gather, cull, sort and batch, the
/// mesh upload and its draws) against MonoGame's own SpriteBatch drawing the same sprites. Both wait for the driver
/// to finish, so the drawing is in the time.
/// </summary>
[MemoryDiagnoser]
public class SpriteworkAgainstSpriteBatchBenchmark
{
    private const int SpriteCount = 2000;
    private const int AdditiveFrom = 1500;
    private const int Width = 1067;
    private const int Height = 640;
    private const int AtlasSize = 256;
    private const int Cell = 64;

    private readonly (int X, int Y, int W, int H, int Cell, Color32 Color)[] sprites = new (int, int, int, int, int, Color32)[SpriteCount];

    private BenchmarkWindow window = null!;
    private GpuFinish gpu = null!;
    private MonoGameGraphicsBackend backend = null!;
    private GameHost host = null!;
    private Camera2D camera = null!;
    private Texture2D atlasForSpriteBatch = null!;
    private SpriteBatch spriteBatch = null!;
    private RenderTarget2D spriteBatchTarget = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = BenchmarkWindow.Open();
        gpu = GpuFinish.Find();
        var device = window.GraphicsDevice;
        backend = new MonoGameGraphicsBackend(device);
        host = new GameHost(new ManualClock(), backend) { FrameStep = 1f / 40f };

        var page = MakeAtlas();
        var file = new SpriteAtlasFile { Name = "bench" };
        for (int i = 0; i < 16; i++)
        {
            file.Sprites.Add(new SpriteAtlasFileSprite { Name = "disc" + i, ImageRect = [i % 4 * Cell, i / 4 * Cell, Cell, Cell], Pivot = [Cell / 2, Cell / 2] });
        }

        var atlas = SpriteAtlasLoader.Register(file, page);

        // World units are screen pixels from the bottom-left: the camera looks at the middle of the screen.
        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10);
        var engineCamera = cameraObject.AddComponent<Camera>();
        engineCamera.BackgroundColor = Color.Black;
        camera = cameraObject.AddComponent(new Camera2D { screenWidth = Width, screenHeight = Height, cullingMask = 1 << 8 });

        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            var s = (random.Next(Width - 32), random.Next(Height - 32), 24 + random.Next(24), 24 + random.Next(24), random.Next(16),
                new Color32((byte)(128 + random.Next(128)), (byte)(128 + random.Next(128)), (byte)(128 + random.Next(128)), (byte)(160 + random.Next(96))));
            sprites[i] = s;
            var obj = new SceneObject("sprite" + i) { Layer = 8 };
            obj.Transform.Position = new Vector3(s.Item1 + (s.Item3 / 2f), s.Item2 + (s.Item4 / 2f), 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.updateMode = SpriteRendererUpdateMode.EachFrame;
            renderer.localScale = new Vector2(s.Item3 / (float)Cell, s.Item4 / (float)Cell);
            renderer.color = s.Item6.ToColor();
            if (i >= AdditiveFrom)
            {
                renderer.renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
            }

            renderer.AttachSprite(atlas.sprites[s.Item5]);
        }

        atlasForSpriteBatch = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
        atlasForSpriteBatch.SetData(page.Pixels);
        spriteBatch = new SpriteBatch(device);
        spriteBatchTarget = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);

        host.RunFrames(20);
        SpriteBatchFrame();
        if (camera.spriteMeshRenderer!.lastCommitSpriteConnt != SpriteCount)
        {
            throw new InvalidOperationException($"Expected {SpriteCount} sprites drawn, found {camera.spriteMeshRenderer.lastCommitSpriteConnt}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        spriteBatchTarget.Dispose();
        spriteBatch.Dispose();
        atlasForSpriteBatch.Dispose();
        backend.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void SpriteBatchFrame()
    {
        var device = window.GraphicsDevice;
        device.SetRenderTarget(spriteBatchTarget);
        device.Clear(XnaColor.Black);
        spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < AdditiveFrom; i++)
        {
            Draw(in sprites[i]);
        }

        spriteBatch.End();
        spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = AdditiveFrom; i < SpriteCount; i++)
        {
            Draw(in sprites[i]);
        }

        spriteBatch.End();
        device.SetRenderTarget(null);
        gpu.Wait();
    }

    /// <summary>A whole frame of the game with the sprites: every renderer laid out, then the 2D camera's batch drawn.</summary>
    [Benchmark]
    public void SpriteworkFrame()
    {
        host.RunFrame();
        gpu.Wait();
    }

    private static Texture MakeAtlas()
    {
        var pixels = new Color32[AtlasSize * AtlasSize];
        for (int y = 0; y < AtlasSize; y++)
        {
            for (int x = 0; x < AtlasSize; x++)
            {
                // Each cell a soft disc of its own colour, fading out at the edge.
                int cx = (x % Cell) - (Cell / 2), cy = (y % Cell) - (Cell / 2);
                int cell = ((y / Cell) * 4) + (x / Cell);
                float distance = MathF.Sqrt((cx * cx) + (cy * cy)) / (Cell / 2f);
                byte a = (byte)(Math.Clamp(1f - distance, 0f, 1f) * 255);
                pixels[(y * AtlasSize) + x] = new Color32((byte)(cell * 16), (byte)(255 - (cell * 12)), (byte)(64 + (cell * 8)), a);
            }
        }

        return new Texture(AtlasSize, AtlasSize, pixels, "sprite atlas");
    }

    private void Draw(in (int X, int Y, int W, int H, int Cell, Color32 Color) s)
    {
        var c = s.Color;
        spriteBatch.Draw(
            atlasForSpriteBatch,
            new XnaRectangle(s.X, Height - s.Y - s.H, s.W, s.H),
            new XnaRectangle(s.Cell % 4 * Cell, s.Cell / 4 * Cell, Cell, Cell),
            new XnaColor(c.R, c.G, c.B, c.A));
    }
}
