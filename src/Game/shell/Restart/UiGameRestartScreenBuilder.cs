/*
 * Assembles the restart screen in code and returns it with GoldText, CloseButton and ConfirmButton
 * filled in. The screen object comes first because the window hangs on it, and the labels, images
 * and buttons are then placed in the window. Button behaviour and the gold amount are left to the
 * screen's own InitScreen and Set.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Restart;

/// <summary>The restart offer: a window with the title, the invitation, the gold reward and the locked confirm button.</summary>
public static class UiGameRestartScreenBuilder
{
    public const string ObjectName = "game_restart_screen";
    public const string TitleKey = "game_restart_title";
    public const string DescKey = "game_restart_desc";
    public const string ConfirmKey = "game_restart_confirm";
    public const string ConfirmName = "confirm";
    public const string GoldName = "gold";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 960f;

    public static UiGameRestartScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiGameRestartScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), TitleKey);
        // Half of the leftover width centres the icon: (900 - 200) / 2 = 350.
        UiPopupBuilder.Image(runtime, window, "icon", "icon_restart", (WindowWidth - 200f) / 2f, 170f, 200f, 200f);
        // A margin of 70 on each side leaves 900 - 140 = 760 for the text.
        var desc = UiPopupBuilder.Label(window, "desc", 70f, 400f, WindowWidth - 140f, 160f, 44f).Shrinking();
        UiPopupBuilder.Localized(desc, DescKey);
        UiPopupBuilder.Image(runtime, window, "gold_icon", "gold", 270f, 590f, 100f, 78f);
        // The gold icon ends at 270 + 100 = 370, so starting at 390 leaves a gap of 20 before the
        // left-aligned amount.
        screen.GoldText = UiPopupBuilder.Label(window, GoldName, 390f, 570f, 300f, 110f, 76f, TextAlignment.Left);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        screen.ConfirmButton = UiButtonBuilder.CountdownLock(runtime, window, ConfirmName, "button_green", "");
        // Centred like the icon: (900 - 480) / 2 = 210.
        UiPopupBuilder.Place((RectTransform)screen.ConfirmButton.Button.Transform, (WindowWidth - 480f) / 2f, 740f, 480f, 150f);
        var label = UiPopupBuilder.ButtonLabel(screen.ConfirmButton.Button);
        label.FontSize = 58f;
        UiPopupBuilder.Localized(label, ConfirmKey);
        return screen;
    }
}
