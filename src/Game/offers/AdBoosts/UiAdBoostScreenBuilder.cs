/*
 * Assembles the passive and tap boost popups in code, from generic helpers and fixed pixel
 * positions. Both public methods go through one generic build that differs only in screen type,
 * object name, title key and sprite. That build creates the screen and its window first, since
 * later parts are placed in the window, and hands over the parts the screen keeps as properties.
 * The numbers shown in the description come later, through the screen's Set.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>The two boost offer screens: the title, the boost's picture, its description, the watch-ad button and the hidden no-ads banner.</summary>
public static class UiAdBoostScreenBuilder
{
    public const string PassiveObjectName = "ad_passive_boost_screen";
    public const string TapObjectName = "ad_tap_boost_screen";
    public const string AdName = "ad";
    public const string TextName = "text";
    public const string WatchKey = "popup_watch";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1000f;

    public static UiAdPassiveBoostScreen BuildPassive(Runtime runtime, SceneObject parent) =>
        Build<UiAdPassiveBoostScreen>(runtime, parent, PassiveObjectName, "ad_passive_boost_title", "icon_boost_passive");

    public static UiAdTapBoostScreen BuildTap(Runtime runtime, SceneObject parent) =>
        Build<UiAdTapBoostScreen>(runtime, parent, TapObjectName, "ad_tap_boost_title", "icon_boost_tap");

    /// <summary>
    /// The new() constraint and the base class let one body serve both screens, as the parts are
    /// stored in properties declared on UiAdBoostScreen.
    /// </summary>
    private static T Build<T>(Runtime runtime, SceneObject parent, string name, string titleKey, string sprite) where T : UiAdBoostScreen, new()
    {
        var screen = UiPopupBuilder.Screen<T>(parent, name);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), titleKey);
        // Centred by halving the spare width: (900 - 260) / 2 puts the left edge at 320.
        UiPopupBuilder.Image(runtime, window, "picture", sprite, (WindowWidth - 260f) / 2f, 180f, 260f, 260f);
        // DescriptionKey follows the concrete type's IsTapBoost. The three variables are
        // registered here under the names that Set writes to, so the names must stay shared
        // constants.
        screen.TextLocalize = UiPopupBuilder.Localized(UiPopupBuilder.Label(window, TextName, 60f, 470f, WindowWidth - 120f, 200f, 54f),
            screen.DescriptionKey, (UiAdBoostScreen.MultVariable, new StringVariable("")), (UiAdBoostScreen.TimeVariable, new FloatVariable()),
            (UiAdBoostScreen.TimeKeyVariable, new StringVariable("")));
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        var (adButton, adLabel) = UiAdButtonBuilder.Build(runtime, window, AdName, (WindowWidth - 560f) / 2f, 730f, 560f, 150f, 56f);
        UiPopupBuilder.Localized(adLabel, WatchKey);
        screen.AdButton = adButton;
        screen.NoAdsFullBanner = UiNoAdsFullBannerBuilder.Build(runtime, window, 150f, 900f, WindowWidth - 300f, 80f);
        return screen;
    }
}
