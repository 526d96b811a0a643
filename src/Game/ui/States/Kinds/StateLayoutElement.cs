/*
 * Records a size hint's six sizes on top of the enabled flag kept by StateBehaviourInfoBase; both
 * overrides call the base first, then copy the sizes one by one.
 */
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A size hint's enabled flag and its six sizes.</summary>
public sealed class StateLayoutElement : StateElement<LayoutSizeHint, StateLayoutElementInfo>;

public sealed class StateLayoutElementInfo : StateBehaviourInfoBase<LayoutSizeHint>
{
    /// <summary>
    /// Like the other five sizes, starts at -1 and is copied without clamping, so a negative value
    /// reaches the hint as it stands.
    /// </summary>
    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public override void Apply(LayoutSizeHint target)
    {
        // Enable is false on a fresh record, so applying one that was neither set nor taken
        // disables the hint as well as writing -1 to its sizes.
        base.Apply(target);
        target.MinWidth = MinWidth;
        target.MinHeight = MinHeight;
        target.PreferredWidth = PreferredWidth;
        target.PreferredHeight = PreferredHeight;
        target.FlexibleWidth = FlexibleWidth;
        target.FlexibleHeight = FlexibleHeight;
    }

    public override void Take(LayoutSizeHint target)
    {
        base.Take(target);
        MinWidth = target.MinWidth;
        MinHeight = target.MinHeight;
        PreferredWidth = target.PreferredWidth;
        PreferredHeight = target.PreferredHeight;
        FlexibleWidth = target.FlexibleWidth;
        FlexibleHeight = target.FlexibleHeight;
    }
}
