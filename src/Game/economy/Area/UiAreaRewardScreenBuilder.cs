using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using static IdleTycoon.Economy.Area.AreaUiKit;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Area;

/// <summary>The arrival screen: a window with a welcome, the money of the arrival reward and the collect button.</summary>
public static class UiAreaRewardScreenBuilder
{
    public const string ObjectName = "area_reward_screen";
    public const string WindowName = "window";
    public const string CollectName = "collect";
    public const string TitleKey = "area_reward_title";
    public const string InfoKey = "area_reward_info";
    public const string CollectKey = "area_reward_collect";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 820f;

    /// <summary>Builds the screen under <paramref name="parent"/> (the main canvas).</summary>
    public static UiAreaRewardScreen Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var screen = Screen<UiAreaRewardScreen>(parent, ObjectName, EScreenMode.Popup);
        var window = Window(runtime, screen.SceneObject, WindowName, WindowWidth, WindowHeight);
        LocalizedLabel(window, "title", TitleKey, 0f, 50f, WindowWidth, 100f, 60f);
        LocalizedLabel(window, "info", InfoKey, 0f, 170f, WindowWidth, 70f, 40f);
        Picture(runtime, window, "money_icon", "money", 200f, 302f, 96f, 96f);
        screen.MoneyText = Label(window, "money", "", 320f, 290f, 420f, 120f, 80f);
        screen.CollectButton = UiButtonBuilder.Button(runtime, window, CollectName, "button_green", "", 56f);
        screen.CollectButton.Rt().TopLeft((WindowWidth - 420f) / 2f, 580f, 420f, 150f);
        screen.CollectButton.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!.Localized(CollectKey);
        return screen;
    }
}
