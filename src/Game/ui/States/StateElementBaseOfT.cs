namespace IdleTycoon.Ui.States;

/// <summary>An element with an ordered list of state records of one type.</summary>
public abstract class StateElementBase<TStateInfo> : StateElementBase where TStateInfo : StateInfo
{
    private List<TStateInfo>? _states = new();

    /// <summary>The records, authored; dropped when the component is destroyed.</summary>
    public List<TStateInfo> States
    {
        get => _states ??= new List<TStateInfo>();
        set => _states = value;
    }

    /// <summary>The record at <see cref="StateElementBase.State"/>.</summary>
    public TStateInfo Current => States[State];

    public override string StateName => HasRecords ? States[State].Name : "";

    /// <summary>The highest index of the element's own records (a group's too, whatever its elements hold).</summary>
    public override int MaxState => HasRecords ? States.Count - 1 : 0;

    public override bool IsStatesExists() => HasRecords;

    private bool HasRecords => _states is { Count: > 0 };

    public override int GetStateIndex(string stateName)
    {
        if (_states == null) return -1;
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, stateName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Selects the state of that name through the index setter; an unknown name is ignored.</summary>
    public override void SetState(string stateName)
    {
        var i = GetStateIndex(stateName);
        if (i >= 0) State = i;
    }

    public TStateInfo? GetState(string stateName)
    {
        var i = GetStateIndex(stateName);
        return i < 0 ? null : States[i];
    }

    protected override void OnDestroy() => OnElementDestroyed();

    /// <summary>Runs when the component is destroyed: the records are cleared and dropped.</summary>
    protected virtual void OnElementDestroyed()
    {
        _states?.Clear();
        _states = null;
    }
}
