using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// The banner on ad offer screens that leads to the no-ads-at-all offer. It starts hidden and stays hidden:
/// <see cref="SetVisible"/> changes nothing.
/// </summary>
public sealed class UiNoAdsFullBanner : Component
{
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    /// <summary>The banner's button; authored.</summary>
    public UiButton ShowButton { get; set; } = null!;

    /// <summary>The offer screen a tap opens; a tap opens nothing while none is set. Authored.</summary>
    public Type? OfferScreenType { get; set; }

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SceneObject.SetActiveSafe(false);
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        ShowButton.Init(context);
        ShowButton.UpdateOnClick(OnTap);
    }

    public void SetVisible(bool isVisible)
    {
    }

    private void OnTap()
    {
        if (OfferScreenType != null) _screenShowCmd.Add().ScreenType = OfferScreenType;
    }
}
