using Engine.Scene;

namespace IdleTycoon.Ui.States;

/// <summary>A record of a component's enabled flag.</summary>
public abstract class StateBehaviourInfoBase<T> : StateInfo<T> where T : Component
{
    public bool Enable { get; set; }

    public override void Apply(T target) => target.Enabled = Enable;

    public override void Take(T target) => Enable = target.Enabled;
}

/// <summary>The enabled flag alone.</summary>
public class StateBehaviourInfo<T> : StateBehaviourInfoBase<T> where T : Component;
