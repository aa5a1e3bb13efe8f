namespace Evlin.Platform.Internal;

/// <summary>Delivers messages by method name to the components of an object.</summary>
internal sealed class MessageDispatcher
{
    /// <summary>Told of every message before it is delivered (object, method name, argument); null when nobody listens.</summary>
    public Action<SceneObject, string, object?>? Observer;

    /// <summary>A message without an argument: a receiver that takes one gets its type's default value.</summary>
    public void Send(SceneObject target, string methodName, SendMessageOptions options) =>
        Send<object?>(target, methodName, null, options);

    public void Send<T>(SceneObject target, string methodName, T argument, SendMessageOptions options)
    {
        Observer?.Invoke(target, methodName, argument);
        bool delivered = false;
        if (target.ActiveInHierarchy && !target.IsDestroyed)
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                var receiver = component.TypeInfo.GetMessage(methodName);
                if (receiver is null || component.IsDestroyed)
                {
                    continue;
                }

                delivered = true;
                try
                {
                    receiver.Invoke(component, argument);
                }
                catch (Exception e)
                {
                    Log.Error($"Message {methodName} to {component} failed: {e}");
                }
            }
        }

        if (!delivered && options == SendMessageOptions.RequireReceiver)
        {
            Log.Error($"SendMessage {methodName} has no receiver on \"{target.Name}\".");
        }
    }
}
