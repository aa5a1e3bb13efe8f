using System.Collections.Concurrent;
using System.Reflection;

namespace Evlin.Platform.Internal;

/// <summary>
/// What the engine knows of one behaviour type: which lifecycle calls it declares and, filled on first use,
/// the message receivers it has by method name. Found once per type and shared by every host.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private readonly ConcurrentDictionary<string, MessageTarget?> messages = new(StringComparer.Ordinal);

    private BehaviourTypeInfo(Type type)
    {
        Type = type;
        Calls = FindDeclaredCalls(type);
    }

    public Type Type { get; }

    /// <summary>The lifecycle calls the type overrides.</summary>
    public LifecycleCalls Calls { get; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>The receiver of a message of that name, or null when the type has none.</summary>
    public MessageTarget? GetMessage(string methodName)
    {
        if (messages.TryGetValue(methodName, out var target))
        {
            return target;
        }

        return messages.GetOrAdd(methodName, name => MessageTarget.Find(Type, name));
    }

    private static LifecycleCalls FindDeclaredCalls(Type type)
    {
        var calls = LifecycleCalls.None;
        foreach (var (name, flag) in LifecycleNames)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is null && name == nameof(LifecycleCalls.OnApplicationPause))
            {
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(bool)]);
            }

            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
            {
                calls |= flag;
            }
        }

        return calls;
    }

    private static readonly (string Name, LifecycleCalls Flag)[] LifecycleNames =
    [
        (nameof(LifecycleCalls.Awake), LifecycleCalls.Awake),
        (nameof(LifecycleCalls.OnEnable), LifecycleCalls.OnEnable),
        (nameof(LifecycleCalls.Start), LifecycleCalls.Start),
        (nameof(LifecycleCalls.FixedUpdate), LifecycleCalls.FixedUpdate),
        (nameof(LifecycleCalls.Update), LifecycleCalls.Update),
        (nameof(LifecycleCalls.LateUpdate), LifecycleCalls.LateUpdate),
        (nameof(LifecycleCalls.OnGUI), LifecycleCalls.OnGUI),
        (nameof(LifecycleCalls.OnDisable), LifecycleCalls.OnDisable),
        (nameof(LifecycleCalls.OnDestroy), LifecycleCalls.OnDestroy),
        (nameof(LifecycleCalls.OnApplicationPause), LifecycleCalls.OnApplicationPause),
    ];
}
