/*
 * Records seven layout settings of a grid, which Take reads from the target and Apply writes back
 * in the same order. The padding is held by reference, so a record can share it with the grid it
 * was taken from.
 */
using System.Numerics;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A grid layout's padding, cells, spacing, order, alignment and constraint.</summary>
public sealed class StateGridLayoutGroup : StateElement<GridLayoutGroup, StateGridLayoutGroupInfo>;

public sealed class StateGridLayoutGroupInfo : StateInfo<GridLayoutGroup>
{
    public RectOffset Padding { get; set; } = new();

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridLayoutGroup.Corner StartCorner { get; set; }

    public GridLayoutGroup.Axis StartAxis { get; set; }

    public LayoutAlignment ChildAlignment { get; set; }

    /// <summary>
    /// Only the kind of constraint is recorded; Apply writes no row or column number along with it.
    /// </summary>
    public GridLayoutGroup.ConstraintKind Constraint { get; set; }

    public override void Apply(GridLayoutGroup target)
    {
        // Passes the record's own padding object with no copy made here; unless the setter copies
        // it, one record applied to two grids leaves them sharing one padding.
        target.Padding = Padding;
        target.CellSize = CellSize;
        target.Spacing = Spacing;
        target.StartCorner = StartCorner;
        target.StartAxis = StartAxis;
        target.ChildAlignment = ChildAlignment;
        target.Constraint = Constraint;
    }

    /// <summary>The padding is kept as the target's own padding object, not a copy.</summary>
    public override void Take(GridLayoutGroup target)
    {
        Padding = target.Padding;
        CellSize = target.CellSize;
        Spacing = target.Spacing;
        StartCorner = target.StartCorner;
        StartAxis = target.StartAxis;
        ChildAlignment = target.ChildAlignment;
        Constraint = target.Constraint;
    }
}
