using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>
/// Arranges rectangles in a row when its owner asks, after the owner changed them: centred with a space between
/// (optionally resizing the container to the row), or spread from the container's left edge to its right edge.
/// Only the items' own active flags count; vertical positions are kept.
/// </summary>
public sealed class UiHorizontalAligner : Component
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    private bool _isSetup;

    /// <summary>Spread the items across the container instead of centring the row; authored.</summary>
    public bool IsFitContainerMode { get; set; }

    /// <summary>The container takes the row's width and the offsets; authored.</summary>
    public bool IsResizable { get; set; }

    public float Space { get; set; }

    public float OffsetLeft { get; set; }

    public float OffsetRight { get; set; }

    /// <summary>Moves the whole row (not when resizable); authored.</summary>
    public float Shift { get; set; }

    /// <summary>The container; its own rect unless set.</summary>
    public RectTransform? HolderRT { get; set; }

    /// <summary>The rectangles to place, in order; authored.</summary>
    public List<RectTransform> Items { get; set; } = new();

    /// <summary>Texts sized before the row is placed; authored, may be empty.</summary>
    public List<UiTextSizer>? TextsSizers { get; set; }

    public float Width => Holder.Width;

    public bool EditorIsNotResizable => !IsResizable;

    public bool EditorIsDefaultMode => !IsFitContainerMode;

    private RectTransform Holder => HolderRT ?? (RectTransform)Transform;

    public void Align()
    {
        if (!_isSetup)
        {
            _isSetup = true;
            foreach (var item in Items)
            {
                item.Pivot = Center;
                item.AnchorMin = item.AnchorMax = Center;
            }
        }
        if (TextsSizers != null)
        {
            foreach (var sizer in TextsSizers) sizer.Resize();
        }
        if (IsFitContainerMode) AlignFitContainer();
        else AlignDefault();
    }

    /// <summary>
    /// The k-th of n active items at (w0 / 2 - W / 2) + (W - w0) × k / (n - 1); a single active item, which has no
    /// share of its own, is centred.
    /// </summary>
    private void AlignFitContainer()
    {
        var n = 0;
        foreach (var item in Items)
        {
            if (item.SceneObject.IsLaidOut()) n++;
        }
        if (Items.Count == 0) return;
        var w = Holder.Width;
        var w0 = Items[0].Width;
        var k = 0;
        foreach (var item in Items)
        {
            if (!item.SceneObject.IsLaidOut()) continue;
            item.AnchoredPositionX = n == 1 ? 0f : (w0 / 2f - w / 2f) + (w - w0) * k / (n - 1);
            k++;
        }
    }

    private void AlignDefault()
    {
        var sum = 0f;
        foreach (var item in Items)
        {
            if (item.SceneObject.IsLaidOut()) sum += item.Width + Space;
        }
        var a = -(sum - Space) / 2f;
        var shift = IsResizable ? 0f : Shift;
        foreach (var item in Items)
        {
            if (!item.SceneObject.IsLaidOut()) continue;
            var width = item.Width;
            item.AnchoredPositionX = a + width / 2f + shift;
            a += width + Space;
        }
        if (IsResizable) Holder.SetSizeWithCurrentAnchors(RectAxis.Horizontal, OffsetLeft + (sum - Space) + OffsetRight);
    }
}
