using System.Numerics;
using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Ads.Impl.Debugging;

/// <summary>
/// A fake custom ad: the remote configuration's slot of its label, drawn on the debug canvas at a screen point
/// (device pixels, the slot's top-left corner). Without a slot it stays empty; a matrix slot's close button closes it.
/// </summary>
public sealed class CustomAd : AbstractCustomAd
{
    public const string Tag = "[Debugging.CustomAd]";

    public CustomAd(string label, Vector2 sp)
    {
        Label = label;
        Slot = IAA.FindCustomAdSlot(label);
        if (Slot == null) return;
        AdUnitId = Slot.adUnitId ?? "";
        Display = DebugCanvas.Instance?.CreateCustomAd(label, sp, Utils.GetCustomAdSize(Slot));
        if (Display != null) Display.OnCloseClicked = Close;
    }

    public string Label { get; }

    /// <summary>The slot of the label; none when the configuration has none.</summary>
    public RemoteConfig.CustomAdIdConfig? Slot { get; }

    /// <summary>The display on the debug canvas; none without a slot or a canvas.</summary>
    public CustomAdDebugDisplay? Display { get; }

    public bool IsShown => Display is { IsDestroyed: false } display && display.SceneObject.ActiveSelf;

    public override void Show()
    {
        DevLog.Log(Tag + " Show");
        if (Display is { IsDestroyed: false }) Display.SceneObject.SetActive(true);
    }

    public override void Hide()
    {
        DevLog.Log(Tag + " Hide");
        if (Display is { IsDestroyed: false }) Display.SceneObject.SetActive(false);
    }

    private void Close()
    {
        Hide();
        OnClose?.Invoke();
    }
}
