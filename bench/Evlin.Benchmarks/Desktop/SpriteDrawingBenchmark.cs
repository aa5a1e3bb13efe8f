using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Platform.Rendering;
using static Evlin.Benchmarks.Desktop.SpriteFrameFixture;

namespace Evlin.Benchmarks.Desktop;

/// <summary>
/// One frame of the fixture's 2,000 sprites from one atlas (three in four alpha blended, one in four additive) drawn
/// into the game's frame picture: through our mesh path (vertices refilled, as the 2D camera does every frame, then
/// one draw per sub-mesh) against MonoGame's own SpriteBatch drawing the same sprites. Both wait for the driver to
/// finish the frame, so the drawing itself is in the time.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawingBenchmark
{
    private readonly Vector3[] positions = new Vector3[SpriteCount * 4];
    private readonly Vector2[] uvs = new Vector2[SpriteCount * 4];
    private readonly Color32[] colors = new Color32[SpriteCount * 4];
    private readonly int[] alphaIndices = new int[AdditiveFrom * 6];
    private readonly int[] additiveIndices = new int[(SpriteCount - AdditiveFrom) * 6];

    private SpriteFrameFixture fixture = null!;
    private Mesh mesh = null!;
    private Material alpha = null!;
    private Material additive = null!;
    private CameraPass pass;

    [GlobalSetup]
    public void Setup()
    {
        fixture = SpriteFrameFixture.Open();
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
        alpha = new Material(Shader.Find("Unlit/Transparent")!) { MainTexture = fixture.Atlas };
        additive = new Material(Shader.Find("Unlit/Additive")!) { MainTexture = fixture.Atlas };

        // A camera whose world units are screen pixels from the bottom-left, which clears nothing: the frame's
        // own clear is the one clear, as on the SpriteBatch side.
        pass = new CameraPass(0, 0, Width, Height, Matrix4x4.Identity, Matrix4x4.CreateOrthographicOffCenter(0, Width, 0, Height, -1, 1), CameraClearFlags.Nothing, Color.Black);

        // Both paths draw once before measuring, so textures and driver state are warm.
        SpriteBatchFrame();
        MeshPathFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => fixture.Dispose();

    [Benchmark(Baseline = true)]
    public void SpriteBatchFrame() => fixture.SpriteBatchFrame();

    [Benchmark]
    public void MeshPathFrame()
    {
        var sprites = fixture.Sprites;
        for (int i = 0; i < SpriteCount; i++)
        {
            WriteQuad(i, in sprites[i]);
        }

        var backend = fixture.Backend;
        mesh.SetVertices(positions, uvs, colors, positions.Length);
        backend.BeginFrame();
        backend.BeginCamera(pass);
        backend.DrawMesh(mesh, 0, alpha, Matrix4x4.Identity);
        backend.DrawMesh(mesh, 1, additive, Matrix4x4.Identity);
        backend.EndCamera();
        backend.DrawGui([]);
        backend.EndFrame();
        fixture.Gpu.Wait();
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

    private void WriteQuad(int index, in SpriteSpec s)
    {
        int v = index * 4;
        float x0 = s.X, y0 = s.Y, x1 = s.X + s.W, y1 = s.Y + s.H;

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
}
