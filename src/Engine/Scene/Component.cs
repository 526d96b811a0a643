using System.Collections;
using Engine.Hosting;

namespace Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Lifecycle contract:
/// <see cref="Awake"/> runs exactly once, at the first activation of the object in a running scene;
/// <see cref="OnEnable"/> on every activation (enabled and active in the hierarchy) and <see cref="OnDisable"/> on
/// every deactivation; <see cref="Start"/> once, before the first <see cref="Update"/>; the per-frame hooks run only
/// while the component is enabled and its object active in the hierarchy; <see cref="OnDestroy"/> once, when a
/// component that was awoken is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool HasAwoken;
    internal bool HasStarted;
    internal bool IsEnabledCalled;
    internal bool IsDestroyedFlag;
    internal readonly ComponentHooks Hooks;

    protected Component()
    {
        Hooks = ComponentHooks.For(GetType());
        Roles = DrawRole;
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime the object runs in; throws for a component of a template outside any scene.</summary>
    public Runtime Runtime => SceneObject.Runtime ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{SceneObject.Name}' is not in a running scene");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) TryEnable();
            else TryDisable();
        }
    }

    public bool IsDestroyed => IsDestroyedFlag;

    /// <summary>Enabled, not destroyed and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyedFlag && SceneObject is { ActiveInHierarchy: true };

    /// <summary>What this component is to the user-interface drawing walk (<see cref="DrawRoles"/> flags); none by default.</summary>
    internal virtual DrawRoles DrawRole => DrawRoles.None;

    /// <summary><see cref="DrawRole"/> read once, for the walks' test of every component they pass.</summary>
    internal readonly DrawRoles Roles;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool isPaused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on the copy right after <see cref="SceneObject.Instantiate"/> cloned this component (fields already
    /// copied and references into the cloned tree remapped), before the copy is activated.
    /// </summary>
    protected virtual void OnCloned(Component source) { }

    /// <summary>Starts a routine now: it runs to its first yield before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Runtime?.Routines.StopAll(this);

    /// <summary>Destroys a component: disabled and destroyed now, removed from its object at the end of the frame.</summary>
    public static void Destroy(Component component) => component.SceneObject.DestroyComponent(component);

    /// <summary>Destroys a whole object and its subtree.</summary>
    public static void Destroy(SceneObject sceneObject) => sceneObject.Destroy();

    internal void OnObjectActivated()
    {
        if (IsDestroyedFlag) return;
        if (!HasAwoken)
        {
            HasAwoken = true;
            Invoke(LifecycleHook.Awake);
            if (IsDestroyedFlag || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled) CallEnable();
    }

    internal void OnObjectDeactivated()
    {
        if (IsEnabledCalled) CallDisable();
    }

    private void TryEnable()
    {
        if (IsDestroyedFlag || !SceneObject.ActiveInHierarchy) return;
        if (!HasAwoken)
        {
            OnObjectActivated();
            return;
        }
        CallEnable();
    }

    private void TryDisable()
    {
        if (IsEnabledCalled) CallDisable();
    }

    private void CallEnable()
    {
        if (IsEnabledCalled) return;
        IsEnabledCalled = true;
        if (!HasStarted) SceneObject.Runtime?.Scene.QueueStart(this);
        Invoke(LifecycleHook.OnEnable);
    }

    private void CallDisable()
    {
        IsEnabledCalled = false;
        Invoke(LifecycleHook.OnDisable);
    }

    /// <summary>Runs one hook; an exception is reported to the engine console and does not escape.</summary>
    internal void Invoke(LifecycleHook hook, bool flag = false)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake: Awake(); break;
                case LifecycleHook.OnEnable: OnEnable(); break;
                case LifecycleHook.OnDisable: OnDisable(); break;
                case LifecycleHook.Start: Start(); break;
                case LifecycleHook.Update: Update(); break;
                case LifecycleHook.FixedUpdate: FixedUpdate(); break;
                case LifecycleHook.LateUpdate: LateUpdate(); break;
                case LifecycleHook.OnDestroy: OnDestroy(); break;
                case LifecycleHook.Pause: OnApplicationPause(flag); break;
                case LifecycleHook.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            var console = SceneObject?.Runtime?.Console;
            if (console == null) throw;
            console.LogException(ex);
        }
    }

    internal void NotifyCloned(Component source) => OnCloned(source);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.HasAwoken = false;
        copy.HasStarted = false;
        copy.IsEnabledCalled = false;
        copy.IsDestroyedFlag = false;
        copy.SceneObject = null!;
        return copy;
    }
}

/// <summary>The kinds of component the user-interface walks look for on an object.</summary>
[Flags]
internal enum DrawRoles
{
    None = 0,
    Graphic = 1,
    Canvas = 2,
    Group = 4,
    Mask = 8,
}

internal enum LifecycleHook
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDestroy,
    Pause,
    Quit,
}
