/*
 * Switches the material a renderer shares: Apply assigns the record's material, null included when
 * none was set, and Take stores the renderer's current one.
 */
using Engine.Ui;
using Engine.World;

namespace IdleTycoon.Ui.States;

/// <summary>A world renderer's shared material.</summary>
public sealed class StateSharedMaterial : StateElement<Renderer, StateSharedMaterialInfo>;

public sealed class StateSharedMaterialInfo : StateInfo<Renderer>
{
    public UiMaterial? Material { get; set; }

    public override void Apply(Renderer target) => target.SharedMaterial = Material;

    public override void Take(Renderer target) => Material = target.SharedMaterial;
}
