using System.Numerics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Physics.Internal;

/// <summary>
/// Sends the pointer notifications of one frame, after the input snapshot. The pointer (the mouse or the first
/// touch) is on the object whose collider the ray from the topmost camera through the pointer meets first.
/// </summary>
internal sealed class PointerTracker(GameHost host, PhysicsWorld world)
{
    private readonly List<Camera> cameras = [];
    private SceneObject? hovered;
    private SceneObject? pressed;
    private Vector2 lastPosition;

    public void Run()
    {
        var input = host.Input;
        var mouse = input.MousePosition;
        var position = new Vector2(mouse.X, mouse.Y);
        var target = FindTarget(position);
        if (pressed is { IsDestroyed: true })
        {
            pressed = null;
        }

        if (hovered is { IsDestroyed: true })
        {
            hovered = null;
        }

        // The pointer first arrives where it is, then presses, drags or releases there, then is over it.
        if (target != hovered)
        {
            var left = hovered;
            hovered = target;
            left?.SendMessage("OnMouseExit");
            target?.SendMessage("OnMouseEnter");
        }

        bool down = input.GetMouseButtonDown(0);
        if (down)
        {
            pressed = target;
            target?.SendMessage("OnMouseDown");
        }
        else if (pressed is not null && input.GetMouseButton(0) && position != lastPosition)
        {
            pressed.SendMessage("OnMouseDrag");
        }

        // A press and release within one frame (a quick tap) is a whole click, so the release is handled in the
        // same frame as the press.
        if (input.GetMouseButtonUp(0) && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            released.SendMessage("OnMouseUp");
            if (released == target)
            {
                released.SendMessage("OnMouseUpAsButton");
            }
        }

        target?.SendMessage("OnMouseOver");
        lastPosition = position;
    }

    /// <summary>
    /// The object under the pointer: enabled cameras from the highest depth down (of equal depths, the one drawn
    /// later first), each over its viewport and the layers of its culling mask; the first camera whose ray meets a
    /// collider decides.
    /// </summary>
    private SceneObject? FindTarget(Vector2 position)
    {
        if (world.Count == 0)
        {
            return null;
        }

        cameras.Clear();
        host.RenderPipeline.CopyCameras(cameras);
        try
        {
            for (int i = cameras.Count - 1; i >= 0; i--)
            {
                var camera = cameras[i];
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }

                var viewport = camera.PixelRect;
                if (position.X < viewport.X || position.X > viewport.XMax || position.Y < viewport.Y || position.Y > viewport.YMax)
                {
                    continue;
                }

                // Everything the camera's ray meets past its near plane counts; a custom projection may put the far
                // plane anywhere, so the distance is not bounded.
                var ray = camera.ScreenPointToRay(position);
                if (world.Raycast(ray, float.PositiveInfinity, camera.CullingMask, out var hit))
                {
                    return hit.Collider!.SceneObject;
                }
            }

            return null;
        }
        finally
        {
            cameras.Clear();
        }
    }
}
