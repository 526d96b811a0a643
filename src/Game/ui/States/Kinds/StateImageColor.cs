/*
 * Records an image's colour alone; Apply assigns the Color property itself, where
 * StateGraphicInfoColor goes through UiExtension.TrySetPreparedColor.
 */
using Engine;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>An image's colour, set directly.</summary>
public sealed class StateImageColor : StateElement<Image, StateImageColorInfo>;

public sealed class StateImageColorInfo : StateInfo<Image>
{
    public Color Color { get; set; } = Color.White;

    public override void Apply(Image target) => target.Color = Color;

    public override void Take(Image target) => Color = target.Color;
}
