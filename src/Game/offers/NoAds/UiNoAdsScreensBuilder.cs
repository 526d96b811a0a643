/*
 * Assembles the object trees of the two no-ads offers and assigns the screens' authored
 * properties, which their InitScreen and setters use without null checks. Both builds share Window
 * for the frame and title and Discount for the discount text. The full offer adds a timer and a
 * second buy button, with a state group that switches between the two buttons.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.NoAds;

/// <summary>The two no-ads product offers: a window with the title, the discount text, the buy buttons and the close button.</summary>
public static class UiNoAdsScreensBuilder
{
    public const string InterName = "no_ads_inter_screen";
    public const string FullName = "no_ads_full_screen";
    public const string InterTitleKey = "no_ads_inter_title";
    public const string FullTitleKey = "no_ads_full_title";
    public const string DiscountKey = "donate_discount";
    public const float Width = 900f;

    public static UiNoAdsInterScreen BuildInter(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiNoAdsInterScreen>(parent, InterName);
        var window = Window(runtime, screen.SceneObject, InterTitleKey);
        screen.DiscountLocalize = Discount(window, UiNoAdsInterScreen.DiscountVariable);
        // The first number centres the button: (900 - 400) / 2 leaves 250 on either side of its
        // width of 400.
        screen.DonateButton = UiDonateButtonBuilder.Build(runtime, window, "buy", (Width - 400f) / 2f, 500f, 400f, 130f);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        return screen;
    }

    public static UiNoAdsFullScreen BuildFull(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiNoAdsFullScreen>(parent, FullName);
        var window = Window(runtime, screen.SceneObject, FullTitleKey);
        screen.DiscountLocalize = Discount(window, UiNoAdsFullScreen.DiscountVariable);
        var timer = UiPopupBuilder.Label(window, "timer", 0f, 380f, Width, 70f, 40f);
        screen.Timer = timer.SceneObject.AddComponent<UiTimer>();
        // The timer component sits on the label's own object and still needs the label assigned as
        // its text.
        screen.Timer.Text = timer;
        screen.DonateButtonDiscount = UiDonateButtonBuilder.Build(runtime, window, "buy_discount", (Width - 400f) / 2f, 500f, 400f, 130f);
        // This button has the same rectangle as the discount one, which works because the state
        // group below makes each active in a different state.
        screen.DonateButtonFull = UiDonateButtonBuilder.Build(runtime, window, "buy_full", (Width - 400f) / 2f, 500f, 400f, 130f);
        // The order here must follow the values of EState, since the screen sets the group's state
        // by casting them to int: 0 activates the discount button, 1 the full-price one.
        string[] states = [nameof(UiNoAdsFullScreen.EState.Discount), nameof(UiNoAdsFullScreen.EState.Full)];
        screen.DonateButtonStateGroup = StateGroupBuilder.Group(window, states,
            StateGroupBuilder.ActiveIn(screen.DonateButtonDiscount.SceneObject, states, 0),
            StateGroupBuilder.ActiveIn(screen.DonateButtonFull.SceneObject, states, 1));
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        return screen;
    }

    private static SceneObject Window(Runtime runtime, SceneObject root, string titleKey)
    {
        var window = UiPopupBuilder.Window(runtime, root, Width, 760f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "title", 0f, 30f, Width, 100f, 60f), titleKey);
        return window;
    }

    /// <summary>
    /// The variable starts as an empty StringVariable and is filled later by the screen's SetString
    /// call. Both sides must use the same name, which is why callers pass the screen's own
    /// DiscountVariable constant.
    /// </summary>
    private static LocalizedText Discount(SceneObject window, string variable) =>
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "discount", 0f, 200f, Width, 120f, 56f), DiscountKey, (variable, new StringVariable()));
}
