using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Turns a set of sprite nodes (<see cref="SpriteTransform"/>) into quads ready for batching. It owns a pool of
/// nodes and a parallel pool of primitives; on every layout pass (<see cref="Apply"/>) each active node's four
/// corners, texture coordinates, colours, depth and sort key are worked out. Its primitives are kept, as one
/// group, in the sprite manager's layer of the object's layer, from where a 2D camera's batch renderer draws them.
/// Game code uses its tint <see cref="color"/>, its <see cref="depth"/> and <see cref="GetAttachSprite"/>.
/// </summary>
public class SpriteRenderer : Behaviour, SpriteRenderable
{
    /// <summary>The highest position on the depth axis that <see cref="applyDepthToTransform"/> maps: layer 31, depth 511.</summary>
    public const float MaxDepthAxisValue = (64 * 31) + (511 / 8f);

    private const float DegreesToRadians = 0.017453292f;

    /// <summary>Render mode stamped on every primitive; copied from <see cref="renderMode"/> at each layout pass.</summary>
    public SpriteRenderMode _renderMode = SpriteRenderMode.AlphaBlend;

    /// <summary>Length of both pools.</summary>
    public int primitiveCount = 1;

    /// <summary>Nodes in use: always the first slots of the pools.</summary>
    public int activePrimitiveCount;

    /// <summary>The active count, shared with the primitive group.</summary>
    public IntHolder _activePrimitiveCount = new(0);

    /// <summary>The primitive pool; slot i belongs to node slot i.</summary>
    public SpritePrimitive[] primitives = [new SpritePrimitive(1)];

    /// <summary>The node pool.</summary>
    public SpriteTransform[] spriteTransforms = [new SpriteTransform()];

    /// <summary>This renderer's entry in a sprite manager layer.</summary>
    public SpritePrimitiveGroup primitiveGroup = new();

    /// <summary>Half the diagonal of <see cref="boundingAABB"/>, after a layout pass.</summary>
    public float radius;

