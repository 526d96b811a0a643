using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A canvas group's alpha; no element kind uses it.</summary>
public sealed class CanvasGroupStateInfo : StateInfo<CanvasGroup>
{
    public float Alpha { get; set; } = 1f;

    public override void Apply(CanvasGroup target) => target.Alpha = Alpha;

    public override void Take(CanvasGroup target) => Alpha = target.Alpha;
}
