using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>
/// A layout element that arranges its active direct children (own flags) in a row or a column, laying each child's
/// own element out first. Each child hangs from the group's top-left corner. Unless dynamic, the children's
/// elements are looked up once, at the group's first use, and kept.
/// </summary>
public abstract class LayoutGroup : LayoutElement
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private List<LayoutElement>? _childLayouts;

    public enum ELayoutMode
    {
        None = 0,
        FitContentSize = 1,
        ControlContentSize = 2,
    }

    public enum ELayoutAlignment
    {
        UpperLeft = 0,
        UpperCenter = 1,
        UpperRight = 2,
        MiddleLeft = 3,
        MiddleCenter = 4,
        MiddleRight = 5,
        LowerLeft = 6,
        LowerCenter = 7,
        LowerRight = 8,
    }

    public ELayoutMode LayoutMode { get; set; }

    public bool IsExpandChildWidth { get; set; }

    public bool IsExpandChildHeight { get; set; }

    /// <summary>Look the children's elements up at every rebuild instead of once; authored.</summary>
    public bool IsDynamic { get; set; }

    public float LeftPadding { get; set; }

    public float RightPadding { get; set; }

    public float TopPadding { get; set; }

    public float BotPadding { get; set; }

    public float Spacing { get; set; }

    public ELayoutAlignment ChildAlignment { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The element of each direct child that has one, in child order (fixed at first use unless dynamic).</summary>
    public IReadOnlyList<LayoutElement> ChildLayouts => _childLayouts ??= CollectChildLayouts();

    public bool IsControlContentSize => LayoutMode == ELayoutMode.ControlContentSize;

    public override void RebuildImmediate(bool isResized)
    {
        if (LayoutMode == ELayoutMode.FitContentSize && !isResized) RebuildFitContentSize();
        else if (LayoutMode == ELayoutMode.ControlContentSize) RebuildControlContentSize();
        else RebuildSimple();
    }

    public override Sizes GetSizes()
    {
        var rt = RectTransform;
        if (LayoutMode == ELayoutMode.None)
            return new Sizes { MinWidth = rt.Width, PreferredWidth = rt.Width, MinHeight = rt.Height, PreferredHeight = rt.Height, Count = 1 };
        var sizes = new Sizes();
        var cursor = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var element = ElementOf(child, ref cursor);
            if (!child.SceneObject.IsLaidOut()) continue;
            if (element != null)
            {
                var s = element.GetSizes();
                HandleSizesSum(ref sizes, s.MinWidth, s.PreferredWidth, s.MinHeight, s.PreferredHeight);
            }
            else HandleSizesSum(ref sizes, child.Width, child.Width, child.Height, child.Height);
            sizes.Count++;
        }
        return sizes;
    }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float GetAlignmentsX() => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>0 upper, 0.5 middle, 1 lower.</summary>
    public float GetAlignmentsY() => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Negative values become 0; each axis is set, keeping the anchors, only when it differs.</summary>
    public void SetRectTransformSize(float width, float height)
    {
        var rt = RectTransform;
        width = MathF.Max(width, 0f);
        height = MathF.Max(height, 0f);
        if (rt.Width != width) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        if (rt.Height != height) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    public abstract void RebuildSimple();

    public abstract void RebuildFitContentSize();

    public abstract void RebuildControlContentSize();

    /// <summary>Adds one child's sizes to <paramref name="sizes"/> along the group's axis.</summary>
    protected abstract void HandleSizesSum(ref Sizes sizes, float minWidth, float preferredWidth, float minHeight, float preferredHeight);

    /// <summary>Lays out every active child's own element first, then sums their sizes.</summary>
    protected ChildrenData PassChildren()
    {
        var data = new ChildrenData();
        var rt = RectTransform;
        var cursor = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var element = ElementOf(child, ref cursor);
            if (!child.SceneObject.IsLaidOut()) continue;
            element?.RebuildImmediate(false);
            var size = child.Size;
            data.WidthSum += size.X;
            data.HeightSum += size.Y;
            data.WidthMax = MathF.Max(data.WidthMax, size.X);
            data.HeightMax = MathF.Max(data.HeightMax, size.Y);
            data.ActiveCount++;
        }
        return data;
    }

    /// <summary>Hangs the child from the group's top-left corner with its own top-left corner at (left, top).</summary>
    protected static void PlaceChild(RectTransform child, float left, float top)
    {
        child.AnchorMin = child.AnchorMax = TopLeft;
        var size = child.Size;
        child.AnchoredPosition = new Vector2(left + child.Pivot.X * size.X, top - (1f - child.Pivot.Y) * size.Y);
    }

    /// <summary>The active direct children, in order.</summary>
    protected IEnumerable<RectTransform> ActiveChildren()
    {
        var rt = RectTransform;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.SceneObject.IsLaidOut()) yield return child;
        }
    }

    /// <summary>The child's element: found now when dynamic, else the next kept entry when it belongs to this child.</summary>
    protected LayoutElement? ElementOf(RectTransform child, ref int cursor)
    {
        if (IsDynamic) return child.SceneObject.GetComponent<LayoutElement>();
        var list = ChildLayouts;
        if (cursor >= list.Count || list[cursor] is not { } element || element.SceneObject != child.SceneObject) return null;
        cursor++;
        return element;
    }

    private List<LayoutElement> CollectChildLayouts()
    {
        var list = new List<LayoutElement>();
        var rt = RectTransform;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i).SceneObject.GetComponent<LayoutElement>() is { } element) list.Add(element);
        }
        return list;
    }

    /// <summary>The sums of one children pass.</summary>
    public struct ChildrenData
    {
        public float WidthSum;
        public float WidthMax;
        public float HeightSum;
        public float HeightMax;
        public int ActiveCount;
    }
}
