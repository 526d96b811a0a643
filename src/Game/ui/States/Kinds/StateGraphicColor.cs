/*
 * Records a graphic's colour alone; Apply hands it to UiExtension.TrySetPreparedColor instead of
 * assigning Color, while Take reads the Color property itself.
 */
using Engine;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A graphic's colour.</summary>
public sealed class StateGraphicColor : StateElement<Graphic, StateGraphicInfoColor>;

public sealed class StateGraphicInfoColor : StateInfo<Graphic>
{
    public Color Color { get; set; } = Color.White;

    public override void Apply(Graphic target) => UiExtension.TrySetPreparedColor(target, Color);

    public override void Take(Graphic target) => Color = target.Color;
}
