using System.Numerics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// The quads of the interface for one frame, in the space of the root's batch, with the texture of each run of
/// quads. Arrays grow by doubling and are kept, so a steady interface allocates nothing.
/// </summary>
internal sealed class UIGeometry
{
    private Vector3[] positions = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private Color32[] colors = new Color32[256];
    private Matrix4x4 transform = Matrix4x4.Identity;

    public int VertexCount { get; private set; }

    public Vector3[] Positions => positions;

    public Vector2[] Uvs => uvs;

    public Color32[] Colors => colors;

    public void Clear() => VertexCount = 0;

    /// <summary>The matrix from the widget being filled to the batch's space.</summary>
    public void SetTransform(in Matrix4x4 widgetToBatch) => transform = widgetToBatch;

    /// <summary>Adds a quad: a rectangle in widget space (x0, y0)-(x1, y1) with texture coordinates (u0, v0)-(u1, v1).</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 color)
    {
        Reserve(4);
        int i = VertexCount;
        positions[i] = Vector3.Transform(new Vector3(x0, y0, 0), transform);
        positions[i + 1] = Vector3.Transform(new Vector3(x0, y1, 0), transform);
        positions[i + 2] = Vector3.Transform(new Vector3(x1, y1, 0), transform);
        positions[i + 3] = Vector3.Transform(new Vector3(x1, y0, 0), transform);
        uvs[i] = new Vector2(u0, v0);
        uvs[i + 1] = new Vector2(u0, v1);
        uvs[i + 2] = new Vector2(u1, v1);
        uvs[i + 3] = new Vector2(u1, v0);
        colors[i] = colors[i + 1] = colors[i + 2] = colors[i + 3] = color;
        VertexCount += 4;
    }

    private void Reserve(int more)
    {
        if (VertexCount + more <= positions.Length)
        {
            return;
        }

        int size = positions.Length * 2;
        while (size < VertexCount + more)
        {
            size *= 2;
        }

        Array.Resize(ref positions, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }
}
