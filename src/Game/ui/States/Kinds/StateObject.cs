/*
 * Shows or hides a scene object by state: Apply passes the record's flag to SetActiveSafe, Take
 * reads ActiveSelf, and a new record starts inactive.
 */
using Engine.Scene;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.States;

/// <summary>Activates or deactivates a scene object.</summary>
public sealed class StateObject : StateElement<SceneObject, StateObjectInfo>;

public sealed class StateObjectInfo : StateInfo<SceneObject>
{
    public bool Active { get; set; }

    public override void Apply(SceneObject target) => target.SetActiveSafe(Active);

    public override void Take(SceneObject target) => Active = target.ActiveSelf;
}
