/*
 * Passes one interface event to the handler components of a single object, in component order.
 * Send filters the target and its components and contains failures, while Deliver turns the kind
 * into one handler call and reads just the arguments that kind uses. Parents and children are not
 * told, so the caller must pick the exact object.
 */
using System.Numerics;
using Evlin.Platform.Inputs;

namespace Evlin.Platform.Ui.Internal;

/// <summary>Delivers one event to the enabled <see cref="IUIEventHandler"/> components of an object (no closures).</summary>
internal static class UIEvents
{
    public static void Send(SceneObject? target, UIEventKind kind, bool flag = false, Vector2 delta = default, SceneObject? other = null, KeyCode key = KeyCode.None, float amount = 0)
    {
        // A null target is accepted, so callers can pass an old or new hovered or selected object
        // without testing it.
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        // A handler may add components; the count is read again every step.
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is not IUIEventHandler handler || component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            // An exception is logged per component, so the remaining handlers still get the event
            // and the caller's frame goes on.
            try
            {
                Deliver(handler, kind, flag, delta, other, key, amount);
            }
            catch (Exception e)
            {
                Log.Error($"The {kind} event of {component} failed: {e}");
            }

            // The handler just run may have destroyed or deactivated the object, which must end
            // the delivery to its later components.
            if (target.IsDestroyed || !target.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    private static void Deliver(IUIEventHandler handler, UIEventKind kind, bool flag, Vector2 delta, SceneObject? other, KeyCode key, float amount)
    {
        switch (kind)
        {
            case UIEventKind.Hover: handler.OnUIHover(flag); break;
            case UIEventKind.Press: handler.OnUIPress(flag); break;
            case UIEventKind.Click: handler.OnUIClick(); break;
            case UIEventKind.DoubleClick: handler.OnUIDoubleClick(); break;
            case UIEventKind.Select: handler.OnUISelect(flag); break;
            case UIEventKind.DragStart: handler.OnUIDragStart(); break;
            case UIEventKind.Drag: handler.OnUIDrag(delta); break;
            // DragOver, DragOut and Drop need the dragged object in other; Send does not check it.
            case UIEventKind.DragOver: handler.OnUIDragOver(other!); break;
            case UIEventKind.DragOut: handler.OnUIDragOut(other!); break;
            case UIEventKind.DragEnd: handler.OnUIDragEnd(); break;
            case UIEventKind.Drop: handler.OnUIDrop(other!); break;
            case UIEventKind.Key: handler.OnUIKey(key); break;
            case UIEventKind.Scroll: handler.OnUIScroll(amount); break;
            case UIEventKind.Tooltip: handler.OnUITooltip(flag); break;
        }
    }
}
