using Engine.Scene;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.States;

/// <summary>
/// A scene object that several elements may ask to hide: it is active exactly while none of them does.
/// </summary>
public sealed class ObjectMultiple : Component
{
    private readonly HashSet<StateObjectMultiple?> _summary = new();

    /// <summary>The elements that currently ask to hide the object.</summary>
    public IReadOnlyCollection<StateObjectMultiple?> Summary => _summary;

    public void Add(StateObjectMultiple? state)
    {
        _summary.Add(state);
        UpdateState();
    }

    public void Remove(StateObjectMultiple? state)
    {
        _summary.Remove(state);
        UpdateState();
    }

    public void UpdateState() => SceneObject.SetActiveSafe(_summary.Count == 0);
}
