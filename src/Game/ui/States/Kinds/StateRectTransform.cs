/*
 * Switches a rectangle between complete layouts. The inherited State setter picks a record and
 * Apply writes its whole placement, so a field left at its default overwrites the target too. Take
 * captures the target the other way, with the rotation going through StateRotation in both
 * directions.
 */
using System.Numerics;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A user-interface rectangle's placement, rotation and scale.</summary>
public sealed class StateRectTransform : StateElement<RectTransform, StateRectTransformInfo>;

public sealed class StateRectTransformInfo : StateInfo<RectTransform>
{
    public Vector3 LocalPosition { get; set; }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Degrees about x, y and z.</summary>
    public Vector3 LocalVector3Rotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Apply the rotation from <see cref="LocalVector3Rotation"/> instead of <see cref="LocalRotation"/>.</summary>
    public bool UseVectorRotation { get; set; }

    public override void Apply(RectTransform target)
    {
        target.LocalPosition = LocalPosition;
        target.AnchorMin = AnchorMin;
        target.AnchorMax = AnchorMax;
        target.AnchoredPosition = AnchoredPosition;
        target.SizeDelta = SizeDelta;
        target.Pivot = Pivot;
        // Only the turn about z reaches the target; x and y of the vector are ignored. The
        // quaternion path yields -180 to 180 degrees, so a stored 270 is applied as -90.
        target.LocalRotationZ = UseVectorRotation ? LocalVector3Rotation.Z : StateRotation.ZOf(LocalRotation);
        target.LocalScale = LocalScale;
    }

    public override void Take(RectTransform target)
    {
        LocalPosition = target.LocalPosition;
        AnchorMin = target.AnchorMin;
        AnchorMax = target.AnchorMax;
        AnchoredPosition = target.AnchoredPosition;
        SizeDelta = target.SizeDelta;
        Pivot = target.Pivot;
        // Both rotation forms are filled and UseVectorRotation is left alone, so the record can be
        // applied whichever way it is set.
        LocalRotation = StateRotation.FromZ(target.LocalRotationZ);
        LocalVector3Rotation = StateRotation.AnglesOf(target.LocalRotationZ);
        LocalScale = target.LocalScale;
    }
}
