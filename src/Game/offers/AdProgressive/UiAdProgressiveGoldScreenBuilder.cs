/*
 * Lays out the gold ladder's popup and hands its parts to the screen. Build makes the bar first,
 * then a box and a mark for every step in one loop, and last the two buttons that share one place.
 * Boxes, marks and buttons get state groups whose state names come from the enums, so the screen
 * can later switch them by casting an enum value to a number. The starting states are only
 * placeholders until the screen receives its data.
 */
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>
/// The gold ladder's screen: the title, the description, one box per step with its gold (ticked when taken, locked
/// above the next one), the progress bar with a mark under each box, and the watch-ad or take button in one place.
/// </summary>
public static class UiAdProgressiveGoldScreenBuilder
{
    public const string ObjectName = "ad_progressive_gold_screen";
    public const string AdName = UiAdButtonBuilder.AdName;
    public const string GetName = "get";
    public const string RewardName = "reward";
    public const string CountName = "count";
    /// <summary>
    /// Sets the length of both view arrays, and the screen ignores steps beyond it. The sizes below
    /// fit three boxes: a fourth would make the left margin (900 - 960 - 90) / 2 = -75, outside the
    /// window.
    /// </summary>
    public const int RewardViewsCount = 3;

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1100f;
    private const float ViewWidth = 240f;
    private const float ViewHeight = 300f;
    private const float ViewsTop = 280f;
    private const float ViewsGap = 30f;
    private const float BarTop = 640f;

    /// <summary>
    /// Enum.GetNames orders names by value, so a name's position equals its enum number as long as
    /// the values run from 0 without gaps. The per-state colours below rely on the same order.
    /// </summary>
    private static readonly string[] RewardStates = Enum.GetNames<EAdProgressiveRewardState>();
    private static readonly string[] CheckStates = Enum.GetNames<EAdProgressiveCheckState>();
    private static readonly string[] ButtonStates = Enum.GetNames<EAdProgressiveButtonState>();

    public static UiAdProgressiveGoldScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiAdProgressiveGoldScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), "ad_gold_progressive_title");
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 60f, 160f, WindowWidth - 120f, 100f, 44f).Shrinking(), "ad_gold_progressive_desc");
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        // Centres the row of boxes: (900 - 3 * 240 - 2 * 30) / 2 = 60. The bar takes the same
        // margin on both sides, so it is 780 wide and lines up with the outer edges of the boxes.
        var left = (WindowWidth - (RewardViewsCount * ViewWidth) - ((RewardViewsCount - 1) * ViewsGap)) / 2f;
        var bar = UiPopupBuilder.Image(runtime, window, "bar", "bar_back", left, BarTop, WindowWidth - (2f * left), 40f);
        bar.Type = ImageType.Sliced;
        var fill = UiPopupBuilder.Image(runtime, bar.SceneObject, "fill", "bar_fill", 0f, 0f, 0f, 0f);
        // The fill is created with no size and takes the bar's by stretching, so only the bar's
        // own numbers need changing.
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Filled horizontally from empty; SetProgressBarValue later changes this amount, not the
        // image's width.
        fill.FillAmount = 0f;
        screen.ProgressBarMask = fill;

        var views = new UiAdProgressiveRewardView[RewardViewsCount];
        var checks = new UiAdProgressiveCheckView[RewardViewsCount];
        for (var i = 0; i < RewardViewsCount; i++)
        {
            var x = left + (i * (ViewWidth + ViewsGap));
            views[i] = RewardView(runtime, window, i, x);
            // Centres the 80 wide mark under its 240 wide box and on the bar. The boxes start at
            // 60, 330 and 600, the marks at 140, 410 and 680; a top of 620 puts their middle at
            // 660, as is the middle of the 40 high bar.
            checks[i] = CheckView(runtime, window, i, x + ((ViewWidth - 80f) / 2f), BarTop - 20f);
        }
        screen.RewardViews = views;
        screen.CheckStates = checks;

        var (adButton, adLabel) = UiAdButtonBuilder.Build(runtime, window, AdName, (WindowWidth - 560f) / 2f, 820f, 560f, 150f, 56f);
        UiPopupBuilder.Localized(adLabel, UiAdButtonBuilder.WatchKey);
        screen.AdButton = adButton;
        // Has the same rectangle as the ad button, so the state group below must keep just one of
        // them active.
        screen.GetButton = UiPopupBuilder.LocalizedButton(runtime, window, GetName, "button_green", UiAdButtonBuilder.TakeFreeKey,
            (WindowWidth - 560f) / 2f, 820f, 560f, 150f, 56f);
        screen.AdButtonStateGroup = StateGroupBuilder.Group(UiPopupBuilder.Group(window, "button_state"), ButtonStates,
            StateGroupBuilder.ActiveIn(adButton.SceneObject, ButtonStates, (int)EAdProgressiveButtonState.Ad),
            StateGroupBuilder.ActiveIn(screen.GetButton.SceneObject, ButtonStates, (int)EAdProgressiveButtonState.Get));
        screen.AdButtonStateGroup.State = (int)EAdProgressiveButtonState.Ad;
        return screen;
    }

    /// <summary>A step's box: the gold picture and amount, a tick when taken, a lock while locked, lit when it is next.</summary>
    private static UiAdProgressiveRewardView RewardView(Runtime runtime, SceneObject window, int index, float x)
    {
        var back = UiPopupBuilder.Image(runtime, window, RewardName + index, "panel_dark", x, ViewsTop, ViewWidth, ViewHeight);
        back.Type = ImageType.Sliced;
        var o = back.SceneObject;
        var view = o.AddComponent<UiAdProgressiveRewardView>();
        var gold = UiPopupBuilder.Image(runtime, o, "gold", "gold", (ViewWidth - 130f) / 2f, 30f, 130f, 130f);
        view.CountText = UiPopupBuilder.Label(o, CountName, 0f, 175f, ViewWidth, 90f, 64f);
        view.CountText.Color = Color.White;
        view.CountText.OutlineEnabled = true;
        view.CountText.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        view.CountText.OutlineThickness = 3f;
        var tick = UiPopupBuilder.Image(runtime, o, "taken", "check", ViewWidth - 90f, 10f, 80f, 80f).SceneObject;
        var lockIcon = UiPopupBuilder.Image(runtime, o, "locked", "lock", (ViewWidth - 90f) / 2f, 60f, 90f, 90f).SceneObject;
        // Colours go in the order Taken, Available, Locked: the box is grey, gold, then darker
        // grey, and the coin is dimmed in all but the Available state. Reordering the enum means
        // reordering these lists as well.
        view.StateGroup = StateGroupBuilder.Group(o, RewardStates,
            StateGroupBuilder.Colors(back, RewardStates, new Color(0.55f, 0.55f, 0.6f, 1f), Color.FromBytes(255, 196, 64), new Color(0.4f, 0.4f, 0.45f, 1f)),
            StateGroupBuilder.Colors(gold, RewardStates, new Color(1f, 1f, 1f, 0.5f), Color.White, new Color(1f, 1f, 1f, 0.3f)),
            StateGroupBuilder.ActiveIn(tick, RewardStates, (int)EAdProgressiveRewardState.Taken),
            StateGroupBuilder.ActiveIn(lockIcon, RewardStates, (int)EAdProgressiveRewardState.Locked));
        // A box looks locked until SetRewardData gives it a state.
        view.StateGroup.State = (int)EAdProgressiveRewardState.Locked;
        return view;
    }

    /// <summary>The round mark on the progress bar under a step, ticked once the step is taken.</summary>
    private static UiAdProgressiveCheckView CheckView(Runtime runtime, SceneObject window, int index, float x, float y)
    {
        var disc = UiPopupBuilder.Image(runtime, window, "check" + index, "disc", x, y, 80f, 80f);
        var view = disc.SceneObject.AddComponent<UiAdProgressiveCheckView>();
        var tick = UiPopupBuilder.Image(runtime, disc.SceneObject, "tick", "check", 10f, 10f, 60f, 60f).SceneObject;
        // Two colours for two states: grey for Normal, green for Taken, where the tick is also
        // active.
        view.StateGroup = StateGroupBuilder.Group(disc.SceneObject, CheckStates,
            StateGroupBuilder.Colors(disc, CheckStates, new Color(0.75f, 0.75f, 0.78f, 1f), Color.FromBytes(46, 160, 67)),
            StateGroupBuilder.ActiveIn(tick, CheckStates, (int)EAdProgressiveCheckState.Taken));
        view.StateGroup.State = (int)EAdProgressiveCheckState.Normal;
        return view;
    }
}
