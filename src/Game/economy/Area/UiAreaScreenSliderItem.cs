using Engine.Ui;
using IdleTycoon.Ui.Slider;

namespace IdleTycoon.Economy.Area;

/// <summary>An area page that fades out as it leaves the middle: fully clear once <see cref="InvisibleDelta"/> away.</summary>
public sealed class UiAreaScreenSliderItem : UiSliderViewItem
{
    /// <summary>The horizontal distance from the middle at which the page is invisible; authored.</summary>
    public float InvisibleDelta { get; set; } = 1f;

    /// <summary>Faded with the page; authored.</summary>
    public Image[] Images { get; set; } = [];

    /// <summary>Faded with the page; authored.</summary>
    public RichText[] Texts { get; set; } = [];

    public override void SetPos(float pos)
    {
        base.SetPos(pos);
        UpdateTransparency();
    }

    public override void ContinueMove()
    {
        base.ContinueMove();
        UpdateTransparency();
    }

    private void UpdateTransparency()
    {
        var a = 1f - MathF.Min(MathF.Abs(CurrPos) / InvisibleDelta, 1f);
        foreach (var image in Images) image.Alpha = a;
        foreach (var text in Texts) text.Alpha = a;
    }
}
