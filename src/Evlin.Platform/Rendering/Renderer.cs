namespace Evlin.Platform.Rendering;

/// <summary>
/// A component that cameras draw: enabled renderers on objects active in the hierarchy, on a layer in the camera's mask.
/// The host adds it to the drawing list when it is enabled and drops it when it is disabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Whether a camera with the given culling mask draws this renderer.</summary>
    internal bool IsSeenBy(int cullingMask) => (cullingMask & (1 << SceneObject.Layer)) != 0;

    /// <summary>Hands the renderer's draws to the pipeline.</summary>
    internal abstract void CollectDraws(RenderPipelineDraws into);
}
