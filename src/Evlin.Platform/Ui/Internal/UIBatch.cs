using System.Numerics;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui.Internal;

/// <summary>
/// Builds a root's mesh every frame, just before its camera draws: walks the root's tree for visible widgets and
/// click areas, orders the widgets by depth (a stable order: equal depths keep the order of the tree), fills their
/// quads, and makes one sub-mesh for every run of widgets that draw from the same texture. Everything is kept and
/// reused, so a steady interface allocates nothing.
/// </summary>
internal sealed class UIBatch
{
    private static readonly Comparison<UIDrawEntry> ByDepthThenOrder = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);

    private readonly UIGeometry geometry = new();
    private readonly Dictionary<Texture, Material> materials = [];
    private readonly List<int[]> indexBuffers = [];
    private readonly List<UIClickArea> clickAreas = [];
    private readonly List<BoxCollider2D> objectColliders = [];
    private UIDrawEntry[] entries = new UIDrawEntry[64];
    private (Texture Texture, int FirstVertex, int VertexCount)[] runs = new (Texture, int, int)[8];
    private Material?[] runMaterials = new Material?[1];
    private int entryCount;
    private int runCount;
    private int order;

    public Mesh Mesh { get; } = new() { Name = "UI" };

    /// <summary>The click areas of the last build, in drawing order.</summary>
    public List<UIClickArea> ClickAreas => clickAreas;

    /// <summary>Number of widgets drawn by the last build.</summary>
    public int WidgetCount => entryCount;

    /// <summary>Number of sub-meshes (texture runs) of the last build.</summary>
    public int RunCount => runCount;

    /// <summary>Walks <paramref name="root"/>'s tree and rebuilds the mesh and the renderer's materials.</summary>
    public void Build(Transform root, MeshRenderer renderer, Texture whiteTexture)
    {
        CollectClickAreas(root);
        entries.AsSpan(0, entryCount).Sort(ByDepthThenOrder);

        Matrix4x4.Invert(root.LocalToWorldMatrix, out var rootInverse);
        geometry.Clear();
        runCount = 0;
        for (int i = 0; i < entryCount; i++)
        {
            ref readonly var entry = ref entries[i];
            var widget = entry.Widget;
            var texture = widget.MainTexture ?? whiteTexture;
            int before = geometry.VertexCount;
            geometry.SetTransform(widget.Transform.LocalToWorldMatrix * rootInverse);
            widget.Fill(geometry, entry.Tint);
            int added = geometry.VertexCount - before;
            if (added == 0)
            {
                continue;
            }

            if (runCount > 0 && ReferenceEquals(runs[runCount - 1].Texture, texture))
            {
                runs[runCount - 1].VertexCount += added;
            }
            else
            {
                if (runCount == runs.Length)
                {
                    Array.Resize(ref runs, runs.Length * 2);
                }

                runs[runCount++] = (texture, before, added);
            }
        }

        Upload(renderer);
    }

    /// <summary>
    /// Walks <paramref name="root"/>'s tree for its widgets and click areas and leaves the mesh alone: the first half of
    /// <see cref="Build"/>, and all of it for a game that draws nothing.
    /// </summary>
    public void CollectClickAreas(Transform root)
    {
        entryCount = 0;
        order = 0;
        clickAreas.Clear();
        Visit(root, 1f);
    }

    private int Visit(Transform transform, float alpha)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return int.MinValue;
        }

        int ownDepth = int.MinValue, ownOrder = -1;
        int colliderStart = objectColliders.Count;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case UIGroup group when group.Enabled:
                    alpha *= group.Alpha;
                    break;
                case BoxCollider2D collider:
                    objectColliders.Add(collider);
                    break;
            }
        }

        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not UIWidget widget || !widget.Enabled || widget.IsDestroyed)
            {
                continue;
            }

            var color = widget.Color;
            float a = color.A * alpha;
            int depth = widget.Depth;
            if (ownOrder < 0 || depth > ownDepth)
            {
                ownDepth = depth;
            }

            ownOrder = order;
            if (a > 0f)
            {
                if (entryCount == entries.Length)
                {
                    Array.Resize(ref entries, entries.Length * 2);
                }

                entries[entryCount++] = new UIDrawEntry(widget, color with { A = a }, depth, order);
            }

            order++;
        }

        int deepest = ownDepth;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            int child = Visit(transform.GetChild(i), alpha);
            if (child > deepest)
            {
                deepest = child;
            }
        }

        // A click area takes its own object's widget depth, else the highest depth of the widgets below it.
        int areaDepth = ownOrder >= 0 ? ownDepth : deepest;
        int areaOrder = ownOrder >= 0 ? ownOrder : order;
        for (int i = colliderStart; i < objectColliders.Count; i++)
        {
            clickAreas.Add(new UIClickArea(objectColliders[i], areaDepth, areaOrder));
        }

        objectColliders.RemoveRange(colliderStart, objectColliders.Count - colliderStart);
        return deepest;
    }

    private void Upload(MeshRenderer renderer)
    {
        var mesh = Mesh;
        mesh.SetVertices(geometry.Positions, geometry.Uvs, geometry.Colors, geometry.VertexCount);
        int subMeshes = Math.Max(runCount, 1);

        // Sub-meshes and materials only grow; ones left over from a busier frame are emptied.
        if (mesh.SubMeshCount < subMeshes)
        {
            mesh.SubMeshCount = subMeshes;
        }

        if (runMaterials.Length < mesh.SubMeshCount)
        {
            Array.Resize(ref runMaterials, mesh.SubMeshCount);
        }

        while (indexBuffers.Count < mesh.SubMeshCount)
        {
            indexBuffers.Add(new int[96]);
        }

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            if (s >= runCount)
            {
                mesh.SetTriangles(s, indexBuffers[s], 0);
                continue;
            }

            var (texture, first, count) = runs[s];
            int quads = count / 4;
            var indices = indexBuffers[s];
            if (indices.Length < quads * 6)
            {
                int size = indices.Length;
                while (size < quads * 6)
                {
                    size *= 2;
                }

                indices = new int[size];
                indexBuffers[s] = indices;
            }

            for (int q = 0; q < quads; q++)
            {
                int v = first + (q * 4), k = q * 6;
                indices[k] = v;
                indices[k + 1] = v + 1;
                indices[k + 2] = v + 2;
                indices[k + 3] = v;
                indices[k + 4] = v + 2;
                indices[k + 5] = v + 3;
            }

            mesh.SetTriangles(s, indices, quads * 6);
            runMaterials[s] = MaterialFor(texture);
        }

        if (!ReferenceEquals(renderer.Materials, runMaterials))
        {
            renderer.Materials = runMaterials;
        }

        renderer.Mesh = mesh;
    }

    private Material MaterialFor(Texture texture)
    {
        if (!materials.TryGetValue(texture, out var material))
        {
            var shader = Shader.Find("UI/Transparent") ?? throw new InvalidOperationException("The interface shader is not registered.");
            material = new Material(shader) { MainTexture = texture, Name = "UI " + texture.Name };
            materials[texture] = material;
        }

        return material;
    }
}
