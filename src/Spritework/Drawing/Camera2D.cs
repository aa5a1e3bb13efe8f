using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// Sits beside an engine <see cref="Camera"/> and makes it a 2D camera: orthographic, one world unit per design
/// pixel, its viewport fitted to the screen by <see cref="stretchMode"/>. Just before the camera draws each frame it
/// re-derives projection and viewport from its fields and has its scene-wide <see cref="SpriteBatchRenderer"/>
/// gather, cull, sort and batch the sprites of the layers in <see cref="cullingMask"/>.
/// </summary>
public sealed class Camera2D : Behaviour
{
    /// <summary>Design width in world units.</summary>
    public float screenWidth = 800;

    /// <summary>Design height in world units.</summary>
    public float screenHeight = 600;

    /// <summary>Layers drawn (bit i = object layer i).</summary>
    public int cullingMask;

    /// <summary>Widen the projection to the screen's aspect (forces <see cref="Camera2DStretchMode.StretchFit"/>).</summary>
    public bool autoAdjustAspect;

    /// <summary>Let renderers cull themselves against the camera's circle.</summary>
    public bool clipping = true;

    public Camera2DStretchMode stretchMode = Camera2DStretchMode.StretchFit;

    /// <summary>Colour for clearing the bars outside the viewport.</summary>
    public Color backgroundColor = Color.Black;

    /// <summary>Clear the whole screen every frame (when the viewport leaves bars).</summary>
    public bool autoClearScreen;

    /// <summary>Capacity handed to the batch renderer.</summary>
    public int maxPrimitiveCount = 2048;

    /// <summary>The width actually projected.</summary>
    public float adjustScreenWidth;

    /// <summary>The scene-wide batch renderer, on a companion object; made when none is set.</summary>
    public SpriteBatchRenderer? spriteMeshRenderer;

    /// <summary>The engine camera on the same object (added when missing).</summary>
    public Camera? m_camera;

    /// <summary>The graphics device takes projections without the half-pixel shift.</summary>
    public bool isOpenGL;

    /// <summary>The viewport no longer covers the screen.</summary>
    public bool needClear;

    /// <summary>A clearing render is in progress.</summary>
    public bool isClearNow;

    private readonly Action<Camera> preRender;
    private float _orthographicSize = 300;

    public Camera2D()
    {
        preRender = OnCameraPreRender;
    }

