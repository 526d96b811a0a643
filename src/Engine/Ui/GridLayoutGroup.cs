/*
 * Arranges the child rectangles of its object in a grid and reports how large that grid would like
 * to be. While enabled it is registered with the UI layer, which calls ApplyLayout; that gathers
 * the children, derives the column and row counts, aligns the block and then positions each child.
 * The size properties serve LayoutUtility, so a ContentSizeFitter on the same object can size the
 * rectangle that ApplyLayout later reads. Both paths refill the same child list before using it.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Places its active children in a grid of equal cells, row after row (or column after column) from
/// <see cref="StartCorner"/>, inside its padding; the block of cells sits by <see cref="ChildAlignment"/>. Each
/// child gets its anchors at the group's top-left corner and the cell's size. Runs at the end of every frame.
/// </summary>
public sealed class GridLayoutGroup : Component, ILayoutController, ILayoutSource
{
    /// <summary>
    /// The order of the values matters: ApplyLayout reads an odd value as right and a value of 2 or
    /// more as lower.
    /// </summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum ConstraintKind
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    /// <summary>
    /// Scratch list reused between passes; it holds the children found by the latest
    /// CollectChildren call, in child order.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    /// <summary>The group's own padding object: changing its values changes the layout.</summary>
    public RectOffset Padding { get; set; } = new();

    public float PaddingLeft
    {
        get => Padding.Left;
        set => Padding.Left = value;
    }

    public float PaddingRight
    {
        get => Padding.Right;
        set => Padding.Right = value;
    }

    public float PaddingTop
    {
        get => Padding.Top;
        set => Padding.Top = value;
    }

    public float PaddingBottom
    {
        get => Padding.Bottom;
        set => Padding.Bottom = value;
    }

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public Corner StartCorner { get; set; }

    public Axis StartAxis { get; set; }

    public LayoutAlignment ChildAlignment { get; set; }

    public ConstraintKind Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// Minimum and preferred size are the same value, so a fitter gets the same answer from this
    /// group in either mode.
    /// </summary>
    float ILayoutSource.MinWidth => PreferredWidthValue();

    float ILayoutSource.MinHeight => PreferredHeightValue();

    float ILayoutSource.PreferredWidth => PreferredWidthValue();

    float ILayoutSource.PreferredHeight => PreferredHeightValue();

    int ILayoutSource.LayoutPriority => 0;

    public void ApplyLayout()
    {
        if (SceneObject.Transform is not RectTransform rect) return;
        CollectChildren();
        var n = _children.Count;
        if (n == 0) return;
        var size = rect.Size;
        var (columns, rows) = CellCounts(size);
        var perMainAxis = StartAxis == Axis.Horizontal ? columns : rows;
        // The block is measured by the cells in use, so alignment ignores empty columns and rows.
        // With 3 fixed columns and 2 children filled row by row, the block is 2 columns wide,
        // while perMainAxis stays 3 for wrapping.
        var actualColumns = StartAxis == Axis.Horizontal ? Math.Clamp(columns, 1, n) : Math.Clamp(columns, 1, Ceil(n, perMainAxis));
        var actualRows = StartAxis == Axis.Horizontal ? Math.Clamp(rows, 1, Ceil(n, perMainAxis)) : Math.Clamp(rows, 1, n);
        var required = new Vector2(
            actualColumns * CellSize.X + (actualColumns - 1) * Spacing.X,
            actualRows * CellSize.Y + (actualRows - 1) * Spacing.Y);
        // LayoutAlignment lists three columns per row, so the remainder gives left, centre or
        // right and the quotient upper, middle or lower, as 0, 0.5 or 1. LowerCenter is 7: 0.5
        // across and 1 down.
        var alignX = (int)ChildAlignment % 3 * 0.5f;
        var alignY = (int)ChildAlignment / 3 * 0.5f;
        // The free space is shared out by the alignment factor. It is negative when the block is
        // larger than the padded area, and a centred block then spills over equally on both sides.
        var startX = Padding.Left + (size.X - Padding.Horizontal - required.X) * alignX;
        var startY = Padding.Top + (size.Y - Padding.Vertical - required.Y) * alignY;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == Axis.Horizontal)
            {
                // With 3 columns, child 4 lands at x 1, y 1.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirroring within the used cells makes the fill start from the other side without
            // moving the block.
            if ((int)StartCorner % 2 == 1) x = actualColumns - 1 - x;
            if ((int)StartCorner / 2 == 1) y = actualRows - 1 - y;
            var left = startX + (CellSize.X + Spacing.X) * x;
            var top = startY + (CellSize.Y + Spacing.Y) * y;
            var child = _children[i];
            var topLeft = new Vector2(0f, 1f);
            if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
            if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
            if (child.SizeDelta != CellSize) child.SizeDelta = CellSize;
            // Positions are measured from the top-left anchor to the child's pivot, with y
            // pointing up. A 100 by 100 cell at left 10, top 20 with a centred pivot gives (60,
            // -70). Unchanged values are not written again, so a settled grid leaves its children
            // alone.
            var position = new Vector2(left + CellSize.X * child.Pivot.X, -top - CellSize.Y * (1f - child.Pivot.Y));
            if (child.AnchoredPosition != position) child.AnchoredPosition = position;
        }
    }

    protected override void OnEnable() => Runtime.Ui.Register(this);

    /// <summary>
    /// Gives the clone its own padding object, so that editing one group's padding does not alter
    /// the other.
    /// </summary>
    protected override void OnCloned(Component source) => Padding = Padding.Copy();

    protected override void OnDisable() => SceneObject.Runtime?.Ui.Unregister(this);

    /// <summary>
    /// Relies on _children having just been filled. The rectangle's size matters only to the
    /// flexible constraint.
    /// </summary>
    private (int Columns, int Rows) CellCounts(Vector2 size)
    {
        var n = Math.Max(1, _children.Count);
        var count = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount:
                return (count, Ceil(n, count));
            case ConstraintKind.FixedRowCount:
                return (Ceil(n, count), count);
            default:
                {
                    // A row of k cells has k - 1 gaps, so one spacing is added to the width before
                    // dividing. With cells of 100, spacing 10 and 320 free, 330 / 110 gives 3. The
                    // small constant keeps rounding from losing a column that fits exactly.
                    var columns = CellSize.X + Spacing.X <= 0f ? int.MaxValue
                        : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                    var rows = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue
                        : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                    return (columns, rows);
                }
        }
    }

    /// <summary>
    /// The flexible case does not look at the current width but aims at a roughly square block: 5
    /// children give 3 columns, or 320 plus padding for cells of 100 with spacing 10.
    /// </summary>
    private float PreferredWidthValue()
    {
        CollectChildren();
        var n = _children.Count;
        var columns = Constraint switch
        {
            ConstraintKind.FixedColumnCount => Math.Max(1, ConstraintCount),
            ConstraintKind.FixedRowCount => Ceil(n, Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
        };
        return Padding.Horizontal + (CellSize.X + Spacing.X) * columns - Spacing.X;
    }

    /// <summary>
    /// The flexible case counts the columns that fit the current width, so the width must be set
    /// before this is read, as ContentSizeFitter does. At 320 wide, 5 cells of 100 with spacing 10
    /// need 2 rows, or 210 plus padding.
    /// </summary>
    private float PreferredHeightValue()
    {
        CollectChildren();
        var n = _children.Count;
        int rows;
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount:
                rows = Ceil(n, Math.Max(1, ConstraintCount));
                break;
            case ConstraintKind.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                break;
            default:
                {
                    var width = SceneObject.Transform is RectTransform rect ? rect.Width : 0f;
                    var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / MathF.Max(CellSize.X + Spacing.X, 1e-3f)));
                    rows = Ceil(n, columns);
                    break;
                }
        }
        return Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
    }

    /// <summary>
    /// Inactive or destroyed children, and those without a RectTransform, take no cell, so the
    /// others close up.
    /// </summary>
    private void CollectChildren()
    {
        _children.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform is RectTransform rt) _children.Add(rt);
        }
    }

    /// <summary>
    /// Integer division rounded up: 7 children in rows of 3 need 3 rows.
    /// </summary>
    private static int Ceil(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
