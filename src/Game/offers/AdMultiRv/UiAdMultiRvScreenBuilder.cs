/*
 * Builds the object tree of the multi-video offer's screen and stores its parts on the screen
 * component, which is then driven through state numbers, a fill amount and texts. Build lays out
 * the window, calls RewardView and Checkbox for each box index, and leaves the button place to
 * Buttons. Boxes, bar and checkboxes share one horizontal grid worked out from the window width
 * and the box count. State groups choose what a box, a checkbox or the button place shows; their
 * states are enum names, so the colour lists must keep the order of those enums.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>
/// The multi-video offer's screen: the title, the description, a row of reward boxes (each with its picture, its
/// amount and the marks of its state), a checkbox per box on the progress bar, the time until a new set, and the
/// watch-ad, waiting and paid-refresh buttons in one place.
/// </summary>
public static class UiAdMultiRvScreenBuilder
{
    public const string ObjectName = "ad_multi_rv_screen";
    public const string AdName = UiAdButtonBuilder.AdName;
    public const string WaitName = "wait";
    public const string RefreshName = "refresh";
    /// <summary>
    /// The box index is appended to this name, giving reward0 to reward4.
    /// </summary>
    public const string RewardName = "reward";
    public const string RefreshKey = "ad_multi_rv_refresh";
    public const string WaitKey = "ad_multi_rv_wait";

    /// <summary>At least the rewards of the largest configured set.</summary>
    public const int RewardViewsCount = 5;

    private const float WindowWidth = 980f;
    private const float WindowHeight = 1250f;
    private const float ViewWidth = 170f;
    private const float ViewHeight = 240f;
    private const float ViewsGap = 18f;
    /// <summary>
    /// The rows below the description are set by hand and must not run into each other: boxes from
    /// 290 to 530, checkboxes from 590 to 660, the timer from 680 to 750 and the buttons from 800
    /// to 950, inside a window 1250 high.
    /// </summary>
    private const float ViewsTop = 290f;
    private const float BarTop = 590f;
    private const float ButtonTop = 800f;

    /// <summary>
    /// GetNames lists the members by ascending value, while the code below casts members to int to
    /// name a state. Position and number agree as long as the enum counts from zero without gaps;
    /// the same holds for the two arrays after this one.
    /// </summary>
    private static readonly string[] RewardStates = Enum.GetNames<EAdMultiRvRewardState>();
    private static readonly string[] CheckboxStates = Enum.GetNames<UiAdMultiRvScreen.ECheckboxState>();
    private static readonly string[] ButtonStates = Enum.GetNames<UiAdMultiRvScreen.EAdButtonState>();

    /// <summary>
    /// Sets starting states only: an empty bar, a hidden timer, locked boxes, unticked checkboxes
    /// and the watch-ad button. Pictures, amounts and costs have to be set on the returned screen
    /// afterwards.
    /// </summary>
    public static UiAdMultiRvScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiAdMultiRvScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 40f, WindowWidth, 100f, 64f), "ad_multi_rv_title");
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 60f, 150f, WindowWidth - 120f, 120f, 40f), "ad_multi_rv_desc");
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        // Centres the row by halving what the boxes and gaps leave free: 980 - 5 * 170 - 4 * 18 =
        // 58, so the margin is 29 on each side. A further box would need 188 more and make the
        // margin negative, unless the widths change too.
        var left = (WindowWidth - (RewardViewsCount * ViewWidth) - ((RewardViewsCount - 1) * ViewsGap)) / 2f;
        // The bar runs from the centre of the first box to the centre of the last: it starts at 29
        // + 85 = 114 and is 980 - 58 - 170 = 752 wide, so it ends at 866. The 20 added to the top
        // centres its height of 30 on the checkboxes, which are 70 high.
        var bar = UiPopupBuilder.Image(runtime, window, "bar", "bar_back", left + (ViewWidth / 2f), BarTop + 20f,
            WindowWidth - (2f * left) - ViewWidth, 30f);
        bar.Type = ImageType.Sliced;
        // Made with no size because Stretch then fits it to the bar. Progress is shown by the
        // filled share of the image, not by its width.
        var fill = UiPopupBuilder.Image(runtime, bar.SceneObject, "fill", "bar_fill", 0f, 0f, 0f, 0f);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        screen.ProgressBarMask = fill;

        var views = new UiAdMultiRvRewardView[RewardViewsCount];
        var checkboxes = new StateGroup[RewardViewsCount];
        for (var i = 0; i < RewardViewsCount; i++)
        {
            // With a step of 170 + 18 = 188 the boxes start at 29, 217, 405, 593 and 781.
            var x = left + (i * (ViewWidth + ViewsGap));
            views[i] = RewardView(runtime, window, i, x);
            // Half of the spare width, (170 - 70) / 2 = 50, centres the checkbox under its box;
            // the first one is centred at 114, just where the bar begins.
            checkboxes[i] = Checkbox(runtime, window, i, x + ((ViewWidth - 70f) / 2f), BarTop);
        }
        screen.RewardViews = views;
        screen.CheckboxStates = checkboxes;
        fill.FillAmount = 0f;

        var timerLabel = UiPopupBuilder.Label(window, "refresh_timer", 60f, 680f, WindowWidth - 120f, 70f, 40f);
        // The timer component sits on the label's own object, so switching that object off hides
        // the text and the timer together.
        var timer = timerLabel.SceneObject.AddComponent<UiTimer>();
        timer.TimerMode = UiTimer.ETimerMode.Full;
        timer.Text = timerLabel;
        screen.RefreshTimer = timer;
        screen.RefreshTimerObject = timerLabel.SceneObject;
        timerLabel.SceneObject.SetActive(false);

        Buttons(runtime, window, screen);
        return screen;
    }

    /// <summary>The watch-ad button, the grey waiting button and the paid refresh (grey without the gold) in one place.</summary>
    private static void Buttons(Runtime runtime, SceneObject window, UiAdMultiRvScreen screen)
    {
        const float width = 600f;
        const float height = 150f;
        var x = (WindowWidth - width) / 2f;
        var (adButton, adLabel) = UiAdButtonBuilder.Build(runtime, window, AdName, x, ButtonTop, width, height, 56f);
        UiPopupBuilder.Localized(adLabel, UiAdButtonBuilder.WatchKey);
        screen.AdButton = adButton;
        // Takes the same rectangle as the other two buttons, which works because the state group
        // below shows one of the three at a time. It only displays the wait, so it takes no
        // presses.
        var wait = UiPopupBuilder.LocalizedButton(runtime, window, WaitName, "button_locked", WaitKey, x, ButtonTop, width, height, 52f);
        wait.Interactable = false;
        var refresh = UiPopupBuilder.TextButton(runtime, window, RefreshName, "button_green", "", x, ButtonTop, width, height, 52f);
        screen.RefreshButton = refresh;
        // The variables are registered under the names the screen class declares, so the text and
        // the code that sets the cost and the gold icon refer to the same entries.
        screen.RefreshButtonTextLocalize = UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(refresh), RefreshKey,
            (UiAdMultiRvScreen.CostVariable, new IntVariable()), (UiAdMultiRvScreen.GoldIconVariable, new StringVariable("")));
        var refreshImage = refresh.SceneObject.GetComponent<Image>()!;
        // The group has an object of its own, since each button it controls is inactive in some
        // states. The refresh button serves two states and differs between them only by tint; the
        // four colours match ButtonStates by position, so a new or moved enum member needs its
        // colour here.
        screen.AdButtonState = StateGroupBuilder.Group(UiPopupBuilder.Group(window, "button_state"), ButtonStates,
            StateGroupBuilder.ActiveIn(adButton.SceneObject, ButtonStates, (int)UiAdMultiRvScreen.EAdButtonState.Available),
            StateGroupBuilder.ActiveIn(wait.SceneObject, ButtonStates, (int)UiAdMultiRvScreen.EAdButtonState.Locked),
            StateGroupBuilder.ActiveIn(refresh.SceneObject, ButtonStates,
                (int)UiAdMultiRvScreen.EAdButtonState.ResetRewards, (int)UiAdMultiRvScreen.EAdButtonState.ResetRewardsLocked),
            StateGroupBuilder.Colors(refreshImage, ButtonStates, Color.White, Color.White, Color.White, new Color(0.6f, 0.6f, 0.6f, 1f)));
        screen.AdButtonState.State = (int)UiAdMultiRvScreen.EAdButtonState.Available;
    }

    /// <summary>
    /// A reward's box: a button whose "pulse" content (the background, the picture, the amount and the marks) scales
    /// about its centre; the tick when taken, the video mark when its video may be watched, the lock above it, and the
    /// wait before its video.
    /// </summary>
    private static UiAdMultiRvRewardView RewardView(Runtime runtime, SceneObject window, int index, float x)
    {
        var rt = UiPopupBuilder.Place(UiPopupBuilder.Child(window, RewardName + index), x, ViewsTop, ViewWidth, ViewHeight);
        var o = rt.SceneObject;
        // A clear image gives the button a target as large as the whole box. It belongs to the box
        // and not to the pulse object, so its rectangle keeps its size while the content scales.
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = o.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        var view = o.AddComponent<UiAdMultiRvRewardView>();
        view.Button = button;

        var pulse = UiPopupBuilder.Child(o, "pulse");
        var centre = new Vector2(0.5f, 0.5f);
        // Anchors and pivot are all at the middle with no offset, so scaling grows the content
        // evenly to all sides instead of from a corner.
        pulse.Place(centre, centre, centre, Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
        view.PulseTransform = pulse;
        var p = pulse.SceneObject;
        var back = UiPopupBuilder.Image(runtime, p, "back", "panel_dark", 0f, 0f, ViewWidth, ViewHeight);
        back.Type = ImageType.Sliced;
        view.RewardImage = UiPopupBuilder.Image(runtime, p, "icon", "icon_reward_money", (ViewWidth - 100f) / 2f, 20f, 100f, 100f);
        view.CountText = UiPopupBuilder.Label(p, "count", 0f, 125f, ViewWidth, 60f, 48f);
        view.CountText.Color = Color.White;
        view.CountText.OutlineEnabled = true;
        view.CountText.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        view.CountText.OutlineThickness = 3f;
        // Shares its place with the video mark, which spans 186 to 234 against 190 to 230 here;
        // the two belong to different states and are not shown together.
        view.CooldownText = UiPopupBuilder.Label(p, "cooldown", 0f, 190f, ViewWidth, 40f, 30f);
        view.CooldownText.Color = Color.White;
        var tick = UiPopupBuilder.Image(runtime, p, "taken", "check", ViewWidth - 70f, 6f, 60f, 60f).SceneObject;
        var video = UiPopupBuilder.Image(runtime, p, "video", "video", (ViewWidth - 64f) / 2f, 186f, 64f, 48f).SceneObject;
        // Centred on the picture: both have their middle 70 below the top of the box, from 30 + 40
        // and 20 + 50.
        var lockIcon = UiPopupBuilder.Image(runtime, p, "locked", "lock", (ViewWidth - 80f) / 2f, 30f, 80f, 80f).SceneObject;
        // Both colour lists give one entry per reward state, in the order of RewardStates. Each of
        // the four marks is active in a single state, so at most one shows at a time.
        view.StateGroup = StateGroupBuilder.Group(o, RewardStates,
            StateGroupBuilder.Colors(back, RewardStates, new Color(0.55f, 0.55f, 0.6f, 1f), Color.FromBytes(91, 194, 74),
                Color.FromBytes(74, 163, 240), new Color(0.4f, 0.4f, 0.45f, 1f), Color.FromBytes(255, 169, 77)),
            StateGroupBuilder.Colors(view.RewardImage, RewardStates, new Color(1f, 1f, 1f, 0.5f), Color.White, Color.White,
                new Color(1f, 1f, 1f, 0.25f), Color.White),
            StateGroupBuilder.ActiveIn(tick, RewardStates, (int)EAdMultiRvRewardState.Taken),
            StateGroupBuilder.ActiveIn(view.CooldownText.SceneObject, RewardStates, (int)EAdMultiRvRewardState.WaitAd),
            StateGroupBuilder.ActiveIn(video, RewardStates, (int)EAdMultiRvRewardState.AdReady),
            StateGroupBuilder.ActiveIn(lockIcon, RewardStates, (int)EAdMultiRvRewardState.Locked));
        view.StateGroup.State = (int)EAdMultiRvRewardState.Locked;
        return view;
    }

    /// <summary>The round checkbox on the progress bar under a reward: grey, lit while the reward waits to be taken, ticked once taken.</summary>
    private static StateGroup Checkbox(Runtime runtime, SceneObject window, int index, float x, float y)
    {
        var disc = UiPopupBuilder.Image(runtime, window, "checkbox" + index, "disc", x, y, 70f, 70f);
        // An inset of 8 centres the tick on the disc, as 8 + 54 + 8 = 70. It is a child of the
        // disc and moves with it.
        var tick = UiPopupBuilder.Image(runtime, disc.SceneObject, "tick", "check", 8f, 8f, 54f, 54f).SceneObject;
        var group = StateGroupBuilder.Group(disc.SceneObject, CheckboxStates,
            StateGroupBuilder.Colors(disc, CheckboxStates, new Color(0.75f, 0.75f, 0.78f, 1f), Color.FromBytes(255, 169, 77), Color.FromBytes(46, 160, 67)),
            StateGroupBuilder.ActiveIn(tick, CheckboxStates, (int)UiAdMultiRvScreen.ECheckboxState.Taken));
        group.State = (int)UiAdMultiRvScreen.ECheckboxState.Normal;
        return group;
    }
}
