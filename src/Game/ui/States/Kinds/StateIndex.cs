namespace IdleTycoon.Ui.States;

/// <summary>Another element's state index (its own clamping and apply follow).</summary>
public sealed class StateIndex : StateElement<StateElementBase, StateIndexInfo>;

public sealed class StateIndexInfo : StateInfo<StateElementBase>
{
    public int State { get; set; }

    public override void Apply(StateElementBase target) => target.State = State;

    public override void Take(StateElementBase target) => State = target.State;
}
