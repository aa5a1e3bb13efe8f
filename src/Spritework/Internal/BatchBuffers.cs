namespace Spritework.Internal;

/// <summary>
/// The index, primitive, sort and sub-mesh buffers every batch renderer of one game fills in turn; they only grow.
/// (The corners go straight into each batch renderer's own vertex arrays, which its meshes hold.)
/// </summary>
internal sealed class BatchBuffers
{
    /// <summary>Sub-mesh records made at first; more are added when a frame needs more.</summary>
    public const int InitialSubMeshes = 512;

    /// <summary>How many quads one batch holds.</summary>
    public int QuadCapacity { get; private set; }

    /// <summary>0, 1, 2, 0, 2, 3 for every quad, offset by 4 a quad.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>The gathered primitives of the frame.</summary>
    public SpritePrimitive[]? Primitives { get; private set; }

    /// <summary>The sort keys of <see cref="Primitives"/>, slot for slot.</summary>
    public ulong[] Keys { get; private set; } = [];

    /// <summary>Room for the sort to work in, as long as <see cref="Keys"/> and <see cref="Primitives"/>.</summary>
    public ulong[] KeyScratch { get; private set; } = [];

    public SpritePrimitive[] PrimitiveScratch { get; private set; } = [];

    /// <summary>The sort's counts: 256 for each byte of a key.</summary>
    public int[] ByteCounts { get; } = new int[8 * 256];

    public SubMeshInfo[] SubMeshes { get; private set; } = [];

    /// <summary>Makes room for <paramref name="quads"/> quads and primitives.</summary>
    public void Ensure(int quads)
    {
        QuadCapacity = Math.Max(QuadCapacity, quads);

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
            PrimitiveScratch = new SpritePrimitive[quads];
            KeyScratch = new ulong[quads];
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
