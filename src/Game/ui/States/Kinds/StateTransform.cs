/*
 * Switches a transform between placements, with Apply writing position, z rotation and scale, and
 * Take reading them back.
 */
using System.Numerics;
using Engine.Scene;

namespace IdleTycoon.Ui.States;

/// <summary>A transform's local position, rotation angles and scale.</summary>
public sealed class StateTransform : StateElement<Transform, StateTransformInfo>;

public sealed class StateTransformInfo : StateInfo<Transform>
{
    public Vector3 LocalPosition { get; set; }

    /// <summary>Degrees about x, y and z.</summary>
    public Vector3 LocalVector3Rotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public override void Apply(Transform target)
    {
        target.LocalPosition = LocalPosition;
        // The x and y angles are not applied.
        target.LocalRotationZ = LocalVector3Rotation.Z;
        target.LocalScale = LocalScale;
    }

    public override void Take(Transform target)
    {
        LocalPosition = target.LocalPosition;
        // Overwrites x and y with zero and brings z into [0, 360), so -90 is stored as 270.
        LocalVector3Rotation = StateRotation.AnglesOf(target.LocalRotationZ);
        LocalScale = target.LocalScale;
    }
}
