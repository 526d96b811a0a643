namespace IdleTycoon.Ui.States;

/// <summary>
/// An element bound to one target: writing <see cref="State"/> clamps the index to the records, stores it and
/// applies that record to the target (again when the index is the current one).
/// </summary>
public abstract class StateElement<TTarget, TStateInfo> : StateElementBase<TStateInfo>
    where TTarget : class
    where TStateInfo : StateInfo<TTarget>
{
    /// <summary>What the records are written into; authored. Without one, indices are stored and nothing is applied.</summary>
    public TTarget? Target { get; set; }

    /// <summary>Writing fails with an out-of-range error, before anything changes, when there are no records.</summary>
    public override int State
    {
        get => _state;
        set
        {
            var v = Math.Clamp(value, 0, MaxState);
            var record = RecordAt(v);
            _state = v;
            if (Target != null) record.Apply(Target);
        }
    }

    public override void ApplyStateToTarget(int index)
    {
        if (Target != null) RecordAt(index).Apply(Target);
    }

    public override void ApplyStateToTarget(string stateName)
    {
        if (Target != null) RecordAt(GetStateIndex(stateName)).Apply(Target);
    }

    public override void TakeTargetToState(int index)
    {
        if (Target != null) RecordAt(index).Take(Target);
    }

    public override void TakeTargetToState(string stateName)
    {
        if (Target != null) RecordAt(GetStateIndex(stateName)).Take(Target);
    }

    private TStateInfo RecordAt(int index)
    {
        var states = States;
        if (index < 0 || index >= states.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"state element '{SceneObject?.Name}' has {states.Count} states");
        return states[index];
    }
}
