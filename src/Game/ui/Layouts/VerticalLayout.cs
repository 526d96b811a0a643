/*
 * Stacks the active children downwards with a running offset that drops by each child's height
 * plus the spacing. One rebuild keeps the rectangle's size and shares out the spare height, the
 * other first resizes the rectangle to its content. Both call PassChildren first, as the totals it
 * returns feed their sizes.
 */
namespace IdleTycoon.Ui.Layouts;

/// <summary>Arranges its active children top to bottom.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public override void RebuildSimple()
    {
        var data = PassChildren();
        var rt = RectTransform;
        var free = rt.Height - (data.HeightSum + Spacing * (data.ActiveCount - 1));
        // The alignment's share of the spare height goes above the first child: height 300,
        // content 220, no padding and share 0.5 start at -40.
        var top = -GetAlignmentsY() * free - TopPadding + BotPadding;
        foreach (var child in ActiveChildren())
        {
            PlaceChild(child, GetAlignmentsX() * (rt.Width - child.Width) + LeftPadding - RightPadding, top);
            top -= child.Height + Spacing;
        }
    }

    public override void RebuildFitContentSize()
    {
        var data = PassChildren();
        SetRectTransformSize(data.WidthMax + LeftPadding + RightPadding,
            TopPadding + data.HeightSum + Spacing * (data.ActiveCount - 1) + BotPadding);
        var top = -TopPadding;
        foreach (var child in ActiveChildren())
        {
            PlaceChild(child, GetAlignmentsX() * (data.WidthMax - child.Width) + LeftPadding, top);
            top -= child.Height + Spacing;
        }
    }

    /// <summary>A column has no arrangement for this mode.</summary>
    public override void RebuildControlContentSize()
    {
    }

    /// <summary>
    /// Widths take the largest child, heights add up; spacing is not included here.
    /// </summary>
    protected override void HandleSizesSum(ref Sizes sizes, float minWidth, float preferredWidth, float minHeight, float preferredHeight)
    {
        sizes.MinWidth = MathF.Max(sizes.MinWidth, minWidth);
        sizes.PreferredWidth = MathF.Max(sizes.PreferredWidth, preferredWidth);
        sizes.MinHeight += minHeight;
        sizes.PreferredHeight += preferredHeight;
    }
}
