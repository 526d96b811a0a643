/*
 * Builds the reward popup's scene tree under the given parent and returns its screen component
 * with the money label, buttons and watch group assigned. Captions come from localization keys,
 * while the money label and the multiplier variable are filled at each showing by
 * UiSubsStageRewardScreenSystem.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Subs;

/// <summary>The stage reward screen: the title, the subscribers mark, the reward's money, and collect or the ad offer.</summary>
public static class UiSubsStageRewardScreenBuilder
{
    public const string ObjectName = "subs_stage_reward_screen";
    public const string TitleKey = "subs_reward_title";
    public const string DescKey = "subs_reward_desc";
    public const string CollectName = "collect";
    public const string WatchName = "watch";
    public const string AdName = "ad";
    public const string MoneyName = "money";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1040f;

    public static UiSubsStageRewardScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiSubsStageRewardScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), TitleKey);
        // Centred by halving the leftover width: (900 - 260) / 2 leaves 320 on each side.
        UiPopupBuilder.Image(runtime, window, "subs", "subs_gift", (WindowWidth - 260f) / 2f, 170f, 260f, 260f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 60f, 450f, WindowWidth - 120f, 80f, 44f).Shrinking(), DescKey);
        UiPopupBuilder.Image(runtime, window, "money_icon", "money", 250f, 560f, 90f, 90f);
        screen.MoneyText = UiPopupBuilder.Label(window, MoneyName, 350f, 550f, 400f, 110f, 76f, Engine.Ui.TextAlignment.Left);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        // Collect spans x 230 to 670 and the ad button 170 to 730, both from y 790, so the two
        // overlap and are meant as alternatives.
        screen.CollectButton = UiPopupBuilder.LocalizedButton(runtime, window, CollectName, "button_green", UiPopupBuilder.CollectKey,
            (WindowWidth - 440f) / 2f, 790f, 440f, 150f, 60f);
        // The ad button sits in its own group, so it can be toggled without touching collect.
        var watch = UiPopupBuilder.Group(window, WatchName);
        var (adButton, adLabel) = UiAdButtonBuilder.Build(runtime, watch, AdName, (WindowWidth - 560f) / 2f, 790f, 560f, 150f, 56f);
        screen.AdButton = adButton;
        // The 1 only gives the variable an initial value; SetRvMultiText supplies the configured
        // multiplier on showing.
        screen.AdButtonTextLocalize = UiPopupBuilder.Localized(adLabel, UiPopupBuilder.AdMultKey, (UiSubsStageRewardScreen.MultVariable, new IntVariable(1)));
        screen.WatchGroup = watch;
        return screen;
    }
}
