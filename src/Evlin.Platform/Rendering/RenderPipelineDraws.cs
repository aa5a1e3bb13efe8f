using System.Numerics;

namespace Evlin.Platform.Rendering;

/// <summary>The draws one camera collects from its renderers, kept in order of queue (stable), reused every frame.</summary>
internal sealed class RenderPipelineDraws
{
    private Draw[] draws = new Draw[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(Mesh mesh, int subMesh, Material? material, in Matrix4x4 world)
    {
        if (Count == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }

        draws[Count] = new Draw(mesh, subMesh, material, world, material?.RenderQueue ?? Shader.TransparentQueue, Count);
        Count++;
    }

    /// <summary>Orders the draws by queue; draws of one queue keep the order they were collected in.</summary>
    public void SortByQueue()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted in practice.
        for (int i = 1; i < Count; i++)
        {
            var item = draws[i];
            int j = i - 1;
            while (j >= 0 && (draws[j].Queue > item.Queue || (draws[j].Queue == item.Queue && draws[j].Order > item.Order)))
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = item;
        }
    }

    public ref readonly Draw this[int index] => ref draws[index];

    internal readonly record struct Draw(Mesh Mesh, int SubMesh, Material? Material, Matrix4x4 World, int Queue, int Order);
}
