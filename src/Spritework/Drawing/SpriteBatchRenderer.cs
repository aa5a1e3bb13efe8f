using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Once per drawn frame, gathers the visible primitives of the sprite manager's layers in its culling mask (letting
/// each renderer cull itself against a camera circle first), sorts them by key, copies their corners into one mesh,
/// cuts it into sub-meshes wherever the render mode or texture changes, gives each sub-mesh its material and hands
/// the mesh to the <see cref="MeshRenderer"/> on its object. Two meshes are filled in turn. A
/// <see cref="Camera2D"/> drives one for the whole scene; <see cref="SpriteMeshRenderer"/> and
/// <see cref="SpriteSceneRenderer"/> drive themselves.
/// </summary>
public class SpriteBatchRenderer : Behaviour
{
    /// <summary>Which object layers (bit i = layer i) are gathered; a 2D camera copies its own mask in.</summary>
    public int cullingMask;

    /// <summary>Primitives drawn in the last frame.</summary>
    public int lastCommitSpriteConnt;

    /// <summary>Triangles drawn in the last frame.</summary>
    public int lastCommitTriangleCount;

    public Mesh? renderMeshA;

    public Mesh? renderMeshB;

    /// <summary>The mesh the next frame fills.</summary>
    public Mesh? currentMesh;

    /// <summary><see cref="currentMesh"/> is <see cref="renderMeshA"/>.</summary>
    public bool isMeshA = true;

    /// <summary>Sub-meshes of the last frame.</summary>
    public int subMeshCount;

    /// <summary>The mesh renderer on this object that shows the batch.</summary>
    public MeshRenderer? m_renderer;

    /// <summary>Alpha-mask textures loaded for the ETC alpha mode.</summary>
    public List<Texture> m_arrAlphaTexture = [];

    /// <summary><see cref="Initialize"/> has run.</summary>
    public bool isInit;

    /// <summary>Capacity of the shared buffers, in primitives.</summary>
    public int maxPrimitiveCount = 2048;

    /// <summary>This renderer's vertex arrays, handed to the mesh.</summary>
    public Vector3[] _vertices = new Vector3[128];

    public Vector2[] _uvs = new Vector2[128];

    public Color32[] _colors = new Color32[128];

    /// <summary>One material per sub-mesh (entries past <see cref="subMeshCount"/> are empty).</summary>
    public Material?[] mats = new Material?[8];

    private static readonly Material?[] nullMat = [];
    private static readonly int[] NoIndices = [];

    private static readonly (int Base, int Count) NoIndexBase = (-1, 0);

    private int[][] subMeshIndices = [];
    private (int Base, int Count)[] subMeshIndexBases = [];
    private int gatheredQuads;

    // The corners are copied into the own arrays as the primitives are gathered, for as long as their keys come in
    // order (the usual case: the sort would leave them where they are), with the sub-meshes cut on the way. A key
    // lower than the one before, or arrays too short, end that and the frame is sorted and copied after the gather.
    private bool copyingInOrder;
    private ulong copiedLastKey;
    private int copiedVertices;
    private int copiedMode;
    private uint copiedTexId;
    private Texture? copiedTexture;
    private int copiedIndexBase;
    private int copiedTriangles;
    private int copiedVisibleTriangles;
    private int subMeshCountWhileCopying;
    private string? overflowMessage;
    private int overflowMessageLength;
    private SpriteworkWorld? world;
    private bool counted;

    private SpriteworkWorld World => world ??= SpriteworkWorld.Current;

    /// <summary>The shared buffers of this renderer's game.</summary>
    internal BatchBuffers Batch => World.Batch;

    /// <summary>Sets the batch up: the mesh renderer (added when missing), two meshes, the shared buffers for <paramref name="maxPrimitiveCount"/> primitives and the index size classes.</summary>
    public void Initialize(int maxPrimitiveCount)
    {
        world ??= SpriteworkWorld.Current;
        m_renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        m_renderer.Materials = nullMat;
        m_renderer.Mesh = new Mesh { Name = Name + " (empty)" };
        renderMeshA = new Mesh { Name = Name + " A" };
        renderMeshB = new Mesh { Name = Name + " B" };
        isMeshA = true;
        currentMesh = renderMeshA;
        this.maxPrimitiveCount = Math.Max(1, maxPrimitiveCount);
        world.Batch.Ensure(this.maxPrimitiveCount);
        subMeshCount = 0;
        FixedIntArrayAllocator.AddArray(1, 8, 6, 2);
        FixedIntArrayAllocator.AddArray(1536, 6 * this.maxPrimitiveCount, 1536);

        // A capacity that is not a multiple of 256 would leave sub-meshes between the largest step and the whole
        // batch without a class; one class of the whole batch closes the gap.
        FixedIntArrayAllocator.AddArray(6 * this.maxPrimitiveCount, 6 * this.maxPrimitiveCount, 1);

        // The engine does not cull meshes by their bounds, so the meshes start empty (no placeholder corners).
        if (!counted)
        {
            counted = true;
            world.LiveBatchRenderers++;
        }

        isInit = true;
    }

