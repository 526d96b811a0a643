/*
 * Records an image's material by reference; a null material is kept by Take and written back as
 * null by Apply.
 */
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>An image's material.</summary>
public sealed class StateImageMaterial : StateElement<Image, StateImageMaterialInfo>;

public sealed class StateImageMaterialInfo : StateInfo<Image>
{
    public UiMaterial? Material { get; set; }

    public override void Apply(Image target) => target.Material = Material;

    public override void Take(Image target) => Material = target.Material;
}
