/*
 * Lays out the arrival screen and hands its money label and collect button to the screen
 * component, which later writes the reward and asks for the hide on a tap. The title, info and
 * button texts come from localization keys, while the money label gets its text from SetReward.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using static IdleTycoon.Ui.Screens.UiPopupBuilder;

namespace IdleTycoon.Economy.Area;

/// <summary>The arrival screen: a window with a welcome, the money of the arrival reward and the collect button.</summary>
public static class UiAreaRewardScreenBuilder
{
    public const string ObjectName = "area_reward_screen";
    public const string CollectName = "collect";
    public const string TitleKey = "area_reward_title";
    public const string InfoKey = "area_reward_info";
    public const string CollectKey = "area_reward_collect";

    /// <summary>
    /// The money row's x positions are plain numbers, so unlike the centred button they don't
    /// follow a change of this width.
    /// </summary>
    private const float WindowWidth = 900f;
    private const float WindowHeight = 820f;

    /// <summary>Builds the screen under <paramref name="parent"/> (the main canvas).</summary>
    public static UiAreaRewardScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = Screen<UiAreaRewardScreen>(parent, ObjectName);
        var window = Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        Localized(Label(window, TitleName, 0f, 50f, WindowWidth, 100f, 60f), TitleKey);
        Localized(Label(window, "info", 0f, 170f, WindowWidth, 70f, 40f), InfoKey);
        // Icon and amount share a middle line: 302 + 96 / 2 and 290 + 120 / 2 are both 350.
        Image(runtime, window, "money_icon", "money", 200f, 302f, 96f, 96f).PreserveAspect = true;
        screen.MoneyText = Label(window, "money", 320f, 290f, 420f, 120f, 80f, TextAlignment.Left);
        // Centred by (900 - 420) / 2 = 240.
        screen.CollectButton = LocalizedButton(runtime, window, CollectName, "button_green", CollectKey, (WindowWidth - 420f) / 2f, 580f, 420f,
            150f, 56f);
        return screen;
    }
}