    /// <summary>One frame's batch: gather (culling against the circle at <paramref name="cameraPos"/> when <paramref name="isClipping"/>), sort, group, upload, swap.</summary>
    public void UpdateSpriteMesh(bool isClipping, Vector3 cameraPos, float radius)
    {
        var meshRenderer = m_renderer;
        if (meshRenderer is null)
        {
            return;
        }

        Array.Clear(mats);
        gatheredQuads = 0;
        StartCopyingInOrder();
        int n = getPrimitive(0, isClipping, cameraPos, radius);
        int triangles = 0;
        var buffers = World.Batch;
        int v = 4 * gatheredQuads;
        bool copiedInOrder = copyingInOrder;
        copyingInOrder = false;
        if (n > 0 && copiedInOrder)
        {
            // Gathered in order: the corners and the sub-meshes are in place; only the last sub-mesh is closed.
            subMeshCount = subMeshCountWhileCopying;
            CloseSubMesh(copiedIndexBase, copiedTriangles, (SpriteRenderMode)copiedMode, copiedTexture, ref copiedVisibleTriangles);
            triangles = copiedVisibleTriangles;
            if (v < _vertices.Length / 2)
            {
                ShrinkOwnArrays(_vertices.Length / 2, v);
            }
        }
        else if (n > 0)
        {
            // The own arrays are sized first, so the corners are copied once, straight into them.
            if (_vertices.Length < v)
            {
                ResizeOwnArrays(v + 128);
            }
            else if (v < _vertices.Length / 2)
            {
                ResizeOwnArrays(_vertices.Length / 2);
            }

            PrimitiveSort.Sort(buffers.Keys, buffers.Primitives!, n, buffers.KeyScratch, buffers.PrimitiveScratch, buffers.ByteCounts);
            groupPrimitive(n, ref triangles);
        }
        else
        {
            subMeshCount = 0;
        }

        // The run's texture is not held on to until the next frame.
        copiedTexture = null;

        lastCommitSpriteConnt = n;
        lastCommitTriangleCount = triangles;
        meshRenderer.Materials = nullMat;
        var mesh = currentMesh;
        if (mesh is null)
        {
            Log.Warning("Warning UpdateSpriteMesh. Not found currentMesh!");
            return;
        }

        if (n == 0)
        {
            // Nothing visible: neither mesh may keep drawing last frame's sprites.
            ClearSubMeshes(mesh);
            if (meshRenderer.Mesh is { } shown)
            {
                ClearSubMeshes(shown);
            }

            return;
        }

        mesh.SetVertices(_vertices, _uvs, _colors, v);

        if (mats.Length < subMeshCount)
        {
            mats = new Material?[Math.Max(subMeshCount, mats.Length * 2)];
        }

        if (subMeshIndices.Length < subMeshCount)
        {
            int length = Math.Max(subMeshCount, subMeshIndices.Length * 2);
            Array.Resize(ref subMeshIndices, length);
            Array.Resize(ref subMeshIndexBases, length);
        }

        // The engine keeps a mesh's sub-mesh list at its longest; the ones past this frame's count are emptied.
        if (mesh.SubMeshCount < subMeshCount)
        {
            mesh.SubMeshCount = subMeshCount;
        }

        var subMeshes = buffers.SubMeshes;
        var indices = buffers.Indices;
        for (int s = 0; s < subMeshCount; s++)
        {
            var info = subMeshes[s];
            int k = 3 * info.triangleCnt;
            var array = subMeshIndices[s];
            if (array is null || array.Length < k)
            {
                // Each sub-mesh keeps its own array, sized by class, because the mesh holds the array it is given.
                int size = FixedIntArrayAllocator.GetArray(k).fixedSize;
                subMeshIndices[s] = array = new int[Math.Max(size, k)];
                subMeshIndexBases[s] = NoIndexBase;
            }

            // The indices of a sub-mesh follow from where it starts alone: 0, 1, 2, 0, 2, 3 a quad from there. An
            // array that starts at the same quad already holds them, up to the longest run it was given so far.
            ref var held = ref subMeshIndexBases[s];
            if (held.Base != info.indexBase || held.Count < k)
            {
                Array.Copy(indices, info.indexBase, array, 0, k);
                held = (info.indexBase, k);
            }

            mesh.SetTriangles(s, array, k);
            mats[s] = info.mat;
        }

        for (int s = subMeshCount; s < mesh.SubMeshCount; s++)
        {
            if (mesh.GetIndexCount(s) != 0)
            {
                mesh.SetTriangles(s, NoIndices, 0);
            }
        }

        meshRenderer.Mesh = mesh;
        OnCommitEnd();
        meshRenderer.Materials = mats;
        isMeshA = !isMeshA;
        currentMesh = isMeshA ? renderMeshA : renderMeshB;
    }

