using System.Collections;
using Evlin.Platform.Internal;

namespace Evlin.Platform;

/// <summary>
/// The base of every component the game attaches to a scene object. The host calls the lifecycle methods a
/// type overrides, in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component first exists on an active object;</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled on an active object;</item>
/// <item><see cref="Start"/>: once, before its first <see cref="Update"/>, in the frame after it was first enabled;</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnGUI"/>: each frame, as the frame order says;</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled or its object is deactivated or destroyed;</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed.</item>
/// </list>
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    protected Behaviour()
    {
        TypeInfo = BehaviourTypeInfo.Of(GetType());
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in the frame. Changing it calls <see cref="OnEnable"/> or <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject is not null && !IsDestroyed)
            {
                SceneObject.Host.RefreshEnabled(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal BehaviourTypeInfo TypeInfo { get; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnable has been called and OnDisable has not yet followed.</summary>
    internal bool EnabledCalled { get; set; }

    internal int CreationIndex { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on every behaviour when the game is paused (true) or resumed (false) by the system.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Starts a task on this behaviour. It runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => SceneObject.Host.Routines.Start(this, body);

    /// <summary>Starts the task returned by this behaviour's method of that name (no parameter).</summary>
    public Routine? StartRoutine(string methodName)
    {
        var target = TypeInfo.GetMessage(methodName);
        if (target is null || !target.ReturnsRoutine || target.ParameterType is not null)
        {
            Log.Error($"{GetType().Name} has no task named {methodName}.");
            return null;
        }

        return SceneObject.Host.Routines.StartByName(this, target);
    }

    /// <summary>Stops one task of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every task of this behaviour.</summary>
    public void StopAllRoutines() => SceneObject.Host.Routines.StopAll(this);

    /// <summary>Calls this behaviour's method of that name (no parameter) after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.Host.Invokes.Add(this, methodName, delay);

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => SceneObject.Host.Invokes.Cancel(this, null);

    /// <summary>Cancels the delayed calls of that method of this behaviour.</summary>
    public void CancelInvoke(string methodName) => SceneObject.Host.Invokes.Cancel(this, methodName);

    /// <summary>Whether a delayed call of that method of this behaviour is waiting.</summary>
    public bool IsInvoking(string methodName) => SceneObject.Host.Invokes.IsWaiting(this, methodName);

    /// <summary>Whether any delayed call of this behaviour is waiting.</summary>
    public bool IsInvoking() => SceneObject.Host.Invokes.IsWaiting(this, null);

    /// <inheritdoc cref="SceneObject.SendMessage(string, SendMessageOptions)"/>
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SceneObject.SendMessage(methodName, options);

    /// <inheritdoc cref="SceneObject.SendMessage{T}(string, T, SendMessageOptions)"/>
    public void SendMessage<T>(string methodName, T argument, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SceneObject.SendMessage(methodName, argument, options);

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
