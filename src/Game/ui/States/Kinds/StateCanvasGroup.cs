/*
 * Records a canvas group's alpha and three flags; Take and Apply copy the same four values in
 * opposite directions, so a new property has to be added to both.
 */
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A canvas group's alpha and flags.</summary>
public sealed class StateCanvasGroup : StateElement<CanvasGroup, StateCanvasGroupInfo>;

public sealed class StateCanvasGroupInfo : StateInfo<CanvasGroup>
{
    /// <summary>
    /// A fresh record holds full alpha with input on and IgnoreParentGroups false, and Apply writes
    /// all four even if nothing was taken.
    /// </summary>
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    public override void Apply(CanvasGroup target)
    {
        target.Alpha = Alpha;
        target.Interactable = Interactable;
        target.BlocksRaycasts = BlocksRaycasts;
        target.IgnoreParentGroups = IgnoreParentGroups;
    }

    public override void Take(CanvasGroup target)
    {
        Alpha = target.Alpha;
        Interactable = target.Interactable;
        BlocksRaycasts = target.BlocksRaycasts;
        IgnoreParentGroups = target.IgnoreParentGroups;
    }
}