    /// <summary>Rebuilds the batch (the 2D camera's and the self-driven renderers' entry).</summary>
    internal void CommitToRender(bool isClipping, Vector3 cameraPos, float radius) => UpdateSpriteMesh(isClipping, cameraPos, radius);

    /// <summary>
    /// Appends the visible, textured primitives of the layers in <see cref="cullingMask"/> to the shared list from
    /// slot <paramref name="priCount"/> on and returns the new count. Past the capacity the rest is dropped and logged.
    /// </summary>
    protected internal virtual int getPrimitive(int priCount, bool isClipping, Vector3 cameraPos, float radius)
    {
        var buffers = World.Batch;
        if (buffers.Primitives is null)
        {
            Initialize(maxPrimitiveCount);
        }

        var manager = World.SpriteManager;
        var ids = manager.layerIDs;
        for (int li = 0; li < ids.Length; li++)
        {
            int id = ids[li];
            if ((cullingMask & (1 << id)) == 0)
            {
                continue;
            }

            var groups = manager.layers[id].baseContainer;
            for (int g = 0; g < groups.Count; g++)
            {
                FetchAhead(groups, g);

                // Each group culls itself and, if still shown, is gathered at once: one walk of the layer, not two.
                var group = groups[g];
                if (isClipping)
                {
                    Clip(group, cameraPos, radius);
                }

                if (group.visible && !AppendGroup(group, ref priCount))
                {
                    // The rest of the layer is still culled, so every group's shown flag is this frame's.
                    for (g++; isClipping && g < groups.Count; g++)
                    {
                        Clip(groups[g], cameraPos, radius);
                    }

                    return priCount;
                }
            }
        }

        return priCount;
    }

    /// <summary>Appends a group's first <c>count.value</c> visible, textured primitives; false once the capacity is reached.</summary>
    protected bool AppendGroup(SpritePrimitiveGroup group, ref int priCount)
    {
        var buffers = World.Batch;
        var items = buffers.Primitives!;
        var keys = buffers.Keys;
        int quadCapacity = buffers.QuadCapacity;
        var primitives = group.primitives;
        int count = Math.Min(group.count.value, primitives.Length);
        for (int i = 0; i < count; i++)
        {
            if (i + 4 < count)
            {
                CacheHint.Fetch(primitives[i + 4]);
            }

            if (i + 2 < count && primitives[i + 2] is { } soon)
            {
                CacheHint.Fetch(soon.position);
                CacheHint.Fetch(soon.uv);
                CacheHint.Fetch(soon.color);
            }

            var p = primitives[i];
            if (!p.visible || p.texId == 0)
            {
                continue;
            }

            // Only a primitive that does not fit is an overflow: exactly a full batch is drawn without a word.
            if ((uint)priCount >= (uint)items.Length || (uint)priCount >= (uint)keys.Length || gatheredQuads + p.size > quadCapacity)
            {
                LogOverflow(items.Length);
                return false;
            }

            ulong key = p.compareKey;
            items[priCount] = p;
            keys[priCount] = key;
            if (copyingInOrder)
            {
                CopyInOrder(p, key, priCount);
            }

            priCount++;
            gatheredQuads += p.size;
        }

        return true;
    }

    /// <summary>
    /// Starts fetching what the gather reads of the groups a little ahead, each step of the chain one or two groups
    /// after the step before it arrived: the group, then its primitives and count, then its first primitive, then
    /// that primitive's corners.
    /// </summary>
    private static void FetchAhead(List<SpritePrimitiveGroup> groups, int g)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(groups);
        if (g + 8 < span.Length)
        {
            CacheHint.Fetch(span[g + 8]);
        }

        if (g + 5 < span.Length && span[g + 5] is { } fifth)
        {
            CacheHint.Fetch(fifth.primitives);
            CacheHint.Fetch(fifth.count);
        }

        if (g + 3 < span.Length && span[g + 3]?.primitives is { Length: > 0 } third)
        {
            CacheHint.Fetch(third[0]);
        }

