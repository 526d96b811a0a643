namespace IdleTycoon.Ui.States;

/// <summary>A state record for targets of type <typeparamref name="T"/>: written into a target, or read from one.</summary>
public abstract class StateInfo<T> : StateInfo where T : class
{
    /// <summary>Writes the record into the target.</summary>
    public abstract void Apply(T target);

    /// <summary>Reads the target's properties into the record.</summary>
    public abstract void Take(T target);
}
