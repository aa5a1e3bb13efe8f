using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Desktop;
using Evlin.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture = Evlin.Platform.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Evlin.Benchmarks.Desktop;

/// <summary>
/// One frame of 2,000 sprites from one atlas (three in four alpha blended, one in four additive) drawn into the
/// game's frame picture: through our mesh path (vertices refilled, as the 2D camera does every frame, then one
/// draw per sub-mesh) against MonoGame's own SpriteBatch drawing the same sprites. Both wait for the driver to
/// finish the frame, so the drawing itself is in the time.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawingBenchmark
{
    public const int SpriteCount = 2000;
    public const int AdditiveFrom = 1500;
    private const int Width = 1067;
    private const int Height = 640;
    private const int AtlasSize = 256;
    private const int Cell = 64;

    private readonly Sprite[] sprites = new Sprite[SpriteCount];
    private readonly Vector3[] positions = new Vector3[SpriteCount * 4];
    private readonly Vector2[] uvs = new Vector2[SpriteCount * 4];
    private readonly Color32[] colors = new Color32[SpriteCount * 4];
    private readonly int[] alphaIndices = new int[AdditiveFrom * 6];
    private readonly int[] additiveIndices = new int[(SpriteCount - AdditiveFrom) * 6];

    private BenchmarkWindow window = null!;
    private GpuFinish gpu = null!;
    private MonoGameGraphicsBackend backend = null!;
    private Mesh mesh = null!;
    private Material alpha = null!;
    private Material additive = null!;
    private CameraPass pass;
    private Texture atlas = null!;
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

        atlas = MakeAtlas();
        atlasForSpriteBatch = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
        atlasForSpriteBatch.SetData(atlas.Pixels);
        spriteBatch = new SpriteBatch(device);
        spriteBatchTarget = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);

        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            int cell = random.Next(16);
            sprites[i] = new Sprite(
                random.Next(Width - 32),
                random.Next(Height - 32),
                24 + random.Next(24),
                24 + random.Next(24),
                (cell % 4) * Cell,
                (cell / 4) * Cell,
                new Color32((byte)(128 + random.Next(128)), (byte)(128 + random.Next(128)), (byte)(128 + random.Next(128)), (byte)(160 + random.Next(96))));
        }

        for (int i = 0; i < AdditiveFrom; i++)
        {
            WriteQuadIndices(alphaIndices, i, i);
        }

        for (int i = AdditiveFrom; i < SpriteCount; i++)
        {
            WriteQuadIndices(additiveIndices, i - AdditiveFrom, i);
        }

        mesh = new Mesh { Name = "sprites", SubMeshCount = 2 };
        mesh.SetTriangles(0, alphaIndices, alphaIndices.Length);
        mesh.SetTriangles(1, additiveIndices, additiveIndices.Length);
        alpha = new Material(Shader.Find("Unlit/Transparent")!) { MainTexture = atlas };
        additive = new Material(Shader.Find("Unlit/Additive")!) { MainTexture = atlas };

        // A camera whose world units are screen pixels from the bottom-left, which clears nothing: the frame's
        // own clear is the one clear, as on the SpriteBatch side.
        pass = new CameraPass(0, 0, Width, Height, Matrix4x4.Identity, Matrix4x4.CreateOrthographicOffCenter(0, Width, 0, Height, -1, 1), CameraClearFlags.Nothing, Color.Black);

        // Both paths draw once before measuring, so textures and driver state are warm.
        SpriteBatchFrame();
        MeshPathFrame();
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
            DrawWithSpriteBatch(in sprites[i]);
        }

        spriteBatch.End();
        spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = AdditiveFrom; i < SpriteCount; i++)
        {
            DrawWithSpriteBatch(in sprites[i]);
        }

        spriteBatch.End();
        device.SetRenderTarget(null);
        gpu.Wait();
    }

    [Benchmark]
    public void MeshPathFrame()
    {
        for (int i = 0; i < SpriteCount; i++)
        {
            WriteQuad(i, in sprites[i]);
        }

        mesh.SetVertices(positions, uvs, colors, positions.Length);
        backend.BeginFrame();
        backend.BeginCamera(pass);
        backend.DrawMesh(mesh, 0, alpha, Matrix4x4.Identity);
        backend.DrawMesh(mesh, 1, additive, Matrix4x4.Identity);
        backend.EndCamera();
        backend.DrawGui([]);
        backend.EndFrame();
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

    private static void WriteQuadIndices(int[] indices, int slot, int sprite)
    {
        int i = slot * 6, v = sprite * 4;
        indices[i] = v;
        indices[i + 1] = v + 1;
        indices[i + 2] = v + 2;
        indices[i + 3] = v;
        indices[i + 4] = v + 2;
        indices[i + 5] = v + 3;
    }

    private void DrawWithSpriteBatch(in Sprite s)
    {
        // SpriteBatch counts rows from the top; the mesh path from the bottom. The sprites land in the same place.
        var c = s.Color;
        spriteBatch.Draw(
            atlasForSpriteBatch,
            new XnaRectangle(s.X, Height - s.Y - s.Height, s.Width, s.Height),
            new XnaRectangle(s.AtlasX, s.AtlasY, Cell, Cell),
            new XnaColor(c.R, c.G, c.B, c.A));
    }

    private void WriteQuad(int index, in Sprite s)
    {
        int v = index * 4;
        float x0 = s.X, y0 = s.Y, x1 = s.X + s.Width, y1 = s.Y + s.Height;

        // Atlas rows run down from the top; texture coordinates up from the bottom.
        float u0 = s.AtlasX / (float)AtlasSize, u1 = (s.AtlasX + Cell) / (float)AtlasSize;
        float vTop = 1f - (s.AtlasY / (float)AtlasSize), vBottom = 1f - ((s.AtlasY + Cell) / (float)AtlasSize);
        positions[v] = new Vector3(x0, y0, 0);
        positions[v + 1] = new Vector3(x1, y0, 0);
        positions[v + 2] = new Vector3(x1, y1, 0);
        positions[v + 3] = new Vector3(x0, y1, 0);
        uvs[v] = new Vector2(u0, vBottom);
        uvs[v + 1] = new Vector2(u1, vBottom);
        uvs[v + 2] = new Vector2(u1, vTop);
        uvs[v + 3] = new Vector2(u0, vTop);
        colors[v] = s.Color;
        colors[v + 1] = s.Color;
        colors[v + 2] = s.Color;
        colors[v + 3] = s.Color;
    }

    private readonly record struct Sprite(int X, int Y, int Width, int Height, int AtlasX, int AtlasY, Color32 Color);
}