        if (g + 1 < span.Length && span[g + 1]?.primitives is { Length: > 0 } next && next[0] is { } primitive)
        {
            CacheHint.Fetch(primitive.position);
            CacheHint.Fetch(primitive.uv);
            CacheHint.Fetch(primitive.color);
        }
    }

    /// <summary>
    /// Has a group cull itself against the camera circle. A sprite renderer that culls by one circle is tested here,
    /// as its <see cref="SpriteRenderer.DoClipping"/> would, from the circle it left in its group.
    /// </summary>
    private static void Clip(SpritePrimitiveGroup group, Vector3 cameraPos, float radius)
    {
        if (group.cullsByCircle)
        {
            var c = group.cullPlane switch
            {
                SpritePlane.PlaneXZ => new Vector2(cameraPos.X, cameraPos.Z),
                SpritePlane.PlaneZY => new Vector2(cameraPos.Z, cameraPos.Y),
                _ => new Vector2(cameraPos.X, cameraPos.Y),
            };
            group.visible = group.cullShown && Vector2.Distance(c, group.cullCentre) <= group.cullRadius + radius;
            return;
        }

        group.renderable?.DoClipping(cameraPos, radius);
    }

    /// <summary>Called after the mesh is filled and before the materials are set.</summary>
    protected virtual void OnCommitEnd()
    {
    }

    /// <summary>Called at the end of destruction.</summary>
    protected virtual void OnDestroyImpl()
    {
    }

    /// <summary>Sets the batch up on first enabling and shows its mesh renderer.</summary>
    protected override void OnEnable()
    {
        if (!isInit)
        {
            Initialize(maxPrimitiveCount);
        }

        if (m_renderer is not null)
        {
            m_renderer.Enabled = true;
        }
    }

    /// <summary>Hides its mesh renderer.</summary>
    protected override void OnDisable()
    {
        if (m_renderer is not null && !m_renderer.IsDestroyed)
        {
            m_renderer.Enabled = false;
        }
    }

    /// <summary>Lets go of the alpha masks, materials and meshes.</summary>
    protected override void OnDestroy()
    {
        m_arrAlphaTexture.Clear();
        Array.Clear(mats);

        // Other batch renderers of the game may still be drawing: the render modes stay registered (emptying the
        // table would leave their sprites without materials until each renderer was enabled again). Only when the
        // last one goes are the cached materials let go; they are made again when next drawn.
        if (counted)
        {
            counted = false;
            if (--World.LiveBatchRenderers <= 0)
            {
                World.LiveBatchRenderers = 0;
                SpriteMaterialManager.ReleaseMaterials();
            }
        }

        if (m_renderer is not null)
        {
            m_renderer.Mesh = null;
        }

        currentMesh = null;
        renderMeshA?.Clear();
        renderMeshB?.Clear();
        OnDestroyImpl();
    }

    /// <summary>Cuts the sorted run into sub-meshes at every change of render mode or texture and copies the corners into the own vertex arrays.</summary>
    private void groupPrimitive(int priCount, ref int visTriangles)
    {
        var buffers = World.Batch;
        var items = buffers.Primitives!;
        var vertices = _vertices;
        var uvs = _uvs;
        var colors = _colors;
        subMeshCount = 0;
        int mode = -1;
        uint texId = 0;
        Texture? texture = null;
        int indexBase = 0, triangles = 0, vertexBase = 0;
        for (int i = 0; i < priCount; i++)
        {
            var p = items[i];
            if ((int)p.renderMode != mode || p.texId != texId)
            {
                if (texId != 0)
                {
                    CloseSubMesh(indexBase, triangles, (SpriteRenderMode)mode, texture, ref visTriangles);
                    indexBase = vertexBase / 4 * 6;
                    triangles = 0;
                }

                mode = (int)p.renderMode;
                texId = p.texId;
                texture = p.texture;
            }

            int corners = 4 * p.size;
            CopyCorners(p, corners, vertices, uvs, colors, vertexBase);
            triangles += 2 * p.size;
            vertexBase += corners;
        }

        if (texId != 0)
        {
            CloseSubMesh(indexBase, triangles, (SpriteRenderMode)mode, texture, ref visTriangles);
        }
    }

    private void CloseSubMesh(int indexBase, int triangles, SpriteRenderMode mode, Texture? texture, ref int visTriangles)
    {
        var buffers = World.Batch;
        if (subMeshCount == buffers.SubMeshes.Length)
        {
            // A frame that changes mode or texture more often than there are records gets more of them.
            buffers.GrowSubMeshes(subMeshCount + 1);
        }

        var info = buffers.SubMeshes[subMeshCount++];
        info.indexBase = indexBase;
        info.triangleCnt = triangles;
        info.mat = SpriteMaterialManager.GetMaterial(mode, texture, m_arrAlphaTexture);
        visTriangles += triangles;
    }

    private void StartCopyingInOrder()
    {
        copyingInOrder = true;
        copiedLastKey = 0;
        copiedVertices = 0;
        copiedMode = -1;
        copiedTexId = 0;
        copiedTexture = null;
        copiedIndexBase = 0;
        copiedTriangles = 0;
        copiedVisibleTriangles = 0;
        subMeshCountWhileCopying = 0;
    }

    /// <summary>One gathered primitive's corners into the own arrays, as <see cref="groupPrimitive"/> would put them after the sort.</summary>
    private void CopyInOrder(SpritePrimitive p, ulong key, int slot)
    {
        int corners = 4 * p.size;
        int vertexBase = copiedVertices;
        if ((slot > 0 && key < copiedLastKey) || vertexBase + corners > _vertices.Length || corners > p.position.Length || corners > p.uv.Length || corners > p.color.Length)
        {
            copyingInOrder = false;
            return;
        }

        copiedLastKey = key;
        if ((int)p.renderMode != copiedMode || p.texId != copiedTexId)
        {
            if (copiedTexId != 0)
            {
                // The records are written as the run goes; a frame that has to be sorted after all writes them again.
                subMeshCount = subMeshCountWhileCopying;
                CloseSubMesh(copiedIndexBase, copiedTriangles, (SpriteRenderMode)copiedMode, copiedTexture, ref copiedVisibleTriangles);
                subMeshCountWhileCopying = subMeshCount;
                copiedIndexBase = vertexBase / 4 * 6;
                copiedTriangles = 0;
            }

            copiedMode = (int)p.renderMode;
            copiedTexId = p.texId;
            copiedTexture = p.texture;
        }

        CopyCorners(p, corners, _vertices, _uvs, _colors, vertexBase);
        copiedTriangles += 2 * p.size;
        copiedVertices = vertexBase + corners;
    }

    /// <summary>A primitive's corners into the vertex arrays at <paramref name="vertexBase"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyCorners(SpritePrimitive p, int corners, Vector3[] vertices, Vector2[] uvs, Color32[] colors, int vertexBase)
    {
        if (corners == 4)
        {
            // One quad, as every renderer node is: four plain copies beat three array copies.
            var position = p.position;
            var uv = p.uv;
            var color = p.color;
            vertices[vertexBase] = position[0];
            vertices[vertexBase + 1] = position[1];
            vertices[vertexBase + 2] = position[2];
            vertices[vertexBase + 3] = position[3];
            uvs[vertexBase] = uv[0];
            uvs[vertexBase + 1] = uv[1];
            uvs[vertexBase + 2] = uv[2];
            uvs[vertexBase + 3] = uv[3];
            colors[vertexBase] = color[0];
            colors[vertexBase + 1] = color[1];
            colors[vertexBase + 2] = color[2];
            colors[vertexBase + 3] = color[3];
        }
        else
        {
            Array.Copy(p.position, 0, vertices, vertexBase, corners);
            Array.Copy(p.uv, 0, uvs, vertexBase, corners);
            Array.Copy(p.color, 0, colors, vertexBase, corners);
        }
    }

    /// <summary>Shorter own arrays that keep the first <paramref name="keep"/> corners already copied in.</summary>
    private void ShrinkOwnArrays(int length, int keep)
    {
        var vertices = new Vector3[length];
        var uvs = new Vector2[length];
        var colors = new Color32[length];
        Array.Copy(_vertices, vertices, keep);
        Array.Copy(_uvs, uvs, keep);
        Array.Copy(_colors, colors, keep);
        _vertices = vertices;
        _uvs = uvs;
        _colors = colors;
    }

    private void ResizeOwnArrays(int length)
    {
        _vertices = new Vector3[length];
        _uvs = new Vector2[length];
        _colors = new Color32[length];
    }

    private void LogOverflow(int length)
    {
        if (overflowMessage is null || overflowMessageLength != length)
        {
            overflowMessageLength = length;
            overflowMessage = "Commited SpritePrimitive's count is more than " + length + "!.\nif in editor, you should disable some layer.\nif in runtime, you should enable Camera2D clipping..\n";
        }

        Log.Warning(overflowMessage);
    }

    private static void ClearSubMeshes(Mesh mesh)
    {
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            if (mesh.GetIndexCount(s) != 0)
            {
                mesh.SetTriangles(s, NoIndices, 0);
            }
        }
    }
}
