using System.Numerics;

namespace Evlin.Platform.Rendering;

/// <summary>
/// Triangles to draw: vertex positions, texture coordinates and colours, and one or more sub-meshes of
/// triangle indices, each drawn with its own material. The mesh holds the caller's arrays with a used length,
/// so a renderer that refills the same arrays every frame allocates nothing.
/// </summary>
public sealed class Mesh
{
    private static readonly int[] NoIndices = [];
    private SubMesh[] subMeshes = [new SubMesh(NoIndices, 0)];

    public string Name { get; set; } = "";

    public Vector3[] Vertices { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public Color32[] Colors { get; private set; } = [];

    /// <summary>How many entries of the vertex arrays are used.</summary>
    public int VertexCount { get; private set; }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            }

            if (value != subMeshes.Length)
            {
                int old = subMeshes.Length;
                Array.Resize(ref subMeshes, value);
                for (int i = old; i < value; i++)
                {
                    subMeshes[i] = new SubMesh(NoIndices, 0);
                }

                Version++;
            }
        }
    }

    /// <summary>Bumped at every change; a backend that keeps a copy refreshes it when this moves.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the vertex arrays; the first <paramref name="count"/> entries of each are used.</summary>
    public void SetVertices(Vector3[] positions, Vector2[] uvs, Color32[] colors, int count)
    {
        if (count < 0 || count > positions.Length || count > uvs.Length || count > colors.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"{count} vertices do not fit the arrays given.");
        }

        Vertices = positions;
        Uvs = uvs;
        Colors = colors;
        VertexCount = count;
        Version++;
    }

    /// <summary>Sets the triangle indices of one sub-mesh; the first <paramref name="count"/> are used (a multiple of 3).</summary>
    public void SetTriangles(int subMesh, int[] indices, int count)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"The mesh has {subMeshes.Length} sub-meshes.");
        }

        if (count < 0 || count > indices.Length || count % 3 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"{count} is not a count of whole triangles within the array.");
        }

        subMeshes[subMesh] = new SubMesh(indices, count);
        Version++;
    }

    /// <summary>The index array of a sub-mesh; only the first <see cref="GetIndexCount"/> entries count.</summary>
    public int[] GetIndices(int subMesh) => subMeshes[subMesh].Indices;

    public int GetIndexCount(int subMesh) => subMeshes[subMesh].Count;

    /// <summary>Drops every vertex and triangle; one empty sub-mesh is left.</summary>
    public void Clear()
    {
        Vertices = [];
        Uvs = [];
        Colors = [];
        VertexCount = 0;
        subMeshes = [new SubMesh(NoIndices, 0)];
        Version++;
    }

    private readonly record struct SubMesh(int[] Indices, int Count);
}
