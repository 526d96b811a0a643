using Engine.Hosting;

namespace Engine.Scene;

/// <summary>
/// The running scene: an always-active root whose children are the top-level objects, and the per-frame walks over
/// it in scene order (depth-first, parents before children, components in attach order).
/// </summary>
public sealed class SceneGraph
{
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _objectRemovals = new();
    private readonly List<Component> _componentRemovals = new();

    internal SceneGraph(Runtime runtime)
    {
        Runtime = runtime;
        Root = new SceneObject(this);
    }

    public Runtime Runtime { get; }

    /// <summary>The invisible root; top-level objects are its children.</summary>
    public SceneObject Root { get; }

    /// <summary>Creates a top-level object.</summary>
    public SceneObject Create(string name, Transform? transform = null) => new(name, Root, transform);

    /// <summary>Attaches a (detached) object at the top level.</summary>
    public void Add(SceneObject sceneObject) => sceneObject.SetParent(Root);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var top in Root.ChildList)
        {
            var found = top.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var top in Root.ChildList) top.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void QueueRemoval(SceneObject sceneObject) => _objectRemovals.Add(sceneObject);

    internal void QueueRemoval(Component component) => _componentRemovals.Add(component);

    /// <summary>Start for every component enabled since the last call, in the order they were enabled.</summary>
    internal void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.HasStarted || !c.IsActiveAndEnabled) continue;
            c.HasStarted = true;
            c.Invoke(LifecycleHook.Start);
        }
        _startQueue.Clear();
    }

    internal void RunUpdates() => Walk(Root, LifecycleHook.Update);

    internal void RunFixedUpdates() => Walk(Root, LifecycleHook.FixedUpdate);

    internal void RunLateUpdates() => Walk(Root, LifecycleHook.LateUpdate);

    private static void Walk(SceneObject o, LifecycleHook hook)
    {
        if (!o.ActiveInHierarchy || !o.HasInSubtree(hook)) return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.HasStarted || !c.Enabled || c.IsDestroyedFlag) continue;
            var has = hook switch
            {
                LifecycleHook.Update => c.Hooks.HasUpdate,
                LifecycleHook.FixedUpdate => c.Hooks.HasFixedUpdate,
                _ => c.Hooks.HasLateUpdate,
            };
            if (has) c.Invoke(hook);
            if (!o.ActiveInHierarchy) return;
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], hook);
    }

    /// <summary>Sends the pause or resume notice to every component of every active object.</summary>
    internal void BroadcastPause(bool isPaused) => Broadcast(Root, LifecycleHook.Pause, isPaused);

    internal void BroadcastQuit() => Broadcast(Root, LifecycleHook.Quit, false);

    private static void Broadcast(SceneObject o, LifecycleHook hook, bool flag)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.HasAwoken && !c.IsDestroyedFlag) c.Invoke(hook, flag);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Broadcast(children[i], hook, flag);
    }

    /// <summary>Takes destroyed objects and components out of the tree; runs at the end of each frame.</summary>
    internal void FlushRemovals()
    {
        if (_objectRemovals.Count > 0)
        {
            foreach (var o in _objectRemovals) o.RemoveNow();
            _objectRemovals.Clear();
        }
        if (_componentRemovals.Count > 0)
        {
            foreach (var c in _componentRemovals) c.SceneObject.RemoveComponentNow(c);
            _componentRemovals.Clear();
        }
    }
}
