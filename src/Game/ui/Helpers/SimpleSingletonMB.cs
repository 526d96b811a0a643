using Engine.Scene;

namespace IdleTycoon.Ui.Helpers;

/// <summary>
/// A scene component that is the one instance of its type: the first one created registers itself, and any later
/// one destroys its own object when it is created. A destroyed instance leaves the place free, and one of another
/// runtime (an earlier run of the game in the same process) gives it up to the new one.
/// </summary>
public abstract class SimpleSingletonMB<T> : Component where T : SimpleSingletonMB<T>
{
    private static T? _instance;

    /// <summary>The registered instance, or none.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void Awake()
    {
        var current = Instance;
        if (current != null && !ReferenceEquals(current, this) && ReferenceEquals(current.SceneObject.Runtime, SceneObject.Runtime))
        {
            SceneObject.Destroy();
            return;
        }
        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
