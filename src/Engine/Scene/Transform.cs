using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, scale and rotation about z of a scene object relative to its parent. Positions are y-up.
/// The world transform is the chain of local transforms up to the scene root.
/// </summary>
public class Transform : Component
{
    // bumped by every change that can alter a user-interface rectangle's size anywhere (a size, an anchor, a new
    // parent); a rectangle's cached size is good while this has not moved. Shared by all runtimes: another thread's
    // change only costs a recomputation here.
    private static long s_sizeVersion;

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set => _localRotationZ = value;
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    internal static long SizeVersion => Volatile.Read(ref s_sizeVersion);

    /// <summary>Every cached rectangle size is to be computed again.</summary>
    internal static void InvalidateSizes() => Interlocked.Increment(ref s_sizeVersion);

    /// <summary>Local scale, rotation and translation as one affine matrix (row vectors: p' = p * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var position = LocalPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
            if (_localRotationZ != 0f) m *= Matrix3x2.CreateRotation(_localRotationZ * (MathF.PI / 180f));
            m.M31 += position.X;
            m.M32 += position.Y;
            return m;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var xy = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(xy, WorldZ(LocalPosition.Z));
        }
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            var local = parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - parent.Position.Z);
        }
    }

    /// <summary>Product of the scales up the chain (exact without rotation).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public int ChildCount => SceneObject.ChildCount;

    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    public Transform? Find(string path) => SceneObject.Find(path)?.Transform;

    public void SetParent(Transform parent) => SceneObject.SetParent(parent.SceneObject);

    public int GetSiblingIndex() => SceneObject.SiblingIndex;

    public void SetSiblingIndex(int index) => SceneObject.SiblingIndex = index;

    public void SetAsLastSibling() => SceneObject.SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SceneObject.SiblingIndex = 0;

    private float WorldZ(float z)
    {
        for (var p = Parent; p != null; p = p.Parent) z += p.LocalPosition.Z;
        return z;
    }
}
