/*
 * Assembles the game's own panel, screen, timer and splash classes on a clipped stage, with plain
 * sample content and no game behind them. Build first creates the parts hidden and then shows
 * them: the bottom and right panels at once, the top panel with a callback that opens the offer
 * screen, and the splash. Two components keep the page moving afterwards: SplashProgress feeds the
 * loading bar from the clock, and OfferScreen recalculates its time left while it is shown. Order
 * of creation matters, since later siblings draw over earlier ones.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Splash;
using IdleTycoon.Ui.Timers;

namespace Gallery.Sections;

/// <summary>
/// The game's screen layer on a phone-shaped stage: the top, bottom and right panels slide in with their panel
/// tweens; once the top panel has landed a modal offer screen shows over them with a fireboost timer counting down,
/// and the loading splash's card fills its bar with the percent and the cycling dots.
/// </summary>
internal sealed class ShellSection : GallerySection
{
    public const float StageWidth = 960f;
    public const float StageHeight = 1300f;
    /// <summary>
    /// One second short of an hour, 59 minutes 59 seconds.
    /// </summary>
    public const float TimerStartSecs = 3599f;

    public override string Title => "界面层：面板、弹窗、计时与加载";

    public override float Height => StageHeight + 60f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var stage = UiKit.Rect(area.SceneObject, "stage").Place(0f, 0f, StageWidth, StageHeight);
        // The panels wait outside the stage before they slide in, and the mask keeps them out of
        // sight there.
        stage.SceneObject.AddComponent<RectMask>();
        UiKit.Image(runtime, stage.SceneObject, "sky", "sky", 0f, 0f, StageWidth, StageHeight).RectTransform.Stretch();
        var ground = UiKit.Image(runtime, stage.SceneObject, "ground", "ground", 0f, 0f, StageWidth, 360f, ImageType.Tiled);
        // Replaces the placement from the line above: the ground is tied to the stage's bottom
        // edge, as wide as the stage and 360 high.
        ground.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 360f));
        UiKit.Image(runtime, stage.SceneObject, "tree", "tree", 640f, 620f, 256f, 384f);

        var top = TopPanel(runtime, stage.SceneObject);
        var bottom = BottomPanel(runtime, stage.SceneObject);
        var right = RightPanel(runtime, stage.SceneObject);
        // Created after the three panels so that its dimming layer covers them, and before the
        // splash card, which stays on top of it.
        var screen = OfferScreen.Build(runtime, stage.SceneObject);
        var splash = SplashCard(runtime, stage.SceneObject);

        bottom.Show(withAnim: true, null);
        right.Show(withAnim: true, null);
        // The offer screen's Show is passed as the callback, so the screen opens when the top
        // panel's animation is done; the other two panels have nothing to follow them.
        top.Show(withAnim: true, screen.Show);
        splash.Show();
        UiKit.Caption(area.SceneObject, "顶部、底部与右侧面板滑入后弹出窗口；计时器倒数，加载条按百分比填充", 0f, StageHeight + 10f, StageWidth);
    }

    /// <summary>
    /// Common part of the three sliding panels. One point serves as both anchors and the pivot, so
    /// the hidden position is an offset from that edge of the stage. The panel starts there, and
    /// its type selects the animation that brings it in.
    /// </summary>
    private static UiMainPanelShower Panel(SceneObject parent, string name, UiMainPanelShower.EAnimType type, Vector2 anchor,
        Vector2 hidden, Vector2 size)
    {
        var rt = UiKit.Rect(parent, name);
        rt.Place(anchor, anchor, anchor, hidden, size);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        var panel = rt.SceneObject.AddComponent<UiMainPanelShower>();
        panel.Type = type;
        panel.Shower.Canvases.Add(canvas);
        // Comes after the canvas has been added to the list, so that the canvas is hidden as well.
        panel.Shower.SetShown(false);
        return panel;
    }

    /// <summary>
    /// Hangs from the top centre. With its pivot on its top edge, an offset of 390 and a height of
    /// 190, the panel waits with its lower edge 200 above the stage.
    /// </summary>
    private static UiMainPanelShower TopPanel(Runtime runtime, SceneObject parent)
    {
        var panel = Panel(parent, "top_panel", UiMainPanelShower.EAnimType.TopPanel, new Vector2(0.5f, 1f), new Vector2(0f, 390f),
            new Vector2(StageWidth, 190f));
        var o = panel.SceneObject;
        UiKit.Image(runtime, o, "back", "panel_dark", 0f, 0f, StageWidth, 190f, ImageType.Sliced).RectTransform.Stretch();
        Counter(runtime, o, "money", "money", 1.25e6f.StrNumb(2, true), 30f);
        Counter(runtime, o, "gold", "gold", "350", 350f);
        UiKit.Label(o, "income", "+" + 4520f.StrNumb(1, true) + "/秒", 620f, 40f, 310f, 110f, 44f, TextAlignment.Right,
            Color.FromBytes(255, 230, 180));
        return panel;
    }

    /// <summary>
    /// Makes one currency box of 290 by 100. The icon takes the left end, and the value is centred
    /// in the space that remains.
    /// </summary>
    private static void Counter(Runtime runtime, SceneObject parent, string name, string sprite, string value, float x)
    {
        var box = UiKit.Image(runtime, parent, name, "bar_back", x, 45f, 290f, 100f, ImageType.Sliced);
        UiKit.Image(runtime, box.SceneObject, "icon", sprite, 10f, 14f, 72f, 72f).PreserveAspect = true;
        UiKit.Label(box.SceneObject, "value", value, 90f, 0f, 190f, 100f, 48f, TextAlignment.Center, Color.White);
    }

    /// <summary>
    /// Stands on the bottom centre. An offset of -210 with a height of 200 hides it with its top
    /// edge 10 below the stage.
    /// </summary>
    private static UiMainPanelShower BottomPanel(Runtime runtime, SceneObject parent)
    {
        var panel = Panel(parent, "bottom_panel", UiMainPanelShower.EAnimType.BotPanel, new Vector2(0.5f, 0f), new Vector2(0f, -210f),
            new Vector2(StageWidth, 200f));
        var o = panel.SceneObject;
        UiKit.Image(runtime, o, "back", "panel", 0f, 0f, StageWidth, 200f, ImageType.Sliced).RectTransform.Stretch();
        string[] names = ["物品", "升级", "任务", "商店"];
        string[] sprites = ["button_green", "button_blue", "button_blue", "button_red"];
        // Names and sprites are matched by index, so both arrays must keep the same length. Steps
        // of 235 from 30 put the last button at 735 to 935, just inside the 960 wide stage; a
        // fifth would not fit.
        for (var i = 0; i < names.Length; i++)
            UiKit.Button(runtime, o, "button_" + i, sprites[i], names[i], 30f + i * 235f, 45f, 200f, 110f);
        return panel;
    }

    /// <summary>
    /// Sits at the right edge, 120 above the middle. It is 140 wide and starts 170 to the right, so
    /// its left edge waits 30 outside the stage.
    /// </summary>
    private static UiMainPanelShower RightPanel(Runtime runtime, SceneObject parent)
    {
        var panel = Panel(parent, "right_panel", UiMainPanelShower.EAnimType.RightOffersPanel, new Vector2(1f, 0.5f),
            new Vector2(170f, 120f), new Vector2(140f, 300f));
        panel.RT.Pivot = new Vector2(1f, 0.5f);
        UiKit.Image(runtime, panel.SceneObject, "gift", "gift", 10f, 10f, 120f, 120f).PreserveAspect = true;
        UiKit.Image(runtime, panel.SceneObject, "piggy", "piggy", 10f, 160f, 120f, 120f).PreserveAspect = true;
        return panel;
    }

    private static UiLoadingSplash SplashCard(Runtime runtime, SceneObject parent)
    {
        var card = UiKit.Image(runtime, parent, "loading_splash", "panel_dark", 180f, 880f, 600f, 170f, ImageType.Sliced);
        // Switched off before the components are added, so they do not update while their
        // references are still being filled in. Build calls Show on the finished splash.
        card.SceneObject.SetActive(false);
        var dots = UiKit.Label(card.SceneObject, "dots", UiLoadingSplash.LoadingText, 30f, 15f, 360f, 60f, 40f, TextAlignment.Left,
            Color.White);
        var percent = UiKit.Label(card.SceneObject, "percent", "0%", 400f, 15f, 170f, 60f, 40f, TextAlignment.Right,
            Color.FromBytes(255, 230, 180));
        var track = UiKit.Image(runtime, card.SceneObject, "bar", "bar_back", 30f, 95f, 540f, 44f, ImageType.Sliced);
        // Starts with no width because the progress bar sets it. The inset is 6 on the left here,
        // and OffsetRight gives the same on the right, so a full bar has 540 - 12 = 528 units to
        // fill.
        var fill = UiKit.Image(runtime, track.SceneObject, "fill", "bar_fill", 6f, 6f, 0f, 32f, ImageType.Sliced);
        var bar = track.SceneObject.AddComponent<UiProgressBar>();
        bar.OffsetRight = 6f;
        bar.FillerRT = fill.RectTransform;
        var splash = card.SceneObject.AddComponent<UiLoadingSplash>();
        splash.DotsText = dots;
        splash.InfoText = percent;
        splash.ProgressBar = bar;
        card.SceneObject.AddComponent<SplashProgress>().Splash = splash;
        return splash;
    }

    /// <summary>Fills the splash's bar over four seconds, then starts again.</summary>
    private sealed class SplashProgress : Component
    {
        public UiLoadingSplash Splash { get; set; } = null!;

        /// <summary>
        /// The remainder restarts the bar every 4 s: at 5 s on the clock, 1 / 4 gives a quarter.
        /// </summary>
        protected override void Update() => Splash.SetProgress((float)(Runtime.Clock.Time % 4.0 / 4.0));
    }

    /// <summary>A modal offer: a dimmed stage, a window with the offer, the boost's time left and two buttons.</summary>
    private sealed class OfferScreen : UiScreenBase
    {
        private UiTimer _timer = null!;
        /// <summary>
        /// Clock time at which the current showing began; the time left is worked out from it.
        /// </summary>
        private double _shownAt;

        /// <summary>
        /// Creates the screen with its whole content and returns it hidden. It is static so that
        /// the component can be added first and its private timer field then filled from inside the
        /// class.
        /// </summary>
        public static OfferScreen Build(Runtime runtime, SceneObject parent)
        {
            var rt = UiKit.Rect(parent, "fireboost_offer_screen");
            rt.Stretch();
            var screen = rt.SceneObject.AddComponent<OfferScreen>();
            screen.Mode = IdleTycoon.Shell.EScreenMode.Popup;
            var canvas = rt.SceneObject.AddComponent<Canvas>();
            var raycaster = rt.SceneObject.AddComponent<GraphicRaycaster>();
            screen.Shower.Canvases.Add(canvas);
            // Canvas and raycaster are both handed to the shower, so hiding the screen stops its
            // drawing and its clicks together.
            screen.Shower.Raycasters.Add(raycaster);
            screen.Shower.SetShown(false);

            // Has no sprite and is stretched over the whole stage, so it draws as a flat colour.
            // It is created before the window in order to lie behind it.
            var dim = UiKit.Image(runtime, rt.SceneObject, "dim", null, 0f, 0f, StageWidth, StageHeight);
            dim.RectTransform.Stretch();
            dim.Color = Color.Black.WithAlpha(0.55f);
            var window = UiKit.Image(runtime, rt.SceneObject, "window", "panel", 110f, 300f, 740f, 560f, ImageType.Sliced);
            var o = window.SceneObject;
            UiKit.Label(o, "title", "火力全开", 0f, 40f, 740f, 90f, 64f, TextAlignment.Center);
            UiKit.Image(runtime, o, "icon", "star", 300f, 130f, 140f, 140f).PreserveAspect = true;
            UiKit.Label(o, "offer", "所有收入 ×2", 0f, 280f, 740f, 60f, 44f, TextAlignment.Center);
            var timerLabel = UiKit.Label(o, "timer", "", 0f, 345f, 740f, 60f, 40f, TextAlignment.Center, Color.FromBytes(214, 80, 40));
            screen._timer = timerLabel.SceneObject.AddComponent<UiTimer>();
            screen._timer.TimerMode = UiTimer.ETimerMode.Dynamic;
            screen._timer.Text = timerLabel;
            screen._timer.Init(useAnimatedTimers: true, "剩余 ");
            UiKit.Button(runtime, o, "take", "button_green", "领取", 110f, 430f, 240f, 100f);
            UiKit.Button(runtime, o, "close", "button_grey", "关闭", 390f, 430f, 240f, 100f);
            return screen;
        }

        /// <summary>
        /// Build has already made and wired the whole screen, so there is nothing to take from the
        /// context.
        /// </summary>
        protected override void InitScreen(IContextForUi context)
        {
        }

        protected override void FreeScreen()
        {
        }

        /// <summary>
        /// Notes the start time and resets the label, so the countdown begins again from the full
        /// time at each showing.
        /// </summary>
        protected override void OnPreShow()
        {
            _shownAt = Runtime.Clock.Time;
            _timer.Set(TimerStartSecs);
        }

        protected override void OnPreHide()
        {
        }

        protected override void Update()
        {
            // The time left is worked out from the start time and not by subtracting frame times,
            // so rounding errors do not add up: 10 s after showing it is 3589. The subtraction is
            // done in double before the cast to float, which keeps it exact enough late in a long
            // run. Max holds the timer at zero once the time has run out.
            if (IsShown) _timer.ChangeTo(MathF.Max(0f, TimerStartSecs - (float)(Runtime.Clock.Time - _shownAt)));
        }
    }
}
