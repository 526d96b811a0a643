/*
 * Assembles the boost popup under the given parent and returns its screen component with the
 * description text and the take button already referenced. Nothing here reacts to a tap or knows
 * the boost's length: UiOfflineBoostScreenSystem passes the configured seconds to the screen
 * afterwards, and only when the boost is available.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>The boost screen: the title, the boost's mark, its description with the minutes, and the take button.</summary>
public static class UiOfflineBoostScreenBuilder
{
    public const string ObjectName = "offline_boost_screen";
    public const string TitleKey = "offline_boost_title";
    public const string DescKey = "offline_boost_desc";
    public const string TakeKey = "offline_boost_take";
    public const string TakeName = "take";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 900f;

    public static UiOfflineBoostScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiOfflineBoostScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), TitleKey);
        // Centred by halving the space left over: (900 - 240) / 2 = 330, so the picture spans 330
        // to 570 of the 900 wide window.
        UiPopupBuilder.Image(runtime, window, "boost", "icon_supply_passiveincomeboost", (WindowWidth - 240f) / 2f, 180f, 240f, 240f);
        // The minutes variable is bound blank under MinsVariable, because the duration is not
        // known while the screen is built.
        screen.DescLocalize = UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 60f, 450f, WindowWidth - 120f, 180f, 48f), DescKey,
            (UiOfflineBoostScreen.MinsVariable, new StringVariable("")));
        screen.TakeButton = UiPopupBuilder.LocalizedButton(runtime, window, TakeName, "button_green", TakeKey,
            (WindowWidth - 480f) / 2f, 680f, 480f, 150f, 60f);
        return screen;
    }
}
