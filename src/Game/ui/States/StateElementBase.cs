using Engine.Scene;

namespace IdleTycoon.Ui.States;

/// <summary>
/// A user-interface component that switches a piece of the interface among authored states by index or by name.
/// </summary>
public abstract class StateElementBase : Component
{
    private protected int _state;

#pragma warning disable CS0067 // offered to listeners; nothing in the game raises it
    public event StateElementHandler? StateChanged;
#pragma warning restore CS0067

    /// <summary>The current state index; writing it applies a state in the kinds that have records.</summary>
    public virtual int State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>The initial index; authored before the element is created.</summary>
    public int InitialState
    {
        get => _state;
        set => _state = value;
    }

    public abstract string StateName { get; }

    public abstract int MaxState { get; }

    public abstract void SetState(string stateName);

    public abstract bool IsStatesExists();

    /// <summary>The index of the first record of that exact name, or -1.</summary>
    public abstract int GetStateIndex(string stateName);

    public abstract void ApplyStateToTarget(int index);

    public abstract void ApplyStateToTarget(string stateName);

    public abstract void TakeTargetToState(int index);

    public abstract void TakeTargetToState(string stateName);
}
