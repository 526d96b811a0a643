/*
 * Builds the window of the no-interstitials offer and stores its texts, bar, timer and buttons on
 * the screen component, which fills them later. Build works from top to bottom with fixed offsets,
 * and widths derived from the window's. The ad button and the locked text share one place, and a
 * state group picks between them. The text variable names and the state order here must match what
 * the screen class uses.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>The no-interstitials ad offer's window: title, the two descriptions, the progress bar, the timer, the ad, shop and close buttons.</summary>
public static class UiAdNoAdsInterScreenBuilder
{
    public const string ObjectName = "ad_no_ads_inter_screen";
    public const string TitleKey = "ad_no_ads_inter_title";
    public const string MainKey = "ad_no_ads_inter_main";
    public const string SecondKey = "ad_no_ads_inter_second";
    public const string ShopKey = "ad_no_ads_inter_shop";
    public const string LockedKey = "ad_no_ads_inter_locked";
    /// <summary>
    /// Centred parts and side margins are worked out from this: the bar is 900 - 200 = 700 wide,
    /// and the ad button starts at (900 - 440) / 2 = 230.
    /// </summary>
    public const float Width = 900f;

    public static UiAdNoAdsInterScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiAdNoAdsInterScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, Width, 1000f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "title", 0f, 30f, Width, 100f, 60f), TitleKey);
        // SetDuration on the screen sets these two variables by the same literal names, so
        // renaming one here means renaming it there.
        screen.MainDescriptionLocalize = UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "main", 60f, 150f, Width - 120f, 120f, 40f), MainKey,
            ("ADS", new StringVariable()), ("MIN", new StringVariable()));
        var back = UiPopupBuilder.Image(runtime, window, "bar", "bar_back", 100f, 300f, Width - 200f, 60f);
        back.Type = ImageType.Sliced;
        // Made as wide as the bar's back, 700, which is the look of full progress. The progress
        // bar component added to the back is given this rectangle as its filler.
        var fill = UiPopupBuilder.Image(runtime, back.SceneObject, "fill", "bar_fill", 0f, 0f, Width - 200f, 60f);
        fill.Type = ImageType.Sliced;
        var bar = back.SceneObject.AddComponent<UiProgressBar>();
        bar.FillerRT = fill.RectTransform;
        screen.ProgressBarMask = bar;
        var timer = UiPopupBuilder.Label(window, "timer", 0f, 380f, Width, 70f, 40f);
        screen.Timer = timer.SceneObject.AddComponent<UiTimer>();
        screen.Timer.Text = timer;

        var (ad, label) = UiAdButtonBuilder.Build(runtime, window, UiAdButtonBuilder.AdName, (Width - 440f) / 2f, 480f, 440f, 130f);
        UiPopupBuilder.Localized(label, UiAdButtonBuilder.WatchKey);
        screen.AdButton = ad;
        // Covers the same rows as the ad button, from 480 to 610, because it replaces the button
        // while a block runs.
        var locked = UiPopupBuilder.Label(window, "locked", 0f, 480f, Width, 130f, 44f);
        UiPopupBuilder.Localized(locked, LockedKey);
        // The screen casts its enum to int to pick a state, so Active has to stay at position 0
        // and Locked at 1; the numbers passed to ActiveIn below follow the same order.
        string[] states = [nameof(UiAdNoAdsInterScreen.ENoAdsCumulativeButtonState.Active), nameof(UiAdNoAdsInterScreen.ENoAdsCumulativeButtonState.Locked)];
        screen.AdButtonStateGroup = StateGroupBuilder.Group(window, states,
            StateGroupBuilder.ActiveIn(ad.SceneObject, states, 0), StateGroupBuilder.ActiveIn(locked.SceneObject, states, 1));

        // The screen's SetMinimumPrice fills this variable with the currency symbol and the price
        // together.
        screen.SecondDescriptionLocalize = UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "second", 60f, 650f, Width - 120f, 100f, 36f), SecondKey,
            ("MONEY", new StringVariable()));
        screen.ShopButton = UiPopupBuilder.LocalizedButton(runtime, window, "shop", "button_blue", ShopKey, (Width - 400f) / 2f, 790f, 400f, 110f, 44f);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        return screen;
    }
}
