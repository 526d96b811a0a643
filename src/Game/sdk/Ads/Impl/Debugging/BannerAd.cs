using System.Globalization;
using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Ads.Impl.Debugging;

/// <summary>A fake banner on the debug canvas, parked just below the screen while hidden and at its bottom edge while shown.</summary>
public sealed class BannerAd : AbstractBannerAd
{
    public const string Tag = "[Debugging.BannerAd]";

    public BannerAd(string adUnitId, BannerAdSize size)
    {
        AdUnitId = adUnitId;
        Size = size;
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} new instance: DC.Instance == null? {1}", Tag, DebugCanvas.Instance == null));
        TakeDisplay();
    }

    public BannerAdSize Size { get; }

    /// <summary>The display on the debug canvas; none without a canvas.</summary>
    public BannerAdDebugDisplay? Display { get; private set; }

    /// <summary>The display's left edge in logical units; 0 without a display.</summary>
    public int X
    {
        get => Display?.Left ?? 0;
        set
        {
            if (Display != null) Display.Left = value;
        }
    }

    /// <summary>The display's top edge in logical units; 0 without a display.</summary>
    public int Y
    {
        get => Display?.Top ?? 0;
        set
        {
            if (Display != null) Display.Top = value;
        }
    }

    public override void Show()
    {
        if (Display is not { IsDestroyed: false }) TakeDisplay();
        IsVisible = true;
        if (Display != null) Display.Top = IAA.ScreenHeight - Display.Height;
    }

    public override void Hide()
    {
        IsVisible = false;
        if (Display != null) Display.Top = IAA.ScreenHeight;
    }

    private void TakeDisplay()
    {
        Display = DebugCanvas.Instance?.CreateBannerAd(Size);
        if (Display == null) return;
        Height = Display.Height;
        Display.Top = IAA.ScreenHeight;
    }
}
