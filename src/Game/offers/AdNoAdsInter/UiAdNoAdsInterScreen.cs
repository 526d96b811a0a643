using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>
/// The offer of time without interstitials for three watched ads: the progress, the running block, its length in
/// minutes and the cheapest product with a way to the gold shop. It switches its own object off when it
/// initialises and nothing switches it on again, so it never shows anything.
/// </summary>
public sealed class UiAdNoAdsInterScreen : UiScreenBase
{
    public const int ADS_COUNT = AdNoAdsInterService.AdsCount;
    public const float ProgressStep = 0.33333334f;

    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    public enum ENoAdsCumulativeButtonState
    {
        Active = 0,
        Locked = 1,
    }

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton ShopButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiAdButton AdButton { get; set; } = null!;

    /// <summary>Shows <see cref="ENoAdsCumulativeButtonState"/>; authored.</summary>
    public StateGroup AdButtonStateGroup { get; set; } = null!;

    /// <summary>Authored, with the variables "ADS" and "MIN".</summary>
    public LocalizedText MainDescriptionLocalize { get; set; } = null!;

    /// <summary>Authored, with the variable "MONEY".</summary>
    public LocalizedText SecondDescriptionLocalize { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiTimer Timer { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiProgressBar ProgressBarMask { get; set; } = null!;

    public void SetDuration(float secsDuration)
    {
        MainDescriptionLocalize.SetString("ADS", ADS_COUNT.ToString(GameCulture.Culture));
        MainDescriptionLocalize.SetString("MIN", ((int)(secsDuration / 60f)).ToString(GameCulture.Culture));
    }

    public void SetMinimumPrice(double price, string? currencySymbol) =>
        SecondDescriptionLocalize.SetString("MONEY", currencySymbol + StrHelper.StrDonatePrice(price));

    public void SetData(int watchedCount, float secsLeft)
    {
        if (secsLeft > 0f)
        {
            SetWatchButtonState(ENoAdsCumulativeButtonState.Locked);
            SetProgressBarValue(1f);
            return;
        }
        SetWatchButtonState(ENoAdsCumulativeButtonState.Active);
        SetProgressBarValue(watchedCount * ProgressStep);
    }

    public void SetWatchButtonState(ENoAdsCumulativeButtonState state) => AdButtonStateGroup.State = (int)state;

    public void SetProgressBarValue(float value) => ProgressBarMask.Set(value);

    public void SetTimer(float secs) => Timer.ChangeTo(secs);

    protected override void InitScreen(IContextForUi context)
    {
        SceneObject.SetActiveSafe(false);
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiAdNoAdsInterScreen));
        ShopButton.Init(context);
        ShopButton.UpdateOnClick(() => _screenShowCmd.Add().ScreenType = typeof(UiDonateShopScreen));
        AdButton.Init(context, EAdId.AdNoAdsInter, null);
        Timer.Init(false, "");
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide() => AdButton.OnScreenClosed();
}
