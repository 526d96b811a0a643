using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>
/// Places the container's direct children that are active in the scene on a grid of fixed cells centred on the
/// container, row by row from the top, and sets the container's height to the rows and the offsets.
/// </summary>
public sealed class UiGridAligner : Component
{
    public int ColumnsCount { get; set; } = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public float OffsetTop { get; set; }

    public float OffsetBot { get; set; }

    public float SpaceX { get; set; }

    public float SpaceY { get; set; }

    /// <summary>The container; its own rect unless set.</summary>
    public RectTransform? HolderRT { get; set; }

    private RectTransform Holder => HolderRT ?? (RectTransform)Transform;

    public void Align()
    {
        var holder = Holder;
        var columns = Math.Max(ColumnsCount, 1);
        var pitch = CellSize.X + SpaceX;
        var t = OffsetTop;
        var column = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveInHierarchy) continue;
            child.AnchoredPosition = new Vector2((column - (columns - 1) / 2f) * pitch, -t);
            child.SetSize(CellSize);
            column++;
            if (column < columns) continue;
            column = 0;
            t += CellSize.Y + SpaceY;
        }
        if (column > 0) t += CellSize.Y;
        holder.SetSizeWithCurrentAnchors(RectAxis.Vertical, t + OffsetBot);
    }
}
