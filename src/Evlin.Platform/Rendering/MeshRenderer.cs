namespace Evlin.Platform.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's place, sub-mesh i with material i (the last one where fewer are given).</summary>
public sealed class MeshRenderer : Renderer
{
    private Material?[] materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>One material per sub-mesh.</summary>
    public Material?[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The first material.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = [value];
    }

    internal override void CollectDraws(RenderPipelineDraws into)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        var world = Transform.LocalToWorldMatrix;
        for (int i = 0; i < mesh.SubMeshCount; i++)
        {
            if (mesh.GetIndexCount(i) == 0)
            {
                continue;
            }

            var material = materials.Length == 0 ? null : materials[Math.Min(i, materials.Length - 1)];
            into.Add(mesh, i, material, world);
        }
    }
}
