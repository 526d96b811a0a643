using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The transform of a user-interface element: a rectangle placed inside its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta, in canvas units (y-up). The anchors are fractions of the parent's
/// rectangle; with both anchors at one point the size delta is the size, with stretched anchors it is what is added
/// to the stretched span. The anchored position is the pivot's offset from the anchor reference point (the point of
/// the anchor box at the pivot's fractions). A parent that is not a rectangle counts as an empty rectangle at its
/// origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _z;
    private Vector2 _size;
    private long _sizeVersion = -1;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            InvalidateSizes();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            _anchorMax = value;
            InvalidateSizes();
        }
    }

    /// <summary>The point of the rectangle, as fractions of its size, that the position, scale and rotation refer to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>
    /// Whether this rectangle is placed on whole screen pixels when drawn and hit: its origin's screen position is
    /// rounded, so content that moves by it (a scrolled list) moves by whole pixels and keeps its look from frame to frame.
    /// </summary>
    public bool SnapsToPixels { get; set; }

    /// <summary>The x of <see cref="AnchoredPosition"/> alone; writing it keeps y.</summary>
    public float AnchoredPositionX
    {
        get => _anchoredPosition.X;
        set => _anchoredPosition.X = value;
    }

    /// <summary>The y of <see cref="AnchoredPosition"/> alone; writing it keeps x.</summary>
    public float AnchoredPositionY
    {
        get => _anchoredPosition.Y;
        set => _anchoredPosition.Y = value;
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            InvalidateSizes();
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var version = SizeVersion;
            if (_sizeVersion == version) return _size;
            var size = SizeIn(ParentRect().Size);
            _size = size;
            _sizeVersion = version;
            return size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Position in the parent's space, derived from the anchors and the parent's rectangle.</summary>
    public override Vector3 LocalPosition
    {
        get => new(AnchorReference(ParentRect()) + _anchoredPosition, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect());
            _z = value.Z;
        }
    }

    /// <summary>The bottom-left corner's offset from the lower-left anchor (for a stretched element: the left and bottom insets).</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            InvalidateSizes();
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor (for a stretched element: minus the right and top insets).</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            InvalidateSizes();
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var i = (int)axis;
        var stretched = parentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        var delta = size - stretched;
        if (_sizeDelta[i] == delta) return;
        _sizeDelta[i] = delta;
        InvalidateSizes();
    }

    /// <summary>Both axes of <see cref="SetSizeWithCurrentAnchors"/>.</summary>
    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    /// <summary>Anchors, pivot, position and size in one call (handy for building screens in code).</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        InvalidateSizes();
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = Half;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        InvalidateSizes();
        return this;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var rect = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
    }

    /// <summary>The size this rectangle has inside a parent of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>
    /// The own rectangle and the local matrix inside a parent whose rectangle is <paramref name="parentRect"/>:
    /// lets a top-down walk place a whole tree without walking up for every element.
    /// </summary>
    internal void Resolve(in RectF parentRect, out RectF rect, out Matrix3x2 local)
    {
        var size = SizeIn(parentRect.Size);
        rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = AnchorReference(parentRect) + _anchoredPosition;
        var scale = LocalScale;
        local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (LocalRotationZ != 0f) local *= Matrix3x2.CreateRotation(LocalRotationZ * (MathF.PI / 180f));
        local.M31 += position.X;
        local.M32 += position.Y;
    }

    private Vector2 AnchorReference(in RectF parentRect) =>
        parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private RectF ParentRect() => Parent is RectTransform parent ? parent.Rect : default;
}
