using Engine.Scene;

namespace IdleTycoon.Ui.States;

/// <summary>
/// Pushes one state index, or a state name, to a list of elements (other groups included), so that one call
/// switches a whole button or panel. The group's own records only give it its range. When its object is created
/// it pushes its authored index to its elements, unless code has already set its state.
/// </summary>
public sealed class StateGroup : StateElementBase<StateInfo>
{
    private List<StateElementBase> _elements = new();
    private bool _needSkipFirstPush;

    /// <summary>The elements, in order; authored. A group may list other groups, or itself (skipped).</summary>
    public List<StateElementBase> Elements
    {
        get => _elements;
        set => _elements = value ?? new List<StateElementBase>();
    }

    /// <summary>Clamps the index to the group's own records, sets every element to it, then stores it.</summary>
    public override int State
    {
        get => _state;
        set
        {
            _needSkipFirstPush = true;
            var v = Math.Clamp(value, 0, MaxState);
            for (var i = 0; i < _elements.Count; i++) GetElement(i).State = v;
            _state = v;
        }
    }

    public override string StateName => _elements.Count == 0 ? "" : GetElement(0).StateName;

    /// <summary>The element at <paramref name="i"/>; an entry that is this group yields the do-nothing element.</summary>
    public StateElementBase GetElement(int i)
    {
        var element = _elements[i];
        return ReferenceEquals(element, this) ? EmptyStateElement.Element : element;
    }

    /// <summary>Sets the state only when <paramref name="newState"/>, as given, differs from the stored one.</summary>
    public void SetNewState(int newState)
    {
        if (newState != State) State = newState;
    }

    /// <summary>Every element selects the name; the group's own index does not change.</summary>
    public override void SetState(string stateName)
    {
        for (var i = 0; i < _elements.Count; i++) GetElement(i).SetState(stateName);
    }

    /// <summary>True when every other element has states (a group listing itself is not asked again).</summary>
    public override bool IsStatesExists() => _elements.TrueForAll(e => ReferenceEquals(e, this) || e.IsStatesExists());

    public override int GetStateIndex(string stateName) => -1;

    public override void ApplyStateToTarget(int index)
    {
        for (var i = 0; i < _elements.Count; i++) GetElement(i).ApplyStateToTarget(index);
    }

    public override void ApplyStateToTarget(string stateName)
    {
        for (var i = 0; i < _elements.Count; i++) GetElement(i).ApplyStateToTarget(stateName);
    }

    public override void TakeTargetToState(int index)
    {
        for (var i = 0; i < _elements.Count; i++) GetElement(i).TakeTargetToState(index);
    }

    public override void TakeTargetToState(string stateName)
    {
        for (var i = 0; i < _elements.Count; i++) GetElement(i).TakeTargetToState(stateName);
    }

    protected override void Awake()
    {
        if (_needSkipFirstPush) return;
        var authored = _state;
        // an entry that is this group runs the group's own setter, which sets every other element and stores it
        for (var i = 0; i < _elements.Count; i++) _elements[i].State = authored;
    }
}
