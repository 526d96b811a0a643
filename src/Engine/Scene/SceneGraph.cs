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
    private readonly HookList[] _hookLists = [new(), new(), new()];
    private readonly int[] _hookListVersions = [-1, -1, -1];
    private int _structureVersion;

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
    /// of it to the walk, resumed where it would have stood.
    /// </summary>
    private void RunHook(LifecycleHook hook, int slot)
    {
        var list = _hookLists[slot];
        if (_hookListVersions[slot] != _structureVersion)
        {
            list.Rebuild(Root, hook);
            _hookListVersions[slot] = _structureVersion;
        }
        var version = _structureVersion;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list.Components[i];
            if (!c.HasStarted || !c.Enabled || c.IsDestroyedFlag) continue;
            c.Invoke(hook);
            if (_structureVersion == version) continue;
            WalkOnAfter(list.Places[i], list.ComponentIndices[i], hook);
            return;
        }
    }

    /// <summary>
    /// The walk's rest after the component at <paramref name="componentIndex"/> of <paramref name="place"/>'s object,
    /// as the walk would have gone on from there: the object's later components and its children while it is still
    /// active, then the later children of each object above it, counted by the positions they had when it began.
    /// </summary>
    private static void WalkOnAfter(HookList.Place place, int componentIndex, LifecycleHook hook)
    {
        var o = place.Object;
        if (o.ActiveInHierarchy) WalkFrom(o, componentIndex + 1, hook);
        for (var p = place; p.Parent != null; p = p.Parent)
        {
            var siblings = p.Parent.Object.ChildList;
            for (var i = p.IndexInParent + 1; i < siblings.Count; i++) Walk(siblings[i], hook);
        }
    }

    private static void Walk(SceneObject o, LifecycleHook hook)
    {
        if (!o.ActiveInHierarchy || !o.HasInSubtree(hook)) return;
        WalkFrom(o, 0, hook);
    }

    private static void WalkFrom(SceneObject o, int firstComponent, LifecycleHook hook)
    {
        var components = o.ComponentList;
        for (var i = firstComponent; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.HasStarted || !c.Enabled || c.IsDestroyedFlag) continue;
            if (HookList.Has(c, hook)) c.Invoke(hook);
            if (!o.ActiveInHierarchy) return;
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], hook);
    }

    /// <summary>The components of the active subtrees whose type overrides one hook, in the walk's order, with where each stands.</summary>
    private sealed class HookList
    {
        public readonly List<Component> Components = new();
        public readonly List<Place> Places = new();
        public readonly List<int> ComponentIndices = new();
        private readonly List<Place> _pool = new();
        private int _used;

        public int Count => Components.Count;

        public static bool Has(Component c, LifecycleHook hook) => hook switch
        {
            LifecycleHook.Update => c.Hooks.HasUpdate,
            LifecycleHook.FixedUpdate => c.Hooks.HasFixedUpdate,
            _ => c.Hooks.HasLateUpdate,
        };

        public void Rebuild(SceneObject root, LifecycleHook hook)
        {
            Components.Clear();
            Places.Clear();
            ComponentIndices.Clear();
            _used = 0;
            Collect(root, null, 0, hook);
        }

        private void Collect(SceneObject o, Place? parent, int indexInParent, LifecycleHook hook)
        {
            if (!o.ActiveInHierarchy || !o.HasInSubtree(hook)) return;
            var place = Take(o, parent, indexInParent);
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (!Has(components[i], hook)) continue;
                Components.Add(components[i]);
                Places.Add(place);
                ComponentIndices.Add(i);
            }
            var children = o.ChildList;
            for (var i = 0; i < children.Count; i++) Collect(children[i], place, i, hook);
        }

        private Place Take(SceneObject o, Place? parent, int indexInParent)
        {
            if (_used == _pool.Count) _pool.Add(new Place());
            var place = _pool[_used++];
            place.Object = o;
            place.Parent = parent;
            place.IndexInParent = indexInParent;
            return place;
        }

        /// <summary>An object the walk passes through: its parent's place and its index among the parent's children.</summary>
        public sealed class Place
        {
            public SceneObject Object = null!;
            public Place? Parent;
            public int IndexInParent;
        }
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
