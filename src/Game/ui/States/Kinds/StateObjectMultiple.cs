namespace IdleTycoon.Ui.States;

/// <summary>
/// One of several elements sharing an <see cref="ObjectMultiple"/> holder; when its object is created it registers
/// the wish of its current record.
/// </summary>
public sealed class StateObjectMultiple : StateElement<ObjectMultiple, StateObjectMultipleInfo>
{
    protected override void Awake()
    {
        if (Target != null && IsStatesExists()) ApplyStateToTarget(State);
    }
}

/// <summary>Shows or hides the shared holder on behalf of one element.</summary>
public sealed class StateObjectMultipleInfo : StateInfo<ObjectMultiple>
{
    public bool IsActive { get; set; }

    /// <summary>The element this wish belongs to; authored.</summary>
    public StateObjectMultiple? State { get; set; }

    public override void Apply(ObjectMultiple target)
    {
        if (State == null) target.SceneObject.Runtime?.Console.LogWarning("_state == null:" + Name + " " + target.SceneObject.Name);
        if (IsActive) target.Remove(State);
        else target.Add(State);
    }

    public override void Take(ObjectMultiple target) => IsActive = target.SceneObject.ActiveSelf;
}
