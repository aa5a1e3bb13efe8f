using System.Numerics;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui.Internal;

namespace Evlin.Platform.Ui;

/// <summary>
/// The top of an interface: everything below it is laid out in design pixels (1067 × 640, the origin at the centre of
/// the screen, y up) and drawn by the root's own camera over the game's cameras. The camera shows 320 design pixels
/// above and below the centre whatever the screen's size (the root is scaled to 1/320, the camera's orthographic size
/// is 1 world unit), draws only the root's layer and clears depth only. Every frame, just before that camera draws,
/// the visible widgets are gathered into one mesh: ordered by <see cref="UIWidget.Depth"/> (ties keep the order of
/// the tree), one sub-mesh for each run of widgets drawing from the same texture.
/// </summary>
/// <remarks>
/// Game cameras should leave the root's layer (<see cref="DefaultLayer"/>) out of their culling mask. Panels are put
/// under the root or under its camera; a panel's z (for instance −550 under the camera) does not change what is
/// drawn over what: only the depth does.
/// </remarks>
public sealed class UIRoot : Behaviour
{
    /// <summary>Design width of the screens in pixels.</summary>
    public const int DesignWidth = 1067;

    /// <summary>Design height of the screens in pixels.</summary>
    public const int DesignHeight = 640;

    /// <summary>The layer the interface draws on unless told otherwise.</summary>
    public const int DefaultLayer = 5;

    /// <summary>The depth of a root's camera unless told otherwise: over the game's cameras.</summary>
    public const float DefaultCameraDepth = 10f;

    private readonly UIBatch batch = new();
    private Action<Camera>? rebuild;
    private MeshRenderer? renderer;

    /// <summary>The layer of the root, its camera and its drawing.</summary>
    public int UILayer { get; set; } = DefaultLayer;

    /// <summary>The depth the root's camera is given when the root makes it.</summary>
    public float CameraDepth { get; set; } = DefaultCameraDepth;

    /// <summary>The root's camera (made when the root wakes, as the child "Camera", unless it has one already).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Number of widgets drawn in the last frame.</summary>
    public int DrawnWidgetCount => batch.WidgetCount;

    /// <summary>Number of sub-meshes (texture runs) drawn in the last frame.</summary>
    public int DrawnRunCount => batch.RunCount;

    /// <summary>The mesh the root draws.</summary>
    public Mesh Mesh => batch.Mesh;

    internal List<UIClickArea> ClickAreas => batch.ClickAreas;

    /// <summary>Makes a root object with its camera and drawing, on <paramref name="layer"/>.</summary>
    public static UIRoot Create(string name = "UI Root", int layer = DefaultLayer, float cameraDepth = DefaultCameraDepth)
    {
        var host = GameHost.Current;
        UIRoot root;
        using (host.DeferAwake())
        {
            var obj = new SceneObject(host, name) { Layer = layer };
            root = obj.AddComponent<UIRoot>();
            root.UILayer = layer;
            root.CameraDepth = cameraDepth;
        }

        return root;
    }

    /// <summary>The root an object belongs to, or null.</summary>
    public static UIRoot? Of(SceneObject obj) => obj.GetComponentInParent<UIRoot>();

    /// <summary>Turns a screen point (pixels, origin bottom-left) into a point of the root's design space.</summary>
    public Vector3 ScreenToDesignPoint(Vector2 screen)
    {
        if (Camera is null)
        {
            return Vector3.Zero;
        }

        var world = Camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return Transform.InverseTransformPoint(world);
    }

    /// <summary>Turns a point of the root's design space into a screen point (pixels, origin bottom-left).</summary>
    public Vector2 DesignToScreenPoint(Vector3 design)
    {
        if (Camera is null)
        {
            return Vector2.Zero;
        }

        var screen = Camera.WorldToScreenPoint(Transform.TransformPoint(design));
        return new Vector2(screen.X, screen.Y);
    }

    protected internal override void Awake()
    {
        var obj = SceneObject;
        obj.Layer = UILayer;
        Transform.LocalScale = new Vector3(2f / DesignHeight, 2f / DesignHeight, 2f / DesignHeight);

        Camera = obj.GetComponentInChildren<Camera>(includeInactive: true);
        if (Camera is null)
        {
            var cameraObject = new SceneObject(obj.Host, "Camera") { Layer = UILayer };
            cameraObject.Transform.SetParent(Transform, worldPositionStays: false);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.Orthographic = true;
            Camera.OrthographicSize = 1f;

            // The camera sits at the root's centre; anything within ±3200 design pixels of it in z is drawn.
            Camera.NearClipPlane = -10f;
            Camera.FarClipPlane = 10f;
            Camera.ClearFlags = CameraClearFlags.Depth;
            Camera.CullingMask = 1 << UILayer;
            Camera.Depth = CameraDepth;
        }

        var batchObject = new SceneObject(obj.Host, "UI Batch") { Layer = UILayer };
        batchObject.Transform.SetParent(Transform, worldPositionStays: false);
        renderer = batchObject.AddComponent<MeshRenderer>();
        renderer.Mesh = batch.Mesh;
        rebuild = OnCameraPreRender;
        Camera.AddPreRender(rebuild);
    }

    protected internal override void OnEnable() => UISystem.Of(SceneObject.Host).AddRoot(this);

    protected internal override void OnDisable() => UISystem.Of(SceneObject.Host).RemoveRoot(this);

    protected internal override void OnDestroy()
    {
        if (Camera is not null && rebuild is not null)
        {
            Camera.RemovePreRender(rebuild);
        }
    }

    /// <summary>Rebuilds the drawing now (the camera does it every frame; tests and tools may call it).</summary>
    public void Rebuild()
    {
        if (renderer is not null)
        {
            batch.Build(Transform, renderer, UISystem.Of(SceneObject.Host).WhiteTexture);
        }
    }

    private void OnCameraPreRender(Camera camera)
    {
        // A game that draws nothing still needs the click areas for the pointer, not the mesh.
        if (SceneObject.Host.SkipDrawing)
        {
            if (renderer is not null)
            {
                batch.CollectClickAreas(Transform);
            }

            return;
        }

        Rebuild();
    }
}
