using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>
/// Stacks the container's active direct children (own flags; destroyed ones take no place) from the top with a space between, when its owner
/// asks; horizontal positions are kept. A resizable container takes the column's height and the offsets.
/// </summary>
public sealed class UiVerticalAligner : Component
{
    public bool IsResizable { get; set; }

    public float OffsetTop { get; set; }

    public float OffsetBot { get; set; }

    public float Space { get; set; }

    /// <summary>The container; its own rect unless set.</summary>
    public RectTransform? HolderRT { get; set; }

    public float Height => Holder.Height;

    private RectTransform Holder => HolderRT ?? (RectTransform)Transform;

    public void Align()
    {
        var holder = Holder;
        var t = OffsetTop;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i) is not RectTransform child || !child.SceneObject.IsLaidOut()) continue;
            child.AnchoredPositionY = -t;
            t += child.Height + Space;
        }
        if (IsResizable) holder.SetSizeWithCurrentAnchors(RectAxis.Vertical, t - Space + OffsetBot);
    }
}