    /// <summary>Half the design height; setting it keeps the design's aspect.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            float aspect = screenHeight != 0 ? screenWidth / screenHeight : 1;
            _orthographicSize = value;
            screenWidth = 2 * value * aspect;
            screenHeight = 2 * value;
        }
    }

    /// <summary>
    /// The radius of the circle renderers are culled against: half the diagonal of the projected view. Under
    /// <see cref="autoAdjustAspect"/> the view is wider than the design, and a circle from the design width alone
    /// would cull sprites that are still on screen at the sides.
    /// </summary>
    public float CullingRadius
    {
        get
        {
            float halfWidth = Math.Max(screenWidth, adjustScreenWidth) / 2f, halfHeight = screenHeight / 2f;
            return MathF.Sqrt((halfWidth * halfWidth) + (halfHeight * halfHeight));
        }
    }

    /// <summary>Has the batch renderer gather, cull, sort and batch the sprites now, around the camera object's position.</summary>
    public void Render()
    {
        if (spriteMeshRenderer is { IsDestroyed: false } batch)
        {
            batch.UpdateSpriteMesh(clipping, Transform.Position, CullingRadius);
        }
    }

    /// <summary>Copies <see cref="maxPrimitiveCount"/> into the batch renderer; it takes effect at its next set-up.</summary>
    public void SetMaxPrimitiveCount()
    {
        if (spriteMeshRenderer is not null)
        {
            spriteMeshRenderer.maxPrimitiveCount = maxPrimitiveCount;
        }
    }

    /// <summary>Re-derives the camera's projection, mask and viewport from the fields.</summary>
    public void resetCamera()
    {
        var camera = m_camera ??= FindCamera();
        if (screenHeight <= 0)
        {
            return;
        }

        float h = screenHeight / 2f;
        screenWidth = 2 * h * (screenWidth / screenHeight);
        screenHeight = 2 * h;
        _orthographicSize = h;

        camera.Orthographic = true;
        camera.OrthographicSize = screenHeight / 2f;
        camera.Aspect = screenWidth / screenHeight;
        camera.CullingMask = cullingMask;
        if (spriteMeshRenderer is { IsDestroyed: false } batch)
        {
            batch.cullingMask = cullingMask;
            for (int bit = 0; bit < 32; bit++)
            {
                if ((cullingMask & (1 << bit)) != 0)
                {
                    batch.SceneObject.Layer = bit;
                }
            }
        }

        var graphics = GameHost.Current.Graphics;
        int screenW = graphics.ScreenWidth, screenH = graphics.ScreenHeight;
        float w = screenWidth;
        if (autoAdjustAspect)
        {
            stretchMode = Camera2DStretchMode.StretchFit;
            if (screenW > 0 && screenH > 0)
            {
                w = screenW / (float)screenH * screenHeight;
            }
        }

        adjustScreenWidth = w;
        float x = w / 2f, y = screenHeight / 2f;
        camera.ProjectionMatrix = isOpenGL
            ? Matrix4x4.CreateOrthographicOffCenter(-x, x, -y, y, 0, 1024)
            : Matrix4x4.CreateOrthographicOffCenter(0.5f - x, x + 0.5f, -0.5f - y, y - 0.5f, -0.01f, 1024);
        if (screenW <= 0 || screenH <= 0)
        {
            return;
        }

        switch (stretchMode)
        {
            case Camera2DStretchMode.None:
                camera.PixelRect = new Rect((screenW - screenWidth) / 2f, (screenH - screenHeight) / 2f, screenWidth, screenHeight);
                needClear = true;
                break;
            case Camera2DStretchMode.AspectStretchFit:
                if (screenW / (float)screenH >= screenWidth / screenHeight)
                {
                    float width = screenWidth / screenHeight * screenH;
                    camera.PixelRect = new Rect((screenW - width) / 2f, 0, width, screenH);
                }
                else
                {
                    float height = screenHeight / screenWidth * screenW;
                    camera.PixelRect = new Rect(0, (screenH - height) / 2f, screenW, height);
                }

                needClear = true;
                break;
            default:
                camera.PixelRect = new Rect(0, 0, screenW, screenH);
                break;
        }
    }

    /// <summary>
    /// Clears the whole screen to <paramref name="color"/> with one extra render of the camera (full screen, nothing
    /// drawn), when the viewport leaves bars; the camera's viewport, mask, clearing and colour are put back after.
    /// </summary>
    public void ClearWithColor(Color color)
    {
        var camera = m_camera;
        var graphics = GameHost.Current.Graphics;
        if (camera is null || !needClear || isClearNow || graphics.ScreenWidth <= 0 || graphics.ScreenHeight <= 0)
        {
            return;
        }

        isClearNow = true;
        var rect = camera.Rect;
        var clearFlags = camera.ClearFlags;
        var background = camera.BackgroundColor;
        try
        {
            camera.Rect = new Rect(0, 0, 1, 1);
            camera.CullingMask = 0;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = color;
            camera.Render();
        }
        finally
        {
            camera.CullingMask = cullingMask;
            camera.ClearFlags = clearFlags;
            camera.Rect = rect;
            camera.BackgroundColor = background;
            isClearNow = false;
        }
    }

    /// <summary>Makes the batch renderer when none is set, shows it, fits the camera and starts batching before each of its renders.</summary>
    protected override void OnEnable()
    {
        var camera = m_camera ??= FindCamera();
        var graphics = GameHost.Current.Graphics;
        float aspect = graphics.ScreenHeight > 0 ? graphics.ScreenWidth / (float)graphics.ScreenHeight : 1;
        adjustScreenWidth = autoAdjustAspect ? screenHeight * aspect : screenWidth;
        EnsureBatchRenderer();
        spriteMeshRenderer.SceneObject.SetActive(true);
        spriteMeshRenderer.Enabled = true;

        // Both of the game's backends (the window's and the headless one) take the projection as it is, without
        // the half-pixel shift of older graphics devices.
        isOpenGL = true;
        resetCamera();
        camera.RemovePreRender(preRender);
        camera.AddPreRender(preRender);
    }

    /// <summary>Stops batching and hides the batch renderer.</summary>
    protected override void OnDisable()
    {
        if (spriteMeshRenderer is { IsDestroyed: false } batch)
        {
            batch.Enabled = false;
        }

        m_camera?.RemovePreRender(preRender);
    }

    /// <summary>Destroys the batch renderer's object.</summary>
    protected override void OnDestroy()
    {
        if (spriteMeshRenderer is { IsDestroyed: false } batch)
        {
            SceneObject.Destroy(batch.SceneObject);
        }

        // The sprite layers are left alone: other 2D cameras of the game may still be drawing from them, and every
        // renderer leaves its layer itself when it is destroyed. Emptying them here made living sprites vanish.
    }

    private Camera FindCamera() => GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();

    /// <summary>
    /// Makes the companion object that holds the batch when none is set (what the authoring tool did when the
    /// camera was first added), or when it went with a scene the camera outlived.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(spriteMeshRenderer))]
    private void EnsureBatchRenderer()
    {
        if (spriteMeshRenderer is { IsDestroyed: false })
        {
            return;
        }

        var companion = new SceneObject(Name + ".SpriteBatchRenderer");
        if (SceneObject.KeptAcrossLoads)
        {
            SceneObject.KeepAcrossLoads(companion);
        }

        spriteMeshRenderer = companion.AddComponent(new SpriteBatchRenderer { maxPrimitiveCount = maxPrimitiveCount });
    }

    private void OnCameraPreRender(Camera camera)
    {
        if (isClearNow)
        {
            return;
        }

        EnsureBatchRenderer();
        resetCamera();
        if (autoClearScreen)
        {
            ClearWithColor(backgroundColor);
        }

        // With nothing drawn the camera is still set up (the game converts points through it); only the batching is left out.
        if (!SceneObject.Host.SkipDrawing)
        {
            Render();
        }
    }
}
