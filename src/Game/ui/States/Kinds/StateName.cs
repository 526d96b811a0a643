/*
 * Lets one element drive another: applying a record calls SetState on the target, and a target
 * with its own records ignores a name it lacks.
 */
namespace IdleTycoon.Ui.States;

/// <summary>Selects a state of another element by name.</summary>
public sealed class StateName : StateElement<StateElementBase, StateNameInfo>;

public sealed class StateNameInfo : StateInfo<StateElementBase>
{
    public string StateName { get; set; } = "";

    public override void Apply(StateElementBase target) => target.SetState(StateName);

    public override void Take(StateElementBase target) => StateName = target.StateName;
}
