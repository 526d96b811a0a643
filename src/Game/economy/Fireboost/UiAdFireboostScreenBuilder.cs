/*
 * Assembles the fireboost offer popup under a parent object and returns it with its changeable
 * parts attached. Build makes the screen, then a window of 900 by 1000 whose children sit at fixed
 * offsets. The offer text, the buttons, the no-ads switcher and the banner are stored on the
 * screen for later updates, while the title and the flame are only placed.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>The fireboost offer screen: the title, the flame, the offer text, the ad or take-free button and the hidden no-ads banner.</summary>
public static class UiAdFireboostScreenBuilder
{
    public const string ObjectName = "ad_fireboost_screen";
    public const string TitleKey = "fireboost_title";
    public const string TextKey = "fireboost_offer_text";
    /// <summary>
    /// Taken from the ad button builder, which makes these buttons, so names and keys read through
    /// this class match the real ones.
    /// </summary>
    public const string WatchKey = UiAdButtonBuilder.WatchKey;
    public const string TakeFreeKey = UiAdButtonBuilder.TakeFreeKey;
    public const string AdName = UiAdButtonBuilder.AdName;
    public const string TakeFreeName = UiAdButtonBuilder.TakeFreeName;
    public const string TextName = "text";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1000f;

    public static UiAdFireboostScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiAdFireboostScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), TitleKey);
        UiPopupBuilder.Image(runtime, window, "flame", "fireboost_icon", (WindowWidth - 260f) / 2f, 180f, 260f, 260f);
        screen.TextLocalize = UiPopupBuilder.Localized(UiPopupBuilder.Label(window, TextName, 60f, 470f, WindowWidth - 120f, 200f, 54f), TextKey,
            (UiAdFireboostScreen.MultVariable, new StringVariable("")), (UiAdFireboostScreen.SecsVariable, new StringVariable("")));
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        (screen.AdButton, screen.TakeFreeButton, screen.NoAdsSwitcher) =
            UiAdButtonBuilder.BuildWithTakeFree(runtime, window, (WindowWidth - 560f) / 2f, 730f, 560f, 150f, 56f);

        // Starts at 150 and is 900 - 300 = 600 wide, which centres it; it begins at 900, clear of
        // the ad button that ends at 730 + 150 = 880.
        screen.NoAdsFullBanner = UiNoAdsFullBannerBuilder.Build(runtime, window, 150f, 900f, WindowWidth - 300f, 80f);
        return screen;
    }
}
