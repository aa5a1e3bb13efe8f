using System.Numerics;

namespace Evlin.Platform.Rendering;

/// <summary>
/// Draws what the engine describes. Each frame: <see cref="BeginFrame"/>, then for each camera by depth
/// <see cref="BeginCamera"/>, its meshes, <see cref="EndCamera"/>; then the interface quads; then <see cref="EndFrame"/>.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>The size of the drawing surface in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void BeginFrame();

    void BeginCamera(in CameraPass pass);

    /// <summary>Draws one sub-mesh with a material (none: untextured, alpha blended) at a world matrix.</summary>
    void DrawMesh(Mesh mesh, int subMesh, Material? material, in Matrix4x4 world);

    void EndCamera();

    void DrawGui(ReadOnlySpan<GuiQuad> quads);

    void EndFrame();
}
