using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>Arranges its active children left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public override void RebuildSimple()
    {
        var data = PassChildren();
        var rt = RectTransform;
        var free = rt.Width - (data.WidthSum + Spacing * (data.ActiveCount - 1));
        var x = GetAlignmentsX() * free + LeftPadding - RightPadding;
        foreach (var child in ActiveChildren())
        {
            PlaceChild(child, x, -(GetAlignmentsY() * (rt.Height - child.Height)) - (TopPadding - BotPadding));
            x += child.Width + Spacing;
        }
    }

    public override void RebuildFitContentSize()
    {
        var data = PassChildren();
        SetRectTransformSize(LeftPadding + data.WidthSum + Spacing * (data.ActiveCount - 1) + RightPadding,
            data.HeightMax + TopPadding + BotPadding);
        var x = LeftPadding;
        foreach (var child in ActiveChildren())
        {
            PlaceChild(child, x, -(GetAlignmentsY() * (data.HeightMax - child.Height)) - TopPadding);
            x += child.Width + Spacing;
        }
    }

    /// <summary>
    /// No arrangement of its own: the children's preferred sizes are measured and the children stay as they are;
    /// an expand flag with more room than the children want has no rule and is refused.
    /// </summary>
    public override void RebuildControlContentSize()
    {
        var sizes = GetSizes();
        var rt = RectTransform;
        var freeWidth = rt.Width - Spacing * (sizes.Count - 1) - LeftPadding - RightPadding;
        var freeHeight = rt.Height - TopPadding - BotPadding;
        if ((IsExpandChildWidth && freeWidth > sizes.PreferredWidth) || (IsExpandChildHeight && freeHeight > sizes.PreferredHeight))
            throw new NotImplementedException($"layout '{SceneObject.Name}' cannot expand its children to control their size");
    }

    /// <summary>Scales every direct child, active or not, by a factor of at most 1, then lays each out as resized.</summary>
    public void RebuildAndRescaleChilds(float sizeMultiplier)
    {
        var rt = RectTransform;
        var cursor = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var element = ElementOf(child, ref cursor);
            if (sizeMultiplier <= 1f) child.SetSize(child.Size * sizeMultiplier);
            element?.RebuildImmediate(true);
        }
    }

    public void RescaleChildren()
    {
    }

    protected override void HandleSizesSum(ref Sizes sizes, float minWidth, float preferredWidth, float minHeight, float preferredHeight)
    {
        sizes.MinWidth += minWidth;
        sizes.PreferredWidth += preferredWidth;
        sizes.MinHeight = MathF.Max(sizes.MinHeight, minHeight);
        sizes.PreferredHeight = MathF.Max(sizes.PreferredHeight, preferredHeight);
    }
}
