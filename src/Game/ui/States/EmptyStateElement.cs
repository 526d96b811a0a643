/*
 * Supplies a state element that holds no states: the queries report none, and the setters,
 * appliers and takers have empty bodies, so any call on it leaves its target untouched.
 */
namespace IdleTycoon.Ui.States;

/// <summary>A do-nothing element; one shared instance stands in for a group that lists itself.</summary>
public sealed class EmptyStateElement : StateElementBase
{
    private static EmptyStateElement? _element;

    public static EmptyStateElement Element => _element ??= new EmptyStateElement();

    public override string StateName => "";

    public override int MaxState => 0;

    public override void SetState(string stateName)
    {
    }

    public override bool IsStatesExists() => false;

    /// <summary>
    /// Answers -1 for any name, even the empty one that StateName returns, so check the result
    /// before using it as an index.
    /// </summary>
    public override int GetStateIndex(string stateName) => -1;

    public override void ApplyStateToTarget(int index)
    {
    }

    public override void ApplyStateToTarget(string stateName)
    {
    }

    public override void TakeTargetToState(int index)
    {
    }

    public override void TakeTargetToState(string stateName)
    {
    }
}
