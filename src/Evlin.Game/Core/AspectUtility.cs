using System.Numerics;
using Evlin.Core.Internal;
using Evlin.Platform;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;

namespace Evlin.Core;

/// <summary>
/// Keeps a camera to a wanted shape (width over height): on a screen of another shape the camera's viewport shrinks
/// to the wanted shape in the middle, and a background camera ("BackgroundCam", drawn first, drawing nothing)
/// paints the bars beside or above and below it black.
/// </summary>
public sealed class AspectUtility : Behaviour
{
    /// <summary>The design screen's shape, 1067 / 640.</summary>
    public const float DefaultAspectRatio = 1.6671875f;

    /// <summary>The shape to keep (width over height).</summary>
    public float wantedAspectRatio = DefaultAspectRatio;

    /// <summary>The fitted viewport's width in pixels.</summary>
    public static int screenWidth => (int)(ViewportRect.Width * Screen.Width);

    /// <summary>The fitted viewport's height in pixels.</summary>
    public static int screenHeight => (int)(ViewportRect.Height * Screen.Height);

    /// <summary>The fitted viewport's left edge in pixels.</summary>
    public static int xOffset => (int)(ViewportRect.X * Screen.Width);

    /// <summary>The fitted viewport's bottom edge in pixels.</summary>
    public static int yOffset => (int)(ViewportRect.Y * Screen.Height);

    /// <summary>The fitted viewport in pixels (origin bottom-left).</summary>
    public static Rect screenRect
    {
        get
        {
            var r = ViewportRect;
            return new Rect(r.X * Screen.Width, r.Y * Screen.Height, r.Width * Screen.Width, r.Height * Screen.Height);
        }
    }

    /// <summary>The pointer position from the fitted viewport's bottom-left corner (z unchanged).</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var p = Input.MousePosition;
            return new Vector3(p.X - xOffset, p.Y - yOffset, p.Z);
        }
    }

    /// <summary>The pointer in immediate-mode coordinates (pixels from the top-left), kept inside the fitted viewport.</summary>
    public static Vector2 guiMousePosition
    {
        get
        {
            var p = Input.MousePosition;
            var gui = new Vector2(p.X, Screen.Height - p.Y);
            return new Vector2(
                Math.Clamp(gui.X, xOffset, xOffset + screenWidth),
                Math.Clamp(gui.Y, yOffset, yOffset + screenHeight));
        }
    }

    /// <summary>The camera being fitted, or null.</summary>
    public static Camera? FittedCamera => SceneFrameworkState.Current.FittedCamera;

    /// <summary>The camera that paints the bars, while one is needed.</summary>
    public static Camera? BackgroundCamera => SceneFrameworkState.Current.BackgroundCamera is { IsDestroyed: false } camera ? camera : null;

    private static Rect ViewportRect => SceneFrameworkState.Current.FittedCamera?.Rect ?? new Rect(0, 0, 1, 1);

    /// <summary>
    /// Fits the camera's viewport: the whole screen when the screen already has the wanted shape (both cut to two
    /// decimals), else the wanted shape in the middle with bars left and right (wider screen) or above and below.
    /// </summary>
    public static void SetCamera()
    {
        var state = SceneFrameworkState.Current;
        var camera = state.FittedCamera;
        if (camera is null || camera.IsDestroyed)
        {
            return;
        }

        float current = (float)Screen.Width / Math.Max(1, Screen.Height);
        float wanted = state.WantedAspectRatio;
        if (MathF.Truncate(current * 100) / 100 == MathF.Truncate(wanted * 100) / 100)
        {
            camera.Rect = new Rect(0, 0, 1, 1);
            if (state.BackgroundCamera is { } background)
            {
                state.BackgroundCamera = null;
                SceneObject.Destroy(background.SceneObject);
            }

            return;
        }

        camera.Rect = wanted < current
            ? new Rect((1f - (wanted / current)) / 2f, 0, wanted / current, 1)
            : new Rect(0, (1f - (current / wanted)) / 2f, 1, current / wanted);

        if (state.BackgroundCamera is null || state.BackgroundCamera.IsDestroyed)
        {
            var bars = new SceneObject("BackgroundCam").AddComponent<Camera>();
            bars.Depth = int.MinValue;
            bars.ClearFlags = CameraClearFlags.SolidColor;
            bars.BackgroundColor = Color.Black;
            bars.CullingMask = 0;
            state.BackgroundCamera = bars;
        }
    }

    protected override void Awake()
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (camera is null)
        {
            return;
        }

        var state = SceneFrameworkState.Current;
        state.FittedCamera = camera;
        state.WantedAspectRatio = wantedAspectRatio;
        SetCamera();
    }
}
