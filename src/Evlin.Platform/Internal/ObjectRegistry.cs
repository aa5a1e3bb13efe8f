namespace Evlin.Platform.Internal;

/// <summary>Every live object of a host in creation order, the finds over them, and the destroys waiting for the end of the frame.</summary>
internal sealed class ObjectRegistry(GameHost host)
{
    private readonly List<SceneObject> objects = [];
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
    }

    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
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
        objects.RemoveAll(static o => o.IsDestroyed);
        return true;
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
