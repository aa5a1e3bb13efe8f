using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework.Internal;

/// <summary>The vertex, index, primitive and sub-mesh buffers every batch renderer of one game fills in turn; they only grow.</summary>
internal sealed class BatchBuffers
{
    /// <summary>Sub-mesh records made at first; more are added when a frame needs more.</summary>
    public const int InitialSubMeshes = 512;

    public Vector3[] Vertices { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public Color32[] Colors { get; private set; } = [];

    /// <summary>0, 1, 2, 0, 2, 3 for every quad, offset by 4 a quad.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>The gathered primitives of the frame.</summary>
    public SpritePrimitive[]? Primitives { get; private set; }

    /// <summary>The sort keys of <see cref="Primitives"/>, slot for slot.</summary>
    public ulong[] Keys { get; private set; } = [];

    public SubMeshInfo[] SubMeshes { get; private set; } = [];

    /// <summary>Makes room for <paramref name="quads"/> quads and primitives.</summary>
    public void Ensure(int quads)
    {
        if (Vertices.Length < 4 * quads)
        {
            Vertices = new Vector3[4 * quads];
            Uvs = new Vector2[4 * quads];
            Colors = new Color32[4 * quads];
        }

        if (Indices.Length < 6 * quads)
        {
            var indices = new int[6 * quads];
            for (int p = 0; p < quads; p++)
            {
                int v = 4 * p, i = 6 * p;
                indices[i] = v;
                indices[i + 1] = v + 1;
                indices[i + 2] = v + 2;
                indices[i + 3] = v;
                indices[i + 4] = v + 2;
                indices[i + 5] = v + 3;
            }

            Indices = indices;
        }

        if (Primitives is null || Primitives.Length < quads)
        {
            Primitives = new SpritePrimitive[quads];
            Keys = new ulong[quads];
        }

        if (SubMeshes.Length == 0)
        {
            GrowSubMeshes(InitialSubMeshes);
        }
    }

    /// <summary>Doubles the sub-mesh records (a frame that changes mode or texture very often needs more).</summary>
    public void GrowSubMeshes(int atLeast)
    {
        int length = Math.Max(atLeast, SubMeshes.Length * 2);
        var grown = new SubMeshInfo[length];
        Array.Copy(SubMeshes, grown, SubMeshes.Length);
        for (int i = SubMeshes.Length; i < length; i++)
        {
            grown[i] = new SubMeshInfo();
        }

        SubMeshes = grown;
    }
}
