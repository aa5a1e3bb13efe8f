using System.Numerics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Headless;

/// <summary>
/// Draws nothing, but records what a frame would draw (camera passes, mesh draws, interface quads) and counts it,
/// for tests, tools and benchmarks. The lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class HeadlessGraphicsBackend(int width, int height) : IGraphicsBackend
{
    private int cameraIndex = -1;

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public int FramesDrawn { get; private set; }

    /// <summary>Mesh draws since the host started.</summary>
    public long TotalDrawCalls { get; private set; }

    /// <summary>The camera passes of the last frame, in the order drawn.</summary>
    public List<CameraPass> CameraPasses { get; } = [];

    /// <summary>The mesh draws of the last frame, in the order drawn.</summary>
    public List<RecordedDraw> Draws { get; } = [];

    /// <summary>The interface quads of the last frame.</summary>
    public List<GuiQuad> GuiQuads { get; } = [];

    public void BeginFrame()
    {
        CameraPasses.Clear();
        Draws.Clear();
        GuiQuads.Clear();
        cameraIndex = -1;
    }

    public void BeginCamera(in CameraPass pass)
    {
        CameraPasses.Add(pass);
        cameraIndex = CameraPasses.Count - 1;
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material? material, in Matrix4x4 world)
    {
        Draws.Add(new RecordedDraw(cameraIndex, mesh, subMesh, material, mesh.GetIndexCount(subMesh) / 3));
        TotalDrawCalls++;
    }

    public void EndCamera()
    {
    }

    public void DrawGui(ReadOnlySpan<GuiQuad> quads)
    {
        foreach (var quad in quads)
        {
            GuiQuads.Add(quad);
        }
    }

    public void EndFrame() => FramesDrawn++;

    /// <summary>One mesh draw: which camera pass, what, with which material, how many triangles.</summary>
    public readonly record struct RecordedDraw(int CameraPass, Mesh Mesh, int SubMesh, Material? Material, int Triangles);
}
