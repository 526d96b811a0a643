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
    private readonly List<Component>[] _hookLists = [new(), new(), new()];
    private readonly int[] _hookListVersions = [-1, -1, -1];
    private int _structureVersion;
    private int _pass;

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

    internal void RunUpdates() => RunHook(LifecycleHook.Update, 0);

    internal void RunFixedUpdates() => RunHook(LifecycleHook.FixedUpdate, 1);

    internal void RunLateUpdates() => RunHook(LifecycleHook.LateUpdate, 2);

    /// <summary>Something the per-frame walks depend on changed: a parent, a child's order, a component, an activation.</summary>
    internal void StructureChanged() => _structureVersion++;

    /// <summary>
    /// Runs one per-frame hook in scene order. While the tree's structure stays as it was, the components are taken
    /// from a list made by the last walk instead of walking the tree again; a change during the run hands the rest
    /// of it to the walk, from where the last component stands now. A component's hook runs at most once a run.
    /// </summary>
    private void RunHook(LifecycleHook hook, int slot)
    {
        var list = _hookLists[slot];
        if (_hookListVersions[slot] != _structureVersion)
        {
            list.Clear();
            Collect(Root, hook, list);
            _hookListVersions[slot] = _structureVersion;
        }
        var pass = ++_pass;
        var version = _structureVersion;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.HasStarted || !c.Enabled || c.IsDestroyedFlag) continue;
            c.WalkPass = pass;
            c.Invoke(hook);
            if (_structureVersion == version) continue;
            WalkOnAfter(c, hook, pass);
            return;
        }
    }

    /// <summary>The components of the active subtrees whose type overrides the hook, in the walk's order.</summary>
    private static void Collect(SceneObject o, LifecycleHook hook, List<Component> list)
    {
        if (!o.ActiveInHierarchy || !o.HasInSubtree(hook)) return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (Has(components[i], hook)) list.Add(components[i]);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], hook, list);
    }

    private static bool Has(Component c, LifecycleHook hook) => hook switch
    {
        LifecycleHook.Update => c.Hooks.HasUpdate,
        LifecycleHook.FixedUpdate => c.Hooks.HasFixedUpdate,
        _ => c.Hooks.HasLateUpdate,
    };

    /// <summary>The walk's rest after <paramref name="last"/>: its object's later components and its children, then
    /// the later siblings of the object and of each object above it.</summary>
    private void WalkOnAfter(Component last, LifecycleHook hook, int pass)
    {
        var o = last.SceneObject;
        var top = o;
        while (top.ParentNode != null) top = top.ParentNode;
        if (!ReferenceEquals(top, Root))
        {
            Walk(Root, hook, pass);                                   // it left the scene: everything not run yet
            return;
        }
        if (o.ActiveInHierarchy) WalkFrom(o, o.ComponentList.IndexOf(last) + 1, hook, pass);
        for (var node = o; node.ParentNode != null; node = node.ParentNode)
        {
            var siblings = node.ParentNode.ChildList;
            for (var i = siblings.IndexOf(node) + 1; i < siblings.Count; i++) Walk(siblings[i], hook, pass);
        }
    }

    private static void Walk(SceneObject o, LifecycleHook hook, int pass)
    {
        if (!o.ActiveInHierarchy || !o.HasInSubtree(hook)) return;
        WalkFrom(o, 0, hook, pass);
    }

    private static void WalkFrom(SceneObject o, int firstComponent, LifecycleHook hook, int pass)
    {
        var components = o.ComponentList;
        for (var i = firstComponent; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.HasStarted || !c.Enabled || c.IsDestroyedFlag || c.WalkPass == pass) continue;
            if (Has(c, hook))
            {
                c.WalkPass = pass;
                c.Invoke(hook);
            }
            if (!o.ActiveInHierarchy) return;
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], hook, pass);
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
