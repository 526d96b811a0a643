/*
 * Adds material, colour and raycast flag to the enabled flag that StateBehaviourInfoBase keeps, as
 * the common part of graphic records such as StateImageInfo, which calls these methods before
 * copying its own values.
 */
using Engine;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A record of a graphic: its enabled flag, then material, colour and raycast-target flag.</summary>
public abstract class StateGraphicInfoBase<T> : StateBehaviourInfoBase<T> where T : Graphic
{
    public UiMaterial? Material { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Starts false, as does the inherited Enable, so applying a fresh record disables the graphic
    /// and its raycasts.
    /// </summary>
    public bool RaycastTarget { get; set; }

    public override void Apply(T target)
    {
        base.Apply(target);
        target.Material = Material;
        UiExtension.TrySetPreparedColor(target, Color);
        target.RaycastTarget = RaycastTarget;
    }

    public override void Take(T target)
    {
        base.Take(target);
        Material = target.Material;
        Color = target.Color;
        RaycastTarget = target.RaycastTarget;
    }
}
