using Engine.Hosting;

namespace Engine.Scene;

/// <summary>
/// A node of the scene: a name, an own active flag, ordered children and components. An object runs (its components
/// get their lifecycle calls) only while it is active in the hierarchy: active itself, every ancestor active, and
/// attached under the root of a running scene. A detached tree is an inert template for <see cref="Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _isDestroyed;
    internal SceneGraph? Graph;

    /// <summary>The roles of this object's components (destroyed ones may still count until they are removed).</summary>
    internal DrawRoles DrawRoles;

    /// <summary>The one component with the graphic role, when exactly one has it: the drawing walk reads no other.</summary>
    internal Component? SoleGraphic;

    // components of this subtree, this object's included, whose type overrides each per-frame hook: the frame's
    // walks skip a subtree that has none
    private int _updateCount;
    private int _fixedUpdateCount;
    private int _lateUpdateCount;

    public SceneObject(string name, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.SceneObject = this;
        _components.Add(Transform);
        AddHookCounts(Transform.Hooks, 1);
    }

    /// <summary>Creates the object and attaches it under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject parent, Transform? transform = null) : this(name, transform) =>
        SetParent(parent);

    internal SceneObject(SceneGraph graph)
    {
        Name = "scene root";
        Graph = graph;
        Transform = new Transform { SceneObject = this };
        _components.Add(Transform);
        AddHookCounts(Transform.Hooks, 1);
        _activeInHierarchy = true;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => _parent is { IsSceneRoot: true } ? null : _parent;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed => _isDestroyed;

    /// <summary>The runtime of the scene this object is attached to; null for a detached template.</summary>
    public Runtime? Runtime => Graph?.Runtime;

    public int ChildCount => _children.Count;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    internal bool IsSceneRoot => Graph != null && ReferenceEquals(Graph.Root, this);

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Index among the parent's children; setting it moves the object (clamped to the list).</summary>
    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (_parent == null) return;
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Graph?.StructureChanged();
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Moves the object under <paramref name="parent"/> as its last child, keeping its local transform.</summary>
    public void SetParent(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("an object cannot be its own ancestor");
        }
        LeaveParent();
        _parent = parent;
        Transform.InvalidateSizes();
        parent._children.Add(this);
        parent.AddHookCounts(_updateCount, _fixedUpdateCount, _lateUpdateCount);
        SetGraph(parent.Graph);
        Graph?.StructureChanged();
        RefreshActive();
    }

    /// <summary>Takes the object out of its parent; a detached object stops running.</summary>
    public void Detach()
    {
        if (_parent == null) return;
        LeaveParent();
        _parent = null;
        Transform.InvalidateSizes();
        RefreshActive();
        SetGraph(null);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; on an active object it is awoken and enabled at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("the component is already attached");
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        component.SceneObject = this;
        _components.Add(component);
        NoteRoles();
        AddHookCounts(component.Hooks, 1);
        Graph?.StructureChanged();
        if (_activeInHierarchy) component.OnObjectActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyedFlag) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyedFlag) results.Add(t);
        }
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (_isDestroyed || (!includeInactive && !_activeInHierarchy && !IsTemplateActive())) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (_isDestroyed || (!includeInactive && !_activeInHierarchy && !IsTemplateActive())) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null && !o.IsSceneRoot; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a '/'-separated path of child names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (!child._isDestroyed && child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Deep-clones <paramref name="template"/>: every object and component is copied; fields that point into the
    /// template's tree point into the copy; arrays and lists are copied. The copy is attached under
    /// <paramref name="parent"/> (and so awoken when active there), or left detached.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CloneTree(template, map, pairs);
        Transform.InvalidateSizes();
        foreach (var (source, clone) in pairs)
        {
            clone.Hooks.Remap(clone, map);
            clone.NotifyCloned(source);
        }
        if (parent != null) copy.SetParent(parent);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var transform = (Transform)source.Transform.CloneShallow();
        var copy = new SceneObject(source.Name, transform) { _activeSelf = source._activeSelf };
        map[source] = copy;
        map[source.Transform] = transform;
        pairs.Add((source.Transform, transform));
        foreach (var c in source._components)
        {
            if (c is Transform || c.IsDestroyedFlag) continue;
            var cc = c.CloneShallow();
            cc.SceneObject = copy;
            copy._components.Add(cc);
            copy.NoteRoles();
            copy.AddHookCounts(cc.Hooks, 1);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source._children)
        {
            if (child._isDestroyed) continue;
            var childCopy = CloneTree(child, map, pairs);
            childCopy._parent = copy;
            copy._children.Add(childCopy);
            copy.AddHookCounts(childCopy._updateCount, childCopy._fixedUpdateCount, childCopy._lateUpdateCount);
        }
        return copy;
    }

    /// <summary>
    /// Destroys the object and its subtree now: components are disabled, routines stop, awoken components get
    /// <see cref="Component.OnDestroy"/>. The object leaves its parent at the end of the frame (at once when detached).
    /// </summary>
    public void Destroy()
    {
        if (_isDestroyed || IsSceneRoot) return;
        MarkDestroyed();
        RefreshActive();
        NotifyDestroyed();
        if (Graph != null) Graph.QueueRemoval(this);
        else RemoveNow();
    }

    internal void RemoveNow()
    {
        LeaveParent();
        _parent = null;
        Transform.InvalidateSizes();
        SetGraph(null);
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyedFlag) return;
        if (component is Transform) throw new InvalidOperationException("a transform cannot be destroyed alone");
        var wasAwoken = component.HasAwoken;
        component.OnObjectDeactivated();
        component.IsDestroyedFlag = true;
        if (wasAwoken) component.Invoke(LifecycleHook.OnDestroy);
        Runtime?.Routines.StopAll(component);
        if (Graph != null) Graph.QueueRemoval(component);
        else RemoveComponentNow(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (!_components.Remove(component)) return;
        NoteRoles();
        AddHookCounts(component.Hooks, -1);
        Graph?.StructureChanged();
    }

    /// <summary>Whether this subtree holds a component whose type overrides <paramref name="hook"/>.</summary>
    internal bool HasInSubtree(LifecycleHook hook) => hook switch
    {
        LifecycleHook.Update => _updateCount > 0,
        LifecycleHook.FixedUpdate => _fixedUpdateCount > 0,
        _ => _lateUpdateCount > 0,
    };

    private void LeaveParent()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        Graph?.StructureChanged();
        _parent.AddHookCounts(-_updateCount, -_fixedUpdateCount, -_lateUpdateCount);
    }

    private void AddHookCounts(ComponentHooks hooks, int sign) =>
        AddHookCounts(hooks.HasUpdate ? sign : 0, hooks.HasFixedUpdate ? sign : 0, hooks.HasLateUpdate ? sign : 0);

    private void AddHookCounts(int update, int fixedUpdate, int lateUpdate)
    {
        if ((update | fixedUpdate | lateUpdate) == 0) return;
        for (var o = this; o != null; o = o._parent)
        {
            o._updateCount += update;
            o._fixedUpdateCount += fixedUpdate;
            o._lateUpdateCount += lateUpdate;
        }
    }

    /// <summary>Objects destroyed so far in the process: while it stays the same, no object was destroyed.</summary>
    internal static int DestroyedCount;

    private void NoteRoles()
    {
        DrawRoles = DrawRoles.None;
        SoleGraphic = null;
        var graphics = 0;
        foreach (var c in _components)
        {
            DrawRoles |= c.Roles;
            if ((c.Roles & DrawRoles.Graphic) == 0) continue;
            graphics++;
            SoleGraphic = c;
        }
        if (graphics != 1) SoleGraphic = null;
    }

    private void MarkDestroyed()
    {
        _isDestroyed = true;
        Interlocked.Increment(ref DestroyedCount);
        foreach (var child in _children) child.MarkDestroyed();
    }

    private void NotifyDestroyed()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyedFlag) continue;
            c.IsDestroyedFlag = true;
            if (c.HasAwoken) c.Invoke(LifecycleHook.OnDestroy);
        }
        for (var i = 0; i < _children.Count; i++) _children[i].NotifyDestroyed();
    }

    private void SetGraph(SceneGraph? graph)
    {
        if (ReferenceEquals(Graph, graph)) return;
        Graph = graph;
        foreach (var child in _children) child.SetGraph(graph);
    }

    /// <summary>A detached template counts as active for look-ups when its own flags say so.</summary>
    private bool IsTemplateActive() => Graph == null && _activeSelf;

    internal void RefreshActive()
    {
        var now = !_isDestroyed && _activeSelf && _parent != null && _parent._activeInHierarchy && Graph != null;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        Graph?.StructureChanged();
        if (now)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                if (!_activeInHierarchy) return;
                _components[i].OnObjectActivated();
            }
        }
        else
        {
            Runtime?.Routines.StopAll(this);
            for (var i = 0; i < _components.Count; i++) _components[i].OnObjectDeactivated();
        }
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    public override string ToString() => Name;
}
