namespace Evlin.Platform;

/// <summary>
/// An object of the game world or the interface: a name, a tag, a layer, an active flag, a <see cref="Transform"/>
/// and an ordered list of components. It belongs to the host that is current when it is made.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> components = [];
    private int layer;
    private bool activeSelf = true;

    /// <summary>Makes an active object at the top of the hierarchy of the current host.</summary>
    public SceneObject(string name = "New Object")
        : this(GameHost.Current, name)
    {
    }

    private string name;

    /// <summary>Makes an active object at the top of the hierarchy of <paramref name="host"/>.</summary>
    public SceneObject(GameHost host, string name = "New Object")
    {
        Host = host;
        this.name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        host.Objects.Register(this);
    }

    public string Name
    {
        get => name;
        set
        {
            var old = name;
            name = value;
            if (!string.Equals(old, value, StringComparison.Ordinal))
            {
                Host.Objects.Renamed(this, old);
            }
        }
    }

    /// <summary>A word that groups objects ("GameState", "touchException"); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31; cameras draw the layers of their culling mask.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }

            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every object above it active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>True once destroyed (at the end of the frame of the request, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy request until the object is gone.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The game the object lives in.</summary>
    public GameHost Host { get; }

    /// <summary>A number unique to this object among the objects of its game (1 for the first made).</summary>
    public int InstanceId => CreationIndex + 1;

    internal int CreationIndex { get; set; }

    internal List<Behaviour> Components => components;

    /// <summary>Number of components.</summary>
    public int ComponentCount => components.Count;

    /// <summary>The component at that index, in the order they were added.</summary>
    public Behaviour GetComponentAt(int index) => components[index];

    /// <summary>Adds a new component; it wakes now (or, while a template is being built, when building ends).</summary>
    public T AddComponent<T>()
        where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Behaviour
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already on \"{component.SceneObject.Name}\".");
        }

        component.SceneObject = this;
        components.Add(component);
        Host.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of that type (or derived from it), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of that type to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].IsDestroyed)
            {
                into.Add(found);
            }
        }
    }

    /// <summary>The first component of that type on this object or below it (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of that type on this object and below it to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of that type on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; components below get OnEnable or OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Calls the method of that name, with no argument, on every component of this object that has one.
    /// Nothing happens on an inactive object.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        Host.Messages.Send(this, methodName, options);

    /// <summary>Calls the method of that name with one argument (or none, where the method takes none) on every component that has one.</summary>
    public void SendMessage<T>(string methodName, T argument, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        Host.Messages.Send(this, methodName, argument, options);

    /// <summary>The first active object of that name, in creation order, or null.</summary>
    public static SceneObject? Find(string name) => GameHost.Current.Objects.FindByName(name);

    /// <summary>The first active object with that tag, in creation order, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameHost.Current.Objects.FindByTag(tag);

    /// <summary>Adds every active object with that tag, in creation order, to <paramref name="into"/>.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> into) => GameHost.Current.Objects.FindAllByTag(tag, into);

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Host.Objects.RequestDestroy(target);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Behaviour? component)
    {
        if (component is not null && !component.IsDestroyed && component.SceneObject is not null)
        {
            component.SceneObject.Host.Objects.RequestDestroy(component);
        }
    }

    /// <summary>Destroys the object now. Meant for tools and teardown; the game uses <see cref="Destroy(SceneObject)"/>.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Host.Objects.DestroyNow(target);
        }
    }

    /// <summary>Keeps the object (the top of its hierarchy) when another scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target) => target.Transform.Root.SceneObject.KeptAcrossLoads = true;

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
        {
            Host.RefreshEnabled(components[i]);
        }

        if (!now)
        {
            Host.Routines.StopAllOn(this);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }
}
