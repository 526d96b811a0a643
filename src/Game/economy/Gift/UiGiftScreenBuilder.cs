/*
 * Assembles the gift popup and returns it with the controls that its screen class works with.
 * Build lays the parts out at fixed offsets in a window of 900 by 980. The amount and the ad
 * button's multiplier are filled in later, when UiGiftSystem sees the screen shown.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Gift;

/// <summary>The gift screen: a window with the title, the gift box, the amount, and collect or the video choice.</summary>
public static class UiGiftScreenBuilder
{
    public const string ObjectName = "gift_screen";
    public const string TitleKey = "gift_title";
    public const string CollectName = "collect";
    public const string VideoName = "video";
    public const string AdName = "ad";
    public const string MoneyName = "money";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 980f;

    public static UiGiftScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiGiftScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), TitleKey);
        UiPopupBuilder.Image(runtime, window, "gift", "gift", (WindowWidth - 280f) / 2f, 190f, 280f, 280f);
        UiPopupBuilder.Image(runtime, window, "money_icon", "money", 250f, 530f, 90f, 90f);
        // The icon ends at 250 + 90 = 340 and the amount starts at 350, left-aligned, so it stays
        // beside the icon whatever its length.
        screen.MoneyText = UiPopupBuilder.Label(window, MoneyName, 350f, 520f, 400f, 110f, 76f, Engine.Ui.TextAlignment.Left);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        screen.CollectButton = UiPopupBuilder.LocalizedButton(runtime, window, CollectName, "button_green", UiPopupBuilder.CollectKey,
            (WindowWidth - 440f) / 2f, 740f, 440f, 150f, 60f);
        // The ad button gets a group of its own, so the choice can be switched as a whole. It is
        // placed at the same height as the collect button and is wider (560 against 440), so the
        // two would overlap if both were visible.
        var video = UiPopupBuilder.Group(window, VideoName);
        var (adButton, adLabel) = UiAdButtonBuilder.Build(runtime, video, AdName, (WindowWidth - 560f) / 2f, 740f, 560f, 150f, 56f);
        screen.AdButton = adButton;
        // The 1 is a starting value; UiGiftSystem passes the configured multiplier to
        // SetRvMultiText at each showing.
        screen.AdButtonTextLocalize = UiPopupBuilder.Localized(adLabel, UiPopupBuilder.AdMultKey, (UiGiftScreen.MultVariable, new IntVariable(1)));
        screen.WatchGroup = video;
        return screen;
    }
}
