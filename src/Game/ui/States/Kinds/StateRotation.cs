using System.Numerics;

namespace IdleTycoon.Ui.States;

/// <summary>
/// Rotations of the records. The scene turns its objects about the view axis only, so angles apply their z and a
/// quaternion applies its rotation about z; taken angles are normalised into [0, 360).
/// </summary>
public static class StateRotation
{
    public static float ZOf(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    public static Vector3 AnglesOf(float zDegrees) => new(0f, 0f, Normalize(zDegrees));

    public static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f ? 0f : d;
    }
}