    /// <summary>The render-mode setting; without one nothing is laid out. A new renderer starts with the game's AlphaBlend setting.</summary>
    public SpriteRenderModeSetting? renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaBlend);

    /// <summary>Tint of the whole renderer.</summary>
    public Color color = Color.White;

    /// <summary><see cref="color"/> at the end of the last layout pass.</summary>
    public Color lastColor = Color.White;

    /// <summary>
    /// Which pass lays the renderer out by itself. With <see cref="SpriteRendererUpdateMode.None"/> a renderer that no
    /// animation player drives still follows its object: after the frame's updates it is laid out again whenever
    /// the object moved (or an object above it did), its tint or layer changed or it was shown again. Edits to its
    /// nodes (a node's position, colour or sprite) are not watched: call <see cref="Apply"/> after them, or choose
    /// a pass here.
    /// </summary>
    public SpriteRendererUpdateMode updateMode = SpriteRendererUpdateMode.None;

    /// <summary>Order inside the layer, 0 to 511 (clamped at each layout pass); higher is farther back.</summary>
    public int depth;

    /// <summary>Derive the object layer and depth from the object's position on the plane's depth axis, and write the quantised position back.</summary>
    public bool applyDepthToTransform;

    /// <summary>The box of all laid-out corners, in the plane's 2D coordinates.</summary>
    public SpriteAABB boundingAABB;

    public SpritePlane plane = SpritePlane.PlaneXY;

    /// <summary>Uniform extra scale.</summary>
    public float scaleFactor = 1;

    /// <summary>Extra scale in the plane.</summary>
    public Vector2 localScale = Vector2.One;

    /// <summary>Extra rotation in the plane, degrees.</summary>
    public float localRotation;

    /// <summary>The point of the box moved onto the object's position.</summary>
    public SpriteRendererAnchor anchor = SpriteRendererAnchor.None;

    /// <summary>Anchor offset for <see cref="SpriteRendererAnchor.Custom"/>.</summary>
    public Vector2 pivot;

    /// <summary>Kept in the sprite manager and laid out in world space; false when a <see cref="SpriteMeshRenderer"/> draws the renderer.</summary>
    public bool commitToSceneManager = true;

    /// <summary>Corner colours: left-top, right-top, left-bottom, right-bottom.</summary>
    public Color __colorLT = Color.White;

    public Color __colorRT = Color.White;

    public Color __colorLB = Color.White;

    public Color __colorRB = Color.White;

    /// <summary>The object's transform, taken at <see cref="Init"/>.</summary>
    public Transform? _transform;

    /// <summary>A layout pass ran since the renderer's own pass last looked.</summary>
    public bool isUpdated;

    /// <summary>The object's layer at the last layout pass.</summary>
    public uint gameObjectLayer;

    /// <summary>The component is enabled.</summary>
    public bool behaviourEnabled;

    /// <summary>The reset step has run.</summary>
    public bool isInit;

    /// <summary>Culling groups: circles that switch chosen nodes on and off.</summary>
    public SpriteTransformCullingGroup[] cullingGroup = [];

    /// <summary><see cref="cullingGroup"/> is not empty (taken at <see cref="Init"/>).</summary>
    public bool isCullingGroup;

    /// <summary>Let object layers 16 to 31 raise the depth.</summary>
    public bool applyLayerToZ = true;

    /// <summary>Override sprites kept for detached nodes, restored when the same component path is attached again.</summary>
    public List<OverrideSprite> overrideList = [];

    /// <summary>The object's instance id, taken at <see cref="Init"/>.</summary>
    public int instanceID;

    /// <summary>A layout pass ran since the mesh renderer last drew.</summary>
    public bool isApply;

    /// <summary>Called at the end of every layout pass.</summary>
    public Action<SpriteRenderer> applyHandler = static _ => { };

    /// <summary>An animation player on the object poses and lays the renderer out (set when the player finds it).</summary>
    internal bool drivenByAnimation;

    /// <summary>The last anchor shift.</summary>
    public Vector3 anchorOffset;

    /// <summary>Renderer part of the sort key.</summary>
    public ulong preCalcKey;

    /// <summary>Renderer part of the depth.</summary>
    public float preCalcZ;

    private bool _visible = true;
    private bool appliedShown;
    private int appliedVersion = -1;
    private bool sortByDepth;
    private bool cornersWhite;
    private float cachedParentRotation;
    private float cachedCos = 1;
    private float cachedSin;
    private SpriteManager? spriteManager;
    private SpriteworkWorld? world;
    private bool inPhysicsStep;

    /// <summary>Whether the renderer is drawn at all. Hiding takes effect at once; showing again at the next layout pass.</summary>
    public bool visible
    {
        get => _visible;
        set
        {
            _visible = value && Enabled;
            primitiveGroup.cullShown = _visible && behaviourEnabled;
            if (!_visible)
            {
                primitiveGroup.visible = appliedShown = false;
            }
        }
    }

    /// <summary>The sprite (not the override) of active node <paramref name="idx"/>; null for any other index.</summary>
    public Sprite? GetAttachSprite(int idx) => (uint)idx < (uint)activePrimitiveCount ? spriteTransforms[idx].sprite : null;

    /// <summary>Number of active nodes.</summary>
    public int GetAttachSpriteCount() => activePrimitiveCount;

    /// <summary>
    /// The node in active slot <paramref name="index"/>; null for an index outside the active nodes (an inactive
    /// pool node handed out would be overwritten by the next attach).
    /// </summary>
    public SpriteTransform? GetSpriteTransform(int index) => (uint)index < (uint)activePrimitiveCount ? spriteTransforms[index] : null;

    /// <summary>
    /// With a "/" in <paramref name="name"/>, the first active node whose component's full path is that name;
    /// otherwise the first active node of that name; null when none.
    /// </summary>
    public SpriteTransform? GetSpriteTransform(string name)
    {
        bool isPath = name.Contains('/');
        for (int i = 0; i < activePrimitiveCount; i++)
        {
            var node = spriteTransforms[i];
            if (isPath ? node.component is not null && node.component.fullPath == name : node.name == name)
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The first active node whose search key is <paramref name="hash"/>, or null.</summary>
    public SpriteTransform? GetSpriteTransformByFullPathHash(int hash)
    {
        for (int i = 0; i < activePrimitiveCount; i++)
        {
            if (spriteTransforms[i].searchHash == hash)
            {
                return spriteTransforms[i];
            }
        }

        return null;
    }

    /// <summary>Attaches a node that shows <paramref name="sprite"/> and returns its slot.</summary>
    public int AttachSprite(Sprite? sprite)
    {
        var node = AttachSpriteComponent(null);
        node.sprite = sprite;
        return node.id;
    }

    /// <summary>The object's local-to-world matrix after the renderer's own rotation and scale in its plane.</summary>
    public Matrix4x4 GetLocalToWorldMatrix()
    {
        float radians = localRotation * (MathF.PI / 180f);
        Matrix4x4 local = plane switch
        {
            SpritePlane.PlaneXZ => Matrix4x4.CreateScale(scaleFactor * localScale.X, scaleFactor, scaleFactor * localScale.Y) * Matrix4x4.CreateRotationY(-radians),
            SpritePlane.PlaneZY => Matrix4x4.CreateScale(scaleFactor, scaleFactor * localScale.Y, scaleFactor * localScale.X) * Matrix4x4.CreateRotationX(-radians),
            _ => Matrix4x4.CreateScale(scaleFactor * localScale.X, scaleFactor * localScale.Y, scaleFactor) * Matrix4x4.CreateRotationZ(radians),
        };
        return local * Transform.LocalToWorldMatrix;
    }

    /// <summary>Grows both pools to twice <paramref name="maxSprites"/> when they are shorter; old slots keep their places.</summary>
    public void Resize(int maxSprites)
    {
        if (primitives.Length < maxSprites)
        {
            int length = 2 * maxSprites;
            var newPrimitives = new SpritePrimitive[length];
            var newNodes = new SpriteTransform[length];
            Array.Copy(primitives, newPrimitives, primitives.Length);
            Array.Copy(spriteTransforms, newNodes, spriteTransforms.Length);
            for (int i = primitives.Length; i < length; i++)
            {
                newPrimitives[i] = new SpritePrimitive(1) { visible = true, ownerID = instanceID };
                var node = new SpriteTransform();
                node.ResetTransform();
                node.primitive = newPrimitives[i];
                newNodes[i] = node;
            }

            primitives = newPrimitives;
            spriteTransforms = newNodes;
        }

        primitiveCount = primitives.Length;
        primitiveGroup.primitives = primitives;
    }

    /// <summary>Takes the object's transform and id, sets the renderer up once (joining its layer) and lays it out.</summary>
    public void Init()
    {
        primitiveCount = primitives.Length;
        _transform = Transform;
        instanceID = SceneObject.InstanceId;
        world = SpriteworkWorld.Current;
        spriteManager = world.SpriteManager;
        if (!isInit)
        {
            resetRenderer();
        }

        isCullingGroup = cullingGroup.Length > 0;
        for (int i = 0; i < primitives.Length; i++)
        {
            primitives[i].ownerID = instanceID;
            spriteTransforms[i].primitive = primitives[i];
        }

        Apply();
    }

    /// <summary>Empties every node of the pool and the override list; no node stays active.</summary>
    public void Clear()
    {
        for (int i = 0; i < spriteTransforms.Length; i++)
        {
            var node = spriteTransforms[i];
            node.Unlink();
            if (node.primitive is { } primitive)
            {
                primitive.texture = null;
                primitive.texId = 0;
            }
        }

        activePrimitiveCount = 0;
        _activePrimitiveCount.value = 0;
        overrideList.Clear();
    }

    /// <summary>One layout pass: every active node into its primitive, the box, the anchor shift and the radius.</summary>
    public void Apply()
    {
        var mode = renderMode;
        if (mode is null || SceneObject.Host.SkipDrawing)
        {
            return;
        }

        _renderMode = mode.renderMode;
        var group = primitiveGroup;
        group.visible = group.cullShown = appliedShown = _visible && behaviourEnabled;
        if (!group.visible)
        {
            return;
        }

        var t = _transform ?? Transform;
        var obj = SceneObject;
        if (applyDepthToTransform)
        {
            var world = t.Position;
            float v = plane switch
            {
                SpritePlane.PlaneXZ => world.Y,
                SpritePlane.PlaneZY => world.X,
                _ => world.Z,
            };

            // Object layers run from 0 to 31: a position outside the mapped range is held at its nearest end,
            // so it gives layer 0 or 31 instead of a layer the engine refuses.
            v = Math.Clamp(v, 0f, MaxDepthAxisValue);
            obj.Layer = (int)(v / 64f);
            depth = (int)(v % 64f * 8f);
        }

        depth = Math.Clamp(depth, 0, 511);
        gameObjectLayer = (uint)obj.Layer;
        if (commitToSceneManager && isInit)
        {
            KeepGroupInLayer();
        }
        else if (!commitToSceneManager && primitiveGroup.isManaged)
        {
            // Drawn by its own mesh renderer now: the scene's cameras must not draw it as well.
            primitiveGroup.RemoveFromLayer(primitiveGroup.layer);
        }

        // An object with no parent is where its own position says: its matrix need not be worked out for that.
        var pos = t.Parent is null ? t.LocalPosition : t.Position;
        preCalcKey = precalcKey(gameObjectLayer, depth, _renderMode, applyLayerToZ);

        var lossy = commitToSceneManager ? t.LossyScale : Vector3.One;
        var parentScale = scaleFactor * localScale * new Vector2(lossy.X, lossy.Y);
        // Most objects are not turned: their angles are zero without working them out of the rotation.
        var euler = commitToSceneManager && t.Rotation != Quaternion.Identity ? t.EulerAngles : Vector3.Zero;
        Vector2 p;
        float angle;
        switch (plane)
        {
            case SpritePlane.PlaneXZ:
                p = new Vector2(pos.X, pos.Z);
                angle = -(euler.Y + localRotation);
                break;
            case SpritePlane.PlaneZY:
                p = new Vector2(pos.Z, pos.Y);
                angle = -(euler.X + localRotation);
                break;
            default:
                p = new Vector2(pos.X, pos.Y);
                angle = euler.Z + localRotation;
                break;
        }

        // A renderer drawn by its own mesh renderer lays out around its local origin, and its anchor is measured
        // from there too (its corners are in the object's space, not the world's).
        var parentPosition = commitToSceneManager ? p : Vector2.Zero;
        boundingAABB.position_minx = boundingAABB.position_maxx = parentPosition.X;
        boundingAABB.position_miny = boundingAABB.position_maxy = parentPosition.Y;

        bool first = true;
        int layer = (int)gameObjectLayer;
        cornersWhite = IsWhite(in __colorLT) && IsWhite(in __colorRT) && IsWhite(in __colorRB) && IsWhite(in __colorLB);
        if (plane == SpritePlane.PlaneXY)
        {
            SetParentRotation(angle);
            var nodes = spriteTransforms;
            var pool = primitives;
            int count = Math.Min(activePrimitiveCount, Math.Min(nodes.Length, pool.Length));
            for (int i = 0; i < count; i++)
            {
                if (i + 4 < count)
                {
                    // A renderer of many nodes: the nodes and primitives a few slots on are asked for now.
                    CacheHint.Fetch(nodes[i + 4], 3);
                    CacheHint.Fetch(pool[i + 4], 2);
                }

                if (i + 2 < count && pool[i + 2] is { } soon)
                {
                    CacheHint.Fetch(soon.position);
                    CacheHint.Fetch(soon.uv);
                    CacheHint.Fetch(soon.color);
                }

                var node = nodes[i];
                node.id = i;
                first = LayOutNodeXY(pool[i], node, parentPosition, parentScale, first);
            }
        }
        else
        {
            for (int i = 0; i < activePrimitiveCount; i++)
            {
                var node = spriteTransforms[i];
                node.id = i;
                first = plane == SpritePlane.PlaneXZ
                    ? SetupSpritePrimitiveXZ(primitives[i], node, parentPosition, angle, parentScale, layer, first)
                    : SetupSpritePrimitiveZY(primitives[i], node, parentPosition, angle, parentScale, layer, first);
            }
        }

        if (applyDepthToTransform)
        {
            // The quantised value goes back on the axis it was read from, on every plane.
            float quantised = (64f * gameObjectLayer) + (depth / 8f);
            var world = t.Position;
            t.Position = plane switch
            {
                SpritePlane.PlaneXZ => new Vector3(world.X, quantised, world.Z),
                SpritePlane.PlaneZY => new Vector3(quantised, world.Y, world.Z),
                _ => new Vector3(world.X, world.Y, quantised),
            };
        }

        if (anchor != SpriteRendererAnchor.None)
        {
            ApplyAnchor(parentPosition);
        }

        float halfWidth = (boundingAABB.position_maxx - boundingAABB.position_minx) / 2f;
        float halfHeight = (boundingAABB.position_maxy - boundingAABB.position_miny) / 2f;
        radius = MathF.Sqrt((halfWidth * halfWidth) + (halfHeight * halfHeight));
        isUpdated = true;
        isApply = true;
        lastColor = color;
        appliedVersion = t.Version;
        boundingAABB.center = new Vector2((boundingAABB.position_minx + boundingAABB.position_maxx) / 2f, (boundingAABB.position_miny + boundingAABB.position_maxy) / 2f);
        group.cullsByCircle = !isCullingGroup;
        group.cullPlane = plane;
        group.cullCentre = boundingAABB.center;
        group.cullRadius = radius;
        applyHandler(this);
    }

    /// <summary>
    /// Decides the renderer's visibility against the camera circle at <paramref name="position"/> of
    /// <paramref name="radius"/>: by its bounding circle, or, with culling groups, group by group (a group switches
    /// its nodes only when its result changes).
    /// </summary>
    public void DoClipping(Vector3 position, float radius)
    {
        var c = ToPlane(position);
        bool shown = _visible && behaviourEnabled;
        if (!isCullingGroup)
        {
            primitiveGroup.visible = shown && Vector2.Distance(c, boundingAABB.center) <= this.radius + radius;
            return;
        }

        primitiveGroup.visible = shown;
        var t = _transform ?? Transform;
        var s = t.LocalScale;
        for (int g = 0; g < cullingGroup.Length; g++)
        {
            var group = cullingGroup[g];
            var local = plane switch
            {
                SpritePlane.PlaneXZ => new Vector3(group.center.X, 0, group.center.Y),
                SpritePlane.PlaneZY => new Vector3(0, group.center.Y, group.center.X),
                _ => new Vector3(group.center.X, group.center.Y, 0),
            };
            var centre = ToPlane(t.TransformPoint(local));
            var extent = plane switch
            {
                SpritePlane.PlaneXZ => new Vector2(s.X * group.size.X / 2f, s.Z * group.size.Y / 2f),
                SpritePlane.PlaneZY => new Vector2(s.Z * group.size.X / 2f, s.Y * group.size.Y / 2f),
                _ => new Vector2(s.X * group.size.X / 2f, s.Y * group.size.Y / 2f),
            };
            bool v = Vector2.Distance(c, centre) <= extent.Length() + radius;
            if (!group.isInit || v != group.lastVisible)
            {
                for (int k = 0; k < group.sprIdx.Length; k++)
                {
                    // A slot outside the pool names no node; it is skipped.
                    int slot = group.sprIdx[k];
                    if ((uint)slot < (uint)spriteTransforms.Length)
                    {
                        spriteTransforms[slot].visible = v;
                        primitives[slot].visible = v;
                    }
                }

                group.isInit = true;
                group.lastVisible = v;
            }
        }
    }

    /// <summary>Hands out the next pool node for <paramref name="component"/> (null for a plain sprite node), reset, and grows the pools when they fill.</summary>
    internal SpriteTransform AttachSpriteComponent(SpriteAnimationComponent? component)
    {
        int idx = activePrimitiveCount++;
        var node = spriteTransforms[idx];
        node.id = idx;
        node.position = Vector2.Zero;
        node.rotation = 0;
        node.scale = Vector2.One;
        node.shear = Vector2.Zero;
        node.color = Color.White;
        node.isSpriteValid = false;

        // A pool node is reused: it starts shown, on sub-layer 0 and under the default name, whatever it was
        // before, so a node hidden by a culling group or named by an old component does not linger.
        node.visible = true;
        node.layer = 0;
        node.name = "transform";
        node.primitive = primitives[idx];
        node.component = component;
        if (component is not null)
        {
            node.name = component.name;
            for (int i = 0; i < overrideList.Count; i++)
            {
                if (overrideList[i].pathHash == component._fullPathHash)
                {
                    node.overrideSprite = overrideList[i].sprite;
                    overrideList.RemoveAt(i);
                    break;
                }
            }
        }

        if (activePrimitiveCount == primitiveCount)
        {
            Resize(activePrimitiveCount + 1);
        }

        _activePrimitiveCount.value = activePrimitiveCount;
        return node;
    }

    /// <summary>
    /// Lets go of active node <paramref name="idx"/>: its override is remembered for its component's path, its links
    /// are cleared, and the last active node moves into its slot. An index outside the active nodes is ignored:
    /// detaching it would pull an unused pool node into the active range and make the count wrong.
    /// </summary>
    internal void DetachSprite(int idx)
    {
        if ((uint)idx >= (uint)activePrimitiveCount)
        {
            return;
        }

        var node = spriteTransforms[idx];
        if (node.isOverride && AssetObject.IsAlive(node.overrideSprite) && node.component is not null)
        {
            overrideList.Add(new OverrideSprite(node.component._fullPathHash, node.overrideSprite!));
        }

        node.Unlink();
        int last = activePrimitiveCount - 1;
        if (idx != last)
        {
            var detachedPrimitive = primitives[idx];
            spriteTransforms[idx] = spriteTransforms[last];
            spriteTransforms[idx].id = idx;
            primitives[idx] = primitives[last];
            spriteTransforms[last] = node;
            node.id = last;
            primitives[last] = detachedPrimitive;
        }

        activePrimitiveCount--;
        _activePrimitiveCount.value = activePrimitiveCount;
    }

    /// <summary>Renderer part of the key and depth, worked out once per pass; stores <see cref="preCalcZ"/> and returns the key.</summary>
    internal ulong precalcKey(uint layer, int depthInLayer, SpriteRenderMode rm, bool applyLayerToDepth)
    {
        sortByDepth = renderMode?.sortByDepth ?? false;
        uint layerZ = layer > 15 && applyLayerToDepth ? layer & 15 : 0;
        preCalcZ = (64f * layerZ) + ((depthInLayer & 511) * 0.125f);
        ulong mode = (ulong)((int)rm & 15);
        if (sortByDepth)
        {
            return (1UL << 63)
                | ((ulong)(15 - layerZ) << 58)
                | ((ulong)(511 - (depthInLayer & 511)) << 47)
                | (mode << 9)
                | (uint)(instanceID << 17);
        }

        return mode << 59;
    }

    /// <summary>Node part of the key and depth: the sub-layer lifts the depth by 1/256 a step and, with depth sorting, orders the nodes.</summary>
    internal void calcSortKey(uint texId, SpritePrimitive pri, uint layer, int depthInLayer, int subLayer, SpriteRenderMode rm, bool applyLayerToDepth)
    {
        _ = layer;
        _ = depthInLayer;
        _ = rm;
        _ = applyLayerToDepth;
        pri.z = preCalcZ + (subLayer * 0.00390625f);
        pri.compareKey = sortByDepth
            ? preCalcKey | (texId & 1023) | (ulong)((long)(31 - subLayer) << 13)
            : preCalcKey | ((ulong)texId << 52);
    }

    /// <summary>Lays node into primitive on the xz plane (corners at (x, -z, y)).</summary>
    internal bool SetupSpritePrimitiveXZ(SpritePrimitive pri, SpriteTransform node, Vector2 parentPosition, float parentRotation, Vector2 parentScale, int layer, bool first) =>
        SetupSpritePrimitive(SpritePlane.PlaneXZ, pri, node, parentPosition, parentRotation, parentScale, first);

    /// <summary>Lays node into primitive on the zy plane (corners at (-z, y, x)).</summary>
    internal bool SetupSpritePrimitiveZY(SpritePrimitive pri, SpriteTransform node, Vector2 parentPosition, float parentRotation, Vector2 parentScale, int layer, bool first) =>
        SetupSpritePrimitive(SpritePlane.PlaneZY, pri, node, parentPosition, parentRotation, parentScale, first);

    /// <summary>Registers the render mode, marks the renderer enabled and sets it up.</summary>
    protected override void OnEnable()
    {
        renderMode?.OnEnableMode();
        behaviourEnabled = true;
        Init();
        if (updateMode == SpriteRendererUpdateMode.EachPhysicsStep && !inPhysicsStep)
        {
            JoinPhysicsStep();
        }
    }

    /// <summary>
    /// Lays the renderer out in the per-frame pass when that is its pass. A renderer whose pass is the physics step
    /// joins its game's physics step pass here (and when enabled), which lays it out after each fixed step.
    /// </summary>
    protected override void Update()
    {
        if (updateMode == SpriteRendererUpdateMode.EachFrame)
        {
            OwnPass();
        }
        else if (updateMode == SpriteRendererUpdateMode.EachPhysicsStep && !inPhysicsStep)
        {
            JoinPhysicsStep();
        }
    }

    /// <summary>One fixed step of the physics step pass: false when the renderer has left the pass (another pass, or destroyed).</summary>
    internal bool TakePhysicsStep()
    {
        if (IsDestroyed || updateMode != SpriteRendererUpdateMode.EachPhysicsStep)
        {
            inPhysicsStep = false;
            return false;
        }

        if (behaviourEnabled)
        {
            OwnPass();
        }

        return true;
    }

    /// <summary>
    /// Lays the renderer out after the per-frame pass when that is its pass; a renderer with no pass and no animation
    /// player is laid out again here when it is out of date (see <see cref="updateMode"/>).
    /// </summary>
    protected override void LateUpdate()
    {
        if (updateMode == SpriteRendererUpdateMode.AfterEachFrame)
        {
            OwnPass();
        }
        else if (updateMode == SpriteRendererUpdateMode.None && !drivenByAnimation && IsOutOfDate())
        {
            // Shadows, gauges and other plain sprites are moved and tinted by game code that never lays them out.
            Apply();
        }
    }

    /// <summary>Marks the renderer disabled and hides it at once.</summary>
    protected override void OnDisable()
    {
        renderMode?.OnDisableMode();
        behaviourEnabled = false;

        // A disabled renderer (or one on a deactivated object) is not drawn, with or without camera culling.
        primitiveGroup.visible = primitiveGroup.cullShown = appliedShown = false;
    }

    /// <summary>Leaves the sprite manager and, unless an animation player owns the nodes, clears them.</summary>
    protected override void OnDestroy()
    {
        // Leave whatever layer the group is in, even if commitToSceneManager was switched off after it joined.
        primitiveGroup.RemoveFromLayer(primitiveGroup.layer);
        if (GetComponent<ISpriteRendererDriver>() is null)
        {
            Clear();
        }
    }

    /// <summary>Sets the group up (counter, owner, layer), sizes the pools and fixes the nodes' sprite flags.</summary>
    protected void resetRenderer()
    {
        gameObjectLayer = (uint)SceneObject.Layer;
        _activePrimitiveCount.value = activePrimitiveCount;
        primitiveGroup.count = _activePrimitiveCount;
        primitiveGroup.owner = SceneObject;
        primitiveGroup.visible = true;
        primitiveGroup.renderable = this;
        primitiveGroup.spriteRenderer = this;
        Resize(activePrimitiveCount > 0 ? activePrimitiveCount : 1);
        isInit = true;
        if (commitToSceneManager)
        {
            primitiveGroup.AddToLayer((int)gameObjectLayer);
        }

        for (int i = activePrimitiveCount; i < primitiveCount; i++)
        {
            spriteTransforms[i].sprite = null;
        }

        for (int i = 0; i < activePrimitiveCount; i++)
        {
            spriteTransforms[i].sprite = spriteTransforms[i].sprite;
        }
    }

    /// <summary>
    /// Keeps the group in the sprite manager's layer of the object's current layer: it follows a change of the
    /// object's layer, and joins again after the manager was emptied, instead of being drawn by the wrong camera
    /// or by none.
    /// </summary>
    private void KeepGroupInLayer()
    {
        int layer = (int)gameObjectLayer;
        var group = primitiveGroup;
        if (group.isManaged && group.layer == layer)
        {
            var container = (spriteManager ??= SpriteManager.instance)._GetLayer(layer).baseContainer;
            if ((uint)group.index < (uint)container.Count && ReferenceEquals(container[group.index], group))
            {
                FetchAhead(container, group.index);
                return;
            }

            group.isManaged = false;
        }

        group.AddToLayer(layer);
    }

    /// <summary>
    /// Starts fetching what the next layouts read, taking the renderers after this one in its layer as the next to be
    /// laid out (they joined the layer in the order they were made, which is the order the game's passes run them in):
    /// each step of the chain (group, renderer and object, their transform and pools, node and primitive, corners) a
    /// renderer or two after the step before it arrived. Where the order differs the hints are only wasted.
    /// </summary>
    private static void FetchAhead(List<SpritePrimitiveGroup> container, int index)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(container);
        if (index + 8 < span.Length)
        {
            CacheHint.Fetch(span[index + 8]);
        }

        if (index + 6 < span.Length && span[index + 6] is { } sixth)
        {
            CacheHint.Fetch(sixth.renderable, 8);
            CacheHint.Fetch(sixth.owner, 2);
        }

        if (index + 4 < span.Length && span[index + 4]?.spriteRenderer is { } fourth)
        {
            CacheHint.Fetch(fourth._transform, 3);
            CacheHint.Fetch(fourth.spriteTransforms);
            CacheHint.Fetch(fourth.primitives);
        }

        if (index + 2 < span.Length && span[index + 2]?.spriteRenderer is { } second
            && second.spriteTransforms is { Length: > 0 } nodes && second.primitives is { Length: > 0 } primitives)
        {
            CacheHint.Fetch(nodes[0], 3);
            CacheHint.Fetch(primitives[0], 2);
        }

        if (index + 1 < span.Length && span[index + 1]?.spriteRenderer is { } next
            && next.primitives is { Length: > 0 } pool && pool[0] is { } primitive)
        {
            CacheHint.Fetch(primitive.position);
            CacheHint.Fetch(primitive.uv);
            CacheHint.Fetch(primitive.color);
        }
    }

    /// <summary>
    /// Lays one node out into its primitive on the xz or zy plane (the xy plane has <see cref="LayOutNodeXY"/>) and
    /// grows the renderer's box by its corners; returns the first-corner flag for the next node.
    /// </summary>
    private bool SetupSpritePrimitive(SpritePlane onPlane, SpritePrimitive pri, SpriteTransform node, Vector2 parentPosition, float parentRotation, Vector2 parentScale, bool first)
    {
        if (!ReferenceEquals(node.primitive, pri))
        {
            node.primitive = pri;
        }

        var sprite = node._isOverride ? node._override : node._sprite;
        if (!node.visible || (!node.isSpriteValid && !node._isOverride) || sprite is null || sprite.IsDestroyed)
        {
            pri.visible = false;
            return first;
        }

        calcSortKey(sprite.texID, pri, 0, 0, node.layer, _renderMode, false);
        SetParentRotation(parentRotation);
        float cosP = cachedCos, sinP = cachedSin;
        float cosT = 1, sinT = 0;
        if (node.rotation != 0)
        {
            float theta = node.rotation * DegreesToRadians;
            (sinT, cosT) = MathF.SinCos(theta);
        }

        // The node's values are read once: the corner arithmetic below is the same expression for every corner.
        var nodePosition = node.position;
        var nodeScale = node.scale;
        var shear = node.shear;
        var corners = sprite.vertices.AsSpan(0, 4);
        var positions = pri.position.AsSpan(0, 4);
        float z = pri.z;
        float minx = 0, maxx = 0, miny = 0, maxy = 0;
        for (int k = 0; k < 4; k++)
        {
            float x = corners[k].X, y = corners[k].Y;
            float sx = nodeScale.X * (x - (y * shear.Y));
            float sy = nodeScale.Y * (y - (x * shear.X));
            float lx = (nodePosition.X + (cosT * sx) - (sinT * sy)) * parentScale.X;
            float ly = (nodePosition.Y + (cosT * sy) + (sinT * sx)) * parentScale.Y;
            float wx = (cosP * lx) - (sinP * ly) + parentPosition.X;
            float wy = (cosP * ly) + (sinP * lx) + parentPosition.Y;
            positions[k] = onPlane == SpritePlane.PlaneXZ ? new Vector3(wx, -z, wy) : new Vector3(-z, wy, wx);
            if (k == 0)
            {
                minx = maxx = wx;
                miny = maxy = wy;
            }
            else
            {
                minx = MathF.Min(minx, wx);
                maxx = MathF.Max(maxx, wx);
                miny = MathF.Min(miny, wy);
                maxy = MathF.Max(maxy, wy);
            }
        }

        AddToBox(minx, maxx, miny, maxy, first);
        WriteColorsAndUvs(pri, node, sprite);
        pri.renderMode = _renderMode;
        pri.texture = sprite.image;
        pri.texId = sprite.texID;
        pri.visible = _visible;
        return false;
    }

    /// <summary>Exactly white: the same answer as comparing with <see cref="Color.White"/>, without the record's equality calls.</summary>
    private static bool IsWhite(in Color c) => c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f;

    /// <summary>The parent's angle is the same for every node of a pass: its sine and cosine are worked out once.</summary>
    private void SetParentRotation(float parentRotation)
    {
        if (parentRotation != cachedParentRotation)
        {
            float phi = parentRotation * DegreesToRadians;
            cachedParentRotation = parentRotation;
            cachedCos = MathF.Cos(phi);
            cachedSin = MathF.Sin(phi);
        }
    }

    /// <summary>
    /// <see cref="SetupSpritePrimitive"/> on the xy plane, the game's own, written out corner by corner: the same
    /// arithmetic in the same order (so the same corners to the last bit), without the plane's choice at every corner.
    /// Needs <see cref="SetParentRotation"/> for this pass first.
    /// </summary>
    private bool LayOutNodeXY(SpritePrimitive pri, SpriteTransform node, Vector2 parentPosition, Vector2 parentScale, bool first)
    {
        if (!ReferenceEquals(node.primitive, pri))
        {
            node.primitive = pri;
        }

        var sprite = node._isOverride ? node._override : node._sprite;
        if (!node.visible || (!node.isSpriteValid && !node._isOverride) || sprite is null || sprite.IsDestroyed)
        {
            pri.visible = false;
            pri.texture = null;
            pri.texId = 0;
            return first;
        }

        uint texId = sprite.texID;
        calcSortKey(texId, pri, 0, 0, node.layer, _renderMode, false);
        float cosP = cachedCos, sinP = cachedSin;
        float cosT = 1, sinT = 0;
        if (node.rotation != 0)
        {
            (sinT, cosT) = MathF.SinCos(node.rotation * DegreesToRadians);
        }

        var corners = sprite.vertices;
        var positions = pri.position;
        if (corners.Length < 4 || positions.Length < 4)
        {
            throw new ArgumentOutOfRangeException(nameof(pri), "A sprite and a primitive have four corners.");
        }

        float npx = node.position.X, npy = node.position.Y;
        float nsx = node.scale.X, nsy = node.scale.Y;
        float hx = node.shear.X, hy = node.shear.Y;
        float psx = parentScale.X, psy = parentScale.Y, ppx = parentPosition.X, ppy = parentPosition.Y;
        float z = pri.z;

        float x = corners[0].X, y = corners[0].Y;
        float sx = nsx * (x - (y * hy)), sy = nsy * (y - (x * hx));
        float lx = (npx + (cosT * sx) - (sinT * sy)) * psx, ly = (npy + (cosT * sy) + (sinT * sx)) * psy;
        float x0 = (cosP * lx) - (sinP * ly) + ppx, y0 = (cosP * ly) + (sinP * lx) + ppy;

        x = corners[1].X;
        y = corners[1].Y;
        sx = nsx * (x - (y * hy));
        sy = nsy * (y - (x * hx));
        lx = (npx + (cosT * sx) - (sinT * sy)) * psx;
        ly = (npy + (cosT * sy) + (sinT * sx)) * psy;
        float x1 = (cosP * lx) - (sinP * ly) + ppx, y1 = (cosP * ly) + (sinP * lx) + ppy;

        x = corners[2].X;
        y = corners[2].Y;
        sx = nsx * (x - (y * hy));
        sy = nsy * (y - (x * hx));
        lx = (npx + (cosT * sx) - (sinT * sy)) * psx;
        ly = (npy + (cosT * sy) + (sinT * sx)) * psy;
        float x2 = (cosP * lx) - (sinP * ly) + ppx, y2 = (cosP * ly) + (sinP * lx) + ppy;

        x = corners[3].X;
        y = corners[3].Y;
        sx = nsx * (x - (y * hy));
        sy = nsy * (y - (x * hx));
        lx = (npx + (cosT * sx) - (sinT * sy)) * psx;
        ly = (npy + (cosT * sy) + (sinT * sx)) * psy;
        float x3 = (cosP * lx) - (sinP * ly) + ppx, y3 = (cosP * ly) + (sinP * lx) + ppy;

        positions[0] = new Vector3(x0, y0, z);
        positions[1] = new Vector3(x1, y1, z);
        positions[2] = new Vector3(x2, y2, z);
        positions[3] = new Vector3(x3, y3, z);
        AddToBox(
            MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)),
            MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3)),
            MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)),
            MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3)),
            first);

        WriteColorsAndUvs(pri, node, sprite);
        pri.renderMode = _renderMode;
        pri.texture = sprite.image;
        pri.texId = texId;
        pri.visible = _visible;
        return false;
    }

    /// <summary>The node's tint into its primitive's four corners (with the corner colours) and the sprite's texture coordinates.</summary>
    private void WriteColorsAndUvs(SpritePrimitive pri, SpriteTransform node, Sprite sprite)
    {
        var tint = color * node.color;
        var colors = pri.color.AsSpan(0, 4);
        if (cornersWhite)
        {
            // The usual case, white corners: all four take the tint, rounded once (and untinted, not at all).
            var c = IsWhite(in tint) ? Color32.White : tint.ToColor32();
            colors[0] = c;
            colors[1] = c;
            colors[2] = c;
            colors[3] = c;
        }
        else
        {
            colors[0] = (tint * __colorLT).ToColor32();
            colors[1] = (tint * __colorRT).ToColor32();
            colors[2] = (tint * __colorRB).ToColor32();
            colors[3] = (tint * __colorLB).ToColor32();
        }

        var uvs = sprite.uvs.AsSpan(0, 4);
        var primitiveUvs = pri.uv.AsSpan(0, 4);
        primitiveUvs[0] = uvs[0];
        primitiveUvs[1] = uvs[1];
        primitiveUvs[2] = uvs[2];
        primitiveUvs[3] = uvs[3];
    }

    /// <summary>
    /// Grows the renderer's box by a node's box (the first node of the pass starts it): minimum and maximum give the
    /// same box whichever way the corners are grouped.
    /// </summary>
    private void AddToBox(float minx, float maxx, float miny, float maxy, bool first)
    {
        if (first)
        {
            boundingAABB.position_minx = minx;
            boundingAABB.position_maxx = maxx;
            boundingAABB.position_miny = miny;
            boundingAABB.position_maxy = maxy;
        }
        else
        {
            boundingAABB.position_minx = MathF.Min(boundingAABB.position_minx, minx);
            boundingAABB.position_maxx = MathF.Max(boundingAABB.position_maxx, maxx);
            boundingAABB.position_miny = MathF.Min(boundingAABB.position_miny, miny);
            boundingAABB.position_maxy = MathF.Max(boundingAABB.position_maxy, maxy);
        }
    }

    private void ApplyAnchor(Vector2 origin)
    {
        float minx = boundingAABB.position_minx, maxx = boundingAABB.position_maxx;
        float miny = boundingAABB.position_miny, maxy = boundingAABB.position_maxy;
        float midx = (minx + maxx) / 2f, midy = (miny + maxy) / 2f;
        var a = anchor switch
        {
            SpriteRendererAnchor.TopLeft => new Vector2(minx, maxy),
            SpriteRendererAnchor.TopCenter => new Vector2(midx, maxy),
            SpriteRendererAnchor.TopRight => new Vector2(maxx, maxy),
            SpriteRendererAnchor.MiddleLeft => new Vector2(minx, midy),
            SpriteRendererAnchor.MiddleCenter => new Vector2(midx, midy),
            SpriteRendererAnchor.MiddleRight => new Vector2(maxx, midy),
            SpriteRendererAnchor.BottomLeft => new Vector2(minx, miny),
            SpriteRendererAnchor.BottomCenter => new Vector2(midx, miny),
            SpriteRendererAnchor.BottomRight => new Vector2(maxx, miny),
            _ => new Vector2(minx + pivot.X, maxy + pivot.Y),
        };
        var d = origin - a;
        anchorOffset = plane switch
        {
            SpritePlane.PlaneXZ => new Vector3(d.X, 0, d.Y),
            SpritePlane.PlaneZY => new Vector3(0, d.Y, d.X),
            _ => new Vector3(d.X, d.Y, 0),
        };
        for (int i = 0; i < activePrimitiveCount; i++)
        {
            var positions = primitives[i].position;
            positions[0] += anchorOffset;
            positions[1] += anchorOffset;
            positions[2] += anchorOffset;
            positions[3] += anchorOffset;
        }

        boundingAABB.position_minx += d.X;
        boundingAABB.position_maxx += d.X;
        boundingAABB.position_miny += d.Y;
        boundingAABB.position_maxy += d.Y;
    }

    private Vector2 ToPlane(Vector3 v) => plane switch
    {
        SpritePlane.PlaneXZ => new Vector2(v.X, v.Z),
        SpritePlane.PlaneZY => new Vector2(v.Z, v.Y),
        _ => new Vector2(v.X, v.Y),
    };

    /// <summary>The object moved, or the tint, the object's layer or the shown flag changed since the last layout pass.</summary>
    private bool IsOutOfDate()
    {
        var t = _transform ?? Transform;
        return t.Version != appliedVersion
            || color != lastColor
            || (uint)SceneObject.Layer != gameObjectLayer
            || (_visible && behaviourEnabled) != appliedShown;
    }

    private void JoinPhysicsStep()
    {
        inPhysicsStep = true;
        (world ??= SpriteworkWorld.Current).AddPhysicsStepRenderer(this);
    }

    private void OwnPass()
    {
        if (!isUpdated)
        {
            Apply();
        }

        isUpdated = false;
    }

    /// <summary>An override sprite kept for a detached node: the full-path hash of its component and the sprite.</summary>
    public sealed class OverrideSprite(int pathHash, Sprite sprite)
    {
        public int pathHash = pathHash;

        public Sprite sprite = sprite;
    }
}
