/*
 * Assembles the promotion's window in code and returns the screen component with both of its
 * buttons assigned. Build has to finish before the screen is initialised, because
 * UiPromoScreen.InitScreen uses LaterButton and ConfirmButton straight away. It attaches no tap
 * handlers; the screen does that itself.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Promo;

/// <summary>The promotion: a window with the title, its picture and text, the accept button and the locked later button.</summary>
public static class UiPromoScreenBuilder
{
    public const string ObjectName = "promo_screen";
    public const string TitleKey = "promo_title";
    public const string DescKey = "promo_desc";
    public const string ConfirmKey = "promo_confirm";
    public const string LaterKey = "promo_later";
    public const string ConfirmName = "confirm";
    public const string LaterName = "later";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 900f;
    /// <summary>
    /// Two buttons and the 70 margins share the window's width: 900 - 2 * 70 - 2 * 360 leaves a gap
    /// of 40 between them, so a wider button soon makes them overlap.
    /// </summary>
    private const float ButtonWidth = 360f;

    public static UiPromoScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiPromoScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), TitleKey);
        UiPopupBuilder.Image(runtime, window, "icon", "icon_promo", (WindowWidth - 220f) / 2f, 180f, 220f, 220f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 70f, 430f, WindowWidth - 140f, 160f, 46f), DescKey);
        screen.LaterButton = UiButtonBuilder.CountdownLock(runtime, window, LaterName, "button_grey", "");
        UiPopupBuilder.Place((RectTransform)screen.LaterButton.Button.Transform, 70f, 680f, ButtonWidth, 140f);
        UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(screen.LaterButton.Button), LaterKey);
        // Placed from the right edge: 900 - 70 - 360 puts its left side at 470, while the later
        // button ends at 430.
        screen.ConfirmButton = UiPopupBuilder.LocalizedButton(runtime, window, ConfirmName, "button_green", ConfirmKey,
            WindowWidth - 70f - ButtonWidth, 680f, ButtonWidth, 140f, 52f);
        return screen;
    }
}
