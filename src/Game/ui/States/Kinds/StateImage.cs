/*
 * Extends the graphic record with a sprite and two flags, so one record carries an image's whole
 * look, from enabled flag to centre fill.
 */
using Engine.Rendering;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>An image's graphic look, then its sprite, aspect and centre flags.</summary>
public sealed class StateImage : StateElement<Image, StateImageInfo>;

public class StateImageInfo : StateGraphicInfoBase<Image>
{
    public Sprite? Sprite { get; set; }

    public bool PreserveAspect { get; set; }

    public bool FillCenter { get; set; } = true;

    public override void Apply(Image target)
    {
        // The base call writes the enabled flag, material, colour and raycast flag; without it
        // only the three sprite settings would reach the image.
        base.Apply(target);
        target.Sprite = Sprite;
        target.PreserveAspect = PreserveAspect;
        target.FillCenter = FillCenter;
    }

    public override void Take(Image target)
    {
        base.Take(target);
        Sprite = target.Sprite;
        PreserveAspect = target.PreserveAspect;
        FillCenter = target.FillCenter;
    }
}
