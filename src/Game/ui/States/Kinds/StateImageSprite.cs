/*
 * Records the same three sprite settings that StateImageInfo adds, but without the graphic part,
 * so Apply does not write the enabled flag, material, colour or raycast flag.
 */
using Engine.Rendering;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>An image's sprite, aspect and centre flags.</summary>
public sealed class StateImageSprite : StateElement<Image, StateImageSpriteInfo>;

public sealed class StateImageSpriteInfo : StateInfo<Image>
{
    /// <summary>
    /// Null until set or taken, and Apply then assigns that null to the image.
    /// </summary>
    public Sprite? Sprite { get; set; }

    public bool PreserveAspect { get; set; }

    public bool FillCenter { get; set; } = true;

    public override void Apply(Image target)
    {
        target.Sprite = Sprite;
        target.PreserveAspect = PreserveAspect;
        target.FillCenter = FillCenter;
    }

    public override void Take(Image target)
    {
        Sprite = target.Sprite;
        PreserveAspect = target.PreserveAspect;
        FillCenter = target.FillCenter;
    }
}
