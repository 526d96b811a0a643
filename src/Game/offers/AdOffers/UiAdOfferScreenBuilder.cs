/*
 * Builds the three short ad offer popups from one shared layout. The public methods call the
 * generic Build with their screen type, object name, text keys and picture, then deal with the
 * amount label it hands back: money and gold keep it as their reward text, supply switches it off.
 * Build only creates and places the parts; signals and clicks are connected later in the screen's
 * InitScreen, which needs the buttons and the banner assigned here.
 */
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>
/// The money, gold and supply ad offer screens: the title, the reward's picture, its amount (money and gold), the
/// description, the ad or take-free button in one place and the hidden no-ads banner.
/// </summary>
public static class UiAdOfferScreenBuilder
{
    public const string MoneyObjectName = "ad_money_screen";
    public const string GoldObjectName = "ad_gold_screen";
    public const string SupplyObjectName = "ad_supply_screen";
    /// <summary>
    /// The button names and text keys are aliases, because UiAdButtonBuilder makes both buttons; a
    /// change there carries over to here.
    /// </summary>
    public const string AdName = UiAdButtonBuilder.AdName;
    public const string TakeFreeName = UiAdButtonBuilder.TakeFreeName;
    public const string AmountName = "amount";
    public const string WatchKey = UiAdButtonBuilder.WatchKey;
    public const string TakeFreeKey = UiAdButtonBuilder.TakeFreeKey;

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1000f;

    public static UiAdMoneyScreen BuildMoney(Runtime runtime, SceneObject parent)
    {
        var screen = Build<UiAdMoneyScreen>(runtime, parent, MoneyObjectName, "ad_money_title", "ad_money_desc", "icon_offer_money", out var amount);
        screen.MoneyText = amount;
        return screen;
    }

    public static UiAdGoldScreen BuildGold(Runtime runtime, SceneObject parent)
    {
        var screen = Build<UiAdGoldScreen>(runtime, parent, GoldObjectName, "ad_gold_title", "ad_gold_desc", "icon_offer_gold", out var amount);
        screen.GoldText = amount;
        return screen;
    }

    public static UiAdSupplyScreen BuildSupply(Runtime runtime, SceneObject parent)
    {
        var screen = Build<UiAdSupplyScreen>(runtime, parent, SupplyObjectName, "ad_supply_title", "ad_supply_desc", "icon_offer_supply", out var amount);
        // The shared layout makes an amount label for every offer, and this screen has no property
        // to fill it, so the object is turned off rather than left without a reward text.
        amount.SceneObject.SetActive(false);
        return screen;
    }

    private static T Build<T>(Runtime runtime, SceneObject parent, string name, string titleKey, string descKey, string sprite,
        out RichText amount) where T : UiAdOfferScreenBase, new()
    {
        var screen = UiPopupBuilder.Screen<T>(parent, name);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), titleKey);
        // Halving the spare width centres the picture: (900 - 260) / 2 = 320 on either side.
        UiPopupBuilder.Image(runtime, window, "picture", sprite, (WindowWidth - 260f) / 2f, 170f, 260f, 260f);
        amount = UiPopupBuilder.Label(window, AmountName, 60f, 440f, WindowWidth - 120f, 110f, 80f);
        amount.Color = Color.FromBytes(46, 160, 67);
        amount.OutlineEnabled = true;
        amount.OutlineColor = Color.White;
        amount.OutlineThickness = 4f;
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 60f, 560f, WindowWidth - 120f, 140f, 46f), descKey);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        (screen.AdButton, screen.TakeFreeButton, screen.NoAdsSwitcher) =
            UiAdButtonBuilder.BuildWithTakeFree(runtime, window, (WindowWidth - 560f) / 2f, 730f, 560f, 150f, 56f);
        // Starts in the state without the no-ads product; SetNoAdsState sets the real one when the
        // offer's system updates the screen.
        screen.NoAdsSwitcher.SetState(false);
        // The banner spans 900 to 980 of the 1000 high window, just below the buttons, which end
        // at 730 + 150 = 880.
        screen.NoAdsFullBanner = UiNoAdsFullBannerBuilder.Build(runtime, window, 150f, 900f, WindowWidth - 300f, 80f);
        return screen;
    }
}
