using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>One sub-mesh of a batch: where its indices start, how many triangles, and its material.</summary>
public sealed class SubMeshInfo
{
    public int triangleCnt;

    /// <summary>First entry in the shared index buffer.</summary>
    public int indexBase;

    public Material? mat;
}
