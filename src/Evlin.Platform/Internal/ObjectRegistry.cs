namespace Evlin.Platform.Internal;

/// <summary>
/// Every live object of a host in creation order (and by name), the finds over them, and the destroys waiting for the
/// end of the frame.
/// </summary>
internal sealed class ObjectRegistry(GameHost host)
{
    private readonly List<SceneObject> objects = [];

    // The live objects of each name, in creation order, for the finds by name.
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    private readonly List<SceneObject> pendingObjects = [];
    private readonly List<Behaviour> pendingComponents = [];
    private readonly List<Transform> scratchChildren = [];
    private int nextIndex;
    private bool needsCompaction;

    public int Count => objects.Count;

    public void Register(SceneObject target)
    {
        target.CreationIndex = nextIndex++;
        objects.Add(target);
        if (target.Name is not null)
        {
            Named(target.Name).Add(target);
        }
    }

    /// <summary>Moves an object to the list of its new name, at its place by creation.</summary>
    public void Renamed(SceneObject target, string oldName)
    {
        if (oldName is not null && byName.TryGetValue(oldName, out var old))
        {
            old.Remove(target);
        }

        // A destroyed object is never found again, and may already have left the registry.
        if (target.Name is null || target.IsDestroyed)
        {
            return;
        }

        var list = Named(target.Name);
        int at = list.Count;
        while (at > 0 && list[at - 1].CreationIndex > target.CreationIndex)
        {
            at--;
        }

        list.Insert(at, target);
    }

    public SceneObject? FindByName(string name)
    {
        // The objects of that name, in creation order: the first active one is the one a walk over them all finds.
        if (name is null)
        {
            return FindUnnamed();
        }

        if (!byName.TryGetValue(name, out var named))
        {
            return null;
        }

        for (int i = 0; i < named.Count; i++)
        {
            var o = named[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public SceneObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    public void FindAllByTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                into.Add(o);
            }
        }
    }

    /// <summary>Every live object, active or not, in creation order.</summary>
    public void CopyAll(List<SceneObject> into)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsDestroyed)
            {
                into.Add(objects[i]);
            }
        }
    }

    public void RequestDestroy(SceneObject target)
    {
        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            pendingObjects.Add(target);
        }
    }

    public void RequestDestroy(Behaviour component) => pendingComponents.Add(component);

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    public void FlushDestroys()
    {
        for (int i = 0; i < pendingComponents.Count; i++)
        {
            DestroyComponentNow(pendingComponents[i]);
        }

        pendingComponents.Clear();
        for (int i = 0; i < pendingObjects.Count; i++)
        {
            DestroyNow(pendingObjects[i]);
        }

        pendingObjects.Clear();
    }

    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.IsDestroyPending = true;
        target.Transform.Parent?.DetachChildForDestroy(target.Transform);
        DestroyTree(target);
        needsCompaction = true;
    }

    /// <summary>Destroys every object not kept across scene loads.</summary>
    public void DestroyForSceneLoad()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.KeptAcrossLoads)
            {
                DestroyNow(o);
            }
        }

        pendingObjects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Drops destroyed objects from the registry; returns whether any were dropped.</summary>
    public bool Compact()
    {
        if (!needsCompaction)
        {
            return false;
        }

        needsCompaction = false;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed && o.Name is not null && byName.TryGetValue(o.Name, out var named))
            {
                named.Remove(o);
            }
        }

        objects.RemoveAll(static o => o.IsDestroyed);
        return true;
    }

    private SceneObject? FindUnnamed()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name is null)
            {
                return o;
            }
        }

        return null;
    }

    private List<SceneObject> Named(string name)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            list = [];
            byName[name] = list;
        }

        return list;
    }

    private void DestroyTree(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            host.DestroyComponentCalls(components[i]);
        }

        target.IsDestroyed = true;
        int first = scratchChildren.Count;
        target.Transform.CopyChildren(scratchChildren);
        int last = scratchChildren.Count;
        for (int i = first; i < last; i++)
        {
            DestroyTree(scratchChildren[i].SceneObject);
        }

        scratchChildren.RemoveRange(first, last - first);
    }

    private void DestroyComponentNow(Behaviour component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        host.DestroyComponentCalls(component);
        component.SceneObject.Components.Remove(component);
        needsCompaction = true;
    }
}
