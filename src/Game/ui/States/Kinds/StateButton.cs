using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A button's interactable flag; the button's enabled flag is neither written nor read.</summary>
public sealed class StateButton : StateElement<Button, StateButtonInfo>;

public sealed class StateButtonInfo : StateBehaviourInfoBase<Button>
{
    public bool Interactable { get; set; }

    public override void Apply(Button target) => target.Interactable = Interactable;

    public override void Take(Button target) => Interactable = target.Interactable;
}
