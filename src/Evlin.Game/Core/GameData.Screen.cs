using Evlin.Platform.Rendering;

namespace Evlin.Core;

/// <summary>Fitting the cameras of a scene to screens taller than the design.</summary>
public sealed partial class GameData
{
    /// <summary>Height over width of the design screen (640 / 1067).</summary>
    public const float DesignHeightRatio = 640f / 1067f;

    /// <summary>
    /// Adapts a scene's cameras to a screen taller than the design (wider screens change nothing): with c the screen's
    /// height over its width, d is 1 while c is below 1.5 and c / (640 / 1067) from there; perspective pictures
    /// (layers <see cref="GameLayers.GUI3DBack"/> and <see cref="GameLayers.GUI3DViewport"/>) get their field of view
    /// times d, every other camera the orthographic size d. Missing cameras are skipped.
    /// </summary>
    public static void FitCameras(IReadOnlyList<Camera?> cameras)
    {
        float c = (float)Screen.Height / Math.Max(1, Screen.Width);
        if (c < DesignHeightRatio)
        {
            return;
        }

        float d = c < 1.5f ? 1f : c / DesignHeightRatio;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera is null)
            {
                continue;
            }

            int layer = camera.SceneObject.Layer;
            if (layer is GameLayers.GUI3DBack or GameLayers.GUI3DViewport)
            {
                camera.FieldOfView *= d;
            }
            else
            {
                camera.OrthographicSize = d;
            }
        }
    }
}
