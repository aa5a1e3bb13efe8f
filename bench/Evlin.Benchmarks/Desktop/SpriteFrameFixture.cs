using Evlin.Desktop;
using Evlin.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture = Evlin.Platform.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Evlin.Benchmarks.Desktop;

/// <summary>
/// What the window benchmarks share: the game's window and its graphics device, our backend on it, one atlas page
/// of sixteen soft discs, the same 2,000 sprites (three in four alpha blended, the last quarter additive) and
/// MonoGame's own SpriteBatch drawing them into a frame picture of the window's size, the measure every sprite path
/// is held against.
/// </summary>
public sealed class SpriteFrameFixture : IDisposable
{
    public const int SpriteCount = 2000;
    public const int AdditiveFrom = 1500;
    public const int Width = 1067;
    public const int Height = 640;
    public const int AtlasSize = 256;
    public const int Cell = 64;

    private SpriteFrameFixture(BenchmarkWindow window)
    {
        Window = window;
        Gpu = GpuFinish.Find();
        var device = window.GraphicsDevice;
        Backend = new MonoGameGraphicsBackend(device);
        Atlas = MakeAtlas();
        AtlasForSpriteBatch = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
        AtlasForSpriteBatch.SetData(Atlas.Pixels);
        SpriteBatch = new SpriteBatch(device);
        SpriteBatchTarget = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);

        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            Sprites[i] = new SpriteSpec(
                random.Next(Width - 32),
                random.Next(Height - 32),
                24 + random.Next(24),
                24 + random.Next(24),
                random.Next(16),
                new Color32((byte)(128 + random.Next(128)), (byte)(128 + random.Next(128)), (byte)(128 + random.Next(128)), (byte)(160 + random.Next(96))));
        }
    }

    public BenchmarkWindow Window { get; }

    public GraphicsDevice Device => Window.GraphicsDevice;

    /// <summary>Waits for the driver to finish the frame, so the drawing itself is in the time.</summary>
    public GpuFinish Gpu { get; }

    public MonoGameGraphicsBackend Backend { get; }

    /// <summary>The atlas page: cell i at column i % 4, row i / 4, rows counted from the top.</summary>
    public Texture Atlas { get; }

    public Texture2D AtlasForSpriteBatch { get; }

    public SpriteBatch SpriteBatch { get; }

    public RenderTarget2D SpriteBatchTarget { get; }

    /// <summary>The sprites in drawing order, in screen pixels from the bottom-left.</summary>
    public SpriteSpec[] Sprites { get; } = new SpriteSpec[SpriteCount];

    /// <summary>Opens the window and sets everything up.</summary>
    public static SpriteFrameFixture Open() => new(BenchmarkWindow.Open());

    /// <summary>
    /// One frame with MonoGame's SpriteBatch: the alpha-blended sprites in one batch, then the additive ones in another,
    /// each <paramref name="lift"/> pixels above its place, then a wait for the driver.
    /// </summary>
    public void SpriteBatchFrame(int lift = 0)
    {
        DrawSpriteBatchFrame(lift);
        Gpu.Wait();
    }

    /// <summary><see cref="SpriteBatchFrame"/> without the wait for the driver: only the commands are given.</summary>
    public void DrawSpriteBatchFrame(int lift = 0)
    {
        var device = Device;
        device.SetRenderTarget(SpriteBatchTarget);
        device.Clear(XnaColor.Black);
        SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < AdditiveFrom; i++)
        {
            DrawWithSpriteBatch(in Sprites[i], lift);
        }

        SpriteBatch.End();
        SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = AdditiveFrom; i < SpriteCount; i++)
        {
            DrawWithSpriteBatch(in Sprites[i], lift);
        }

        SpriteBatch.End();
        device.SetRenderTarget(null);
    }

    /// <summary>The picture the last SpriteBatch frame drew.</summary>
    public Color32[] ReadSpriteBatchPicture()
    {
        var pixels = new Color32[Width * Height];
        SpriteBatchTarget.GetData(pixels);
        return pixels;
    }

    public void Dispose()
    {
        SpriteBatchTarget.Dispose();
        SpriteBatch.Dispose();
        AtlasForSpriteBatch.Dispose();
        Backend.Dispose();
        Window.Dispose();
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

    private void DrawWithSpriteBatch(in SpriteSpec s, int lift)
    {
        // SpriteBatch counts rows from the top; the game from the bottom. The sprites land in the same place.
        var c = s.Color;
        SpriteBatch.Draw(
            AtlasForSpriteBatch,
            new XnaRectangle(s.X, Height - s.Y - s.H - lift, s.W, s.H),
            new XnaRectangle(s.AtlasX, s.AtlasY, Cell, Cell),
            new XnaColor(c.R, c.G, c.B, c.A));
    }

    /// <summary>One sprite: its box in screen pixels from the bottom-left, its atlas cell and its tint.</summary>
    public readonly record struct SpriteSpec(int X, int Y, int W, int H, int Cell, Color32 Color)
    {
        public int AtlasX => Cell % 4 * SpriteFrameFixture.Cell;

        public int AtlasY => Cell / 4 * SpriteFrameFixture.Cell;
    }
}
