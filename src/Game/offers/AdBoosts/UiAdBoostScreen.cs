using System.Globalization;
using Engine.Localization;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>An income boost's offer: what a watched video gives (the multiplier and how long), the watch-ad button and close.</summary>
public abstract class UiAdBoostScreen : UiScreenBase
{
    public const string HourKey = "offer_long_boost_hour";
    public const string MinKey = "offer_long_boost_min";
    public const string MultVariable = "MULT";
    public const string TimeVariable = "TIME";
    public const string TimeKeyVariable = "TIME_KEY";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private int _setRequest;
    private LanguageWatch? _languageWatch;
    private (float Duration, float Mult) _shown;

    /// <summary>The description, with "MULT", "TIME" and "TIME_KEY"; authored.</summary>
    public LocalizedText TextLocalize { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiNoAdsFullBanner NoAdsFullBanner { get; set; } = null!;

    public abstract bool IsTapBoost { get; }

    /// <summary>The text entry of the description.</summary>
    public string DescriptionKey => IsTapBoost ? "offer_old_long_tap_boost" : "offer_old_long_passive_boost";

    /// <summary>
    /// Describes a boost of <paramref name="duration"/> seconds at ×<paramref name="mult"/>, in hours from an hour on,
    /// else in minutes, and again in each new language.
    /// </summary>
    public async Task Set(float duration, float mult)
    {
        _shown = (duration, mult);
        (_languageWatch ??= new LanguageWatch(this, () => Runtime.Tasks.Forget(Set(_shown.Duration, _shown.Mult)))).Start(Runtime.Localization);
        var request = ++_setRequest;
        var isHours = duration >= 3600f;
        var time = isHours ? duration / 3600f : duration / 60f;
        var unit = await Runtime.Localization.GetString(isHours ? HourKey : MinKey);
        if (request != _setRequest) return;
        TextLocalize.StringReference.Entry = DescriptionKey;
        TextLocalize.SetString(MultVariable, mult.ToString("F0", CultureInfo.CurrentCulture));
        TextLocalize.SetFloat(TimeVariable, time);
        TextLocalize.SetString(TimeKeyVariable, unit);
    }

    public void SetNoAdsState(bool isNoAdsAvailable, bool isNoAdsPurchased)
    {
        _ = isNoAdsPurchased;
        NoAdsFullBanner.SetVisible(isNoAdsAvailable && !isNoAdsPurchased);
    }

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        AdButton.Init(context, IsTapBoost ? EAdId.AdTapBoost : EAdId.AdPassiveBoost, null);
        NoAdsFullBanner.Init(context);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _hideCmd.Add().ScreenType = GetType());
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide() => AdButton.OnScreenClosed();
}
