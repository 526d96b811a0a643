using Engine.Scene;

namespace IdleTycoon.Shell.Helpers;

public static class SceneObjectExtensions
{
    /// <summary>Sets the object's own active state only when it differs, so no callbacks run for a state it has.</summary>
    public static void SetActiveSafe(this SceneObject go, bool isActive)
    {
        if (go.ActiveSelf != isActive) go.SetActive(isActive);
    }

    /// <summary>A plain reference test: a destroyed component that is still referenced is not null here.</summary>
    public static bool IsNull(this Component? component) => component is null;
}
