/*
 * Builds a page of live widgets and then plays them from a script. Build creates the list,
 * counters, buttons and slider in turn, and passes what they return to a Demo component, whose
 * Update runs one scripted step at a time on the game clock. The arrays that Numbers and Buttons
 * return are read by index in Demo, so their order matters. SliderDemo sits between the slider and
 * its arrows and dots, and keeps the current area number for them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Numbers;
using IdleTycoon.Ui.Scroll;
using IdleTycoon.Ui.Slider;

namespace Gallery.Sections;

/// <summary>
/// The game's own widgets: a kinetic list that glides to a row by itself and can be flung, numbers that count up
/// and flash green, buttons with their press feel, a locked button counting down, switches, badges that pop in and
/// shake, and the two-page area slider that pages on by itself.
/// </summary>
internal sealed class WidgetsSection : GallerySection
{
    private const float RowHeight = 110f;
    private const float ListWidth = 440f;
    private const float ListHeight = 640f;
    private const float SliderHeight = 430f;

    /// <summary>
    /// Sprite name endings, matched by index with StuffNames; both arrays need the same length,
    /// because Row reads both with one index.
    /// </summary>
    private static readonly string[] Stuffs =
        ["house", "car", "road", "yard", "statue", "cam", "tripod", "mic", "light", "clothes", "hair", "watch", "skill0", "skill1", "skill2"];

    private static readonly string[] StuffNames =
        ["房子", "汽车", "道路", "庭院", "雕像", "相机", "三脚架", "麦克风", "补光灯", "服装", "发型", "手表", "口才", "剪辑", "摄影"];

    public override string Title => "游戏控件：滚动、数字、按钮、角标与滑页";

    public override float Height => ListHeight + 40f + SliderHeight + 60f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var context = new GalleryUiContext(runtime);
        var o = area.SceneObject;
        UiKit.Image(runtime, o, "background", "panel", 0f, 0f, area.Width, Height, ImageType.Sliced).RectTransform.Stretch();

        var list = List(runtime, context, o);
        var numbers = Numbers(runtime, o);
        var badges = Buttons(runtime, context, o);
        var slider = Slider(runtime, context, o);
        // Setup must run before the component's first Update, since the list and slider fields
        // hold null until then.
        o.AddComponent<Demo>().Setup(list, numbers, badges, slider);
    }

    private static UiScrollView List(Runtime runtime, GalleryUiContext context, SceneObject parent)
    {
        UiKit.Image(runtime, parent, "list_back", "panel_dark", 20f, 20f, ListWidth, ListHeight, ImageType.Sliced);
        var view = UiScrollViewBuilder.Build(runtime, parent, "stuffs_list", withBar: true);
        view.ViewportRT.Place(32f, 32f, ListWidth - 24f, ListHeight - 24f);
        var content = view.ContentRT;
        // The content is as tall as its rows together, 110 × 15 = 1650 units, against a viewport
        // of 616; the difference is what there is to scroll.
        content.SizeDelta = content.SizeDelta with { Y = RowHeight * Stuffs.Length };
        for (var i = 0; i < Stuffs.Length; i++) Row(runtime, context, content.SceneObject, i);
        view.Init(context.ScreenHelper);
        view.SetEnabled(true);
        UiKit.Caption(parent, "拖动后惯性滑行，越界回弹", 20f, ListHeight + 22f, ListWidth);
        return view;
    }

    private static void Row(Runtime runtime, GalleryUiContext context, SceneObject content, int i)
    {
        // Rows are placed by hand at multiples of RowHeight, so row 5 starts at 550. Demo scrolls
        // by the same constant, which keeps its target on a row edge.
        var row = UiKit.Rect(content, "row_" + i.ToString(CultureInfo.InvariantCulture)).Place(0f, i * RowHeight, ListWidth - 24f, RowHeight);
        row.SceneObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(1f, 1f, 1f, 0.07f) : Color.Clear;
        UiKit.Image(runtime, row.SceneObject, "icon", "icon_stuff_" + Stuffs[i], 12f, 10f, 90f, 90f).PreserveAspect = true;
        UiKit.Label(row.SceneObject, "name", StuffNames[i], 115f, 12f, 170f, 50f, 34f, TextAlignment.Left, Color.White);
        // The level is invented from the index so that rows differ: row 0 shows 1 and row 14 shows
        // 43.
        UiKit.Label(row.SceneObject, "level", "等级 " + (3 * i + 1).ToString(CultureInfo.InvariantCulture), 115f, 60f, 170f, 40f, 26f,
            TextAlignment.Left, Color.FromBytes(255, 230, 180));
        var buy = UiButtonBuilder.Button(runtime, row.SceneObject, "buy", "button_green", "升级", 32f);
        ((RectTransform)buy.Transform).Place(292f, 22f, 110f, 66f);
        buy.Init(context);
    }

    /// <summary>
    /// Returns money first and gold second; Demo multiplies them by different factors by position.
    /// Each number component is added to the object that holds its label.
    /// </summary>
    private static UiNumbBase[] Numbers(Runtime runtime, SceneObject parent)
    {
        var box = UiKit.Image(runtime, parent, "numbers", "panel_dark", 490f, 20f, 510f, 250f, ImageType.Sliced).SceneObject;
        var money = Counter(runtime, box, "money", "money", 20f);
        var gold = Counter(runtime, box, "gold", "gold", 125f);
        var moneyNumb = money.SceneObject.AddComponent<UiNumbFastToSlow>();
        moneyNumb.UseStrNumb = true;
        moneyNumb.FracCount = 2;
        // The start value is set at once, after the format options, and must not be zero, because
        // Grow multiplies the target.
        moneyNumb.SetWithoutAnim(12_500f);
        // Grow looks this component up on the number's own object to play the flash, so it has to
        // sit beside the number.
        money.SceneObject.AddComponent<UiNumbColor>().ColorNorm = Color.White;
        var goldNumb = gold.SceneObject.AddComponent<UiNumbFastToFast>();
        goldNumb.SetWithoutAnim(120f);
        gold.SceneObject.AddComponent<UiNumbColor>().ColorNorm = Color.White;
        UiKit.Caption(parent, "金钱与金币逐步计数，增长时变绿", 490f, 276f, 510f);
        return [moneyNumb, goldNumb];
    }

    /// <summary>
    /// Builds the bar, icon and an empty label, and returns the label so that the caller can attach
    /// a number component to its object.
    /// </summary>
    private static RichText Counter(Runtime runtime, SceneObject box, string name, string sprite, float y)
    {
        var back = UiKit.Image(runtime, box, name, "bar_back", 20f, y, 470f, 100f, ImageType.Sliced).SceneObject;
        UiKit.Image(runtime, back, "icon", sprite, 14f, 14f, 72f, 72f).PreserveAspect = true;
        var label = UiKit.Label(back, "value", "", 100f, 0f, 350f, 100f, 56f, TextAlignment.Center, Color.White);
        label.OutlineColor = Color.FromBytes(40, 90, 20);
        return label;
    }

    /// <summary>
    /// Returns the shop badge first and the tasks badge second, the order in which Demo sets them.
    /// </summary>
    private static UiIndicator[] Buttons(Runtime runtime, GalleryUiContext context, SceneObject parent)
    {
        var box = UiKit.Rect(parent, "buttons").Place(490f, 320f, 510f, 340f).SceneObject;
        var shop = UiButtonBuilder.Button(runtime, box, "shop", "button_blue", "商店");
        ((RectTransform)shop.Transform).Place(0f, 10f, 240f, 110f);
        shop.Init(context);
        var tasks = UiButtonBuilder.Button(runtime, box, "tasks", "button_red", "任务");
        ((RectTransform)tasks.Transform).Place(270f, 10f, 240f, 110f);
        tasks.Init(context);

        var locked = UiButtonBuilder.CountdownLock(runtime, box, "locked", "button_green", "领取");
        ((RectTransform)locked.Button.Transform).Place(0f, 150f, 240f, 110f);
        // The click action is empty because only the five-second countdown is on show.
        locked.Init(context, () => { }, secsToUnlock: 5);
        locked.OnScreenShown();

        var music = UiButtonBuilder.Switch(runtime, box, "music");
        ((RectTransform)music.Transform).Place(290f, 160f, 112f, 64f);
        var isMusicOn = true;
        // The captured local is the switch's only state on this side: each click flips it and
        // passes the new value to Set, so the first click here gives false.
        music.Init(context, () => music.Set(isMusicOn = !isMusicOn));
        music.Set(isMusicOn);
        var sound = UiButtonBuilder.Switch(runtime, box, "sound");
        ((RectTransform)sound.Transform).Place(420f, 160f, 112f, 64f);
        var isSoundOn = false;
        // This switch starts from false, so its first click passes true.
        sound.Init(context, () => sound.Set(isSoundOn = !isSoundOn));
        UiKit.Caption(box, "倒计时解锁 · 音乐 / 音效开关 · 角标定时抖动", 0f, 290f, 510f);

        // The badges are children of their buttons, and the different shake intervals, 1.5 and 2
        // seconds, keep them from shaking in step all the time.
        var shopBadge = UiIndicatorBuilder.Build(runtime, shop.SceneObject, secsBetweenShakes: 1.5f);
        var tasksBadge = UiIndicatorBuilder.Build(runtime, tasks.SceneObject, secsBetweenShakes: 2f);
        return [shopBadge, tasksBadge];
    }

    private static SliderDemo Slider(Runtime runtime, GalleryUiContext context, SceneObject parent)
    {
        // The slider block starts at 640 + 80 = 720, below the list and its caption.
        var top = ListHeight + 80f;
        UiKit.Image(runtime, parent, "slider_back", "panel_dark", 20f, top, 980f, SliderHeight - 20f, ImageType.Sliced);
        var parts = UiSliderBuilder.Build(runtime, parent, "areas", pageWidth: 700f, maxDots: 9);
        ((RectTransform)parts.Slider.SceneObject.Parent!.Transform).Place(40f, top + 10f, 940f, SliderHeight - 40f);
        // Equals the width of 940 given to the slider's parent just above; change the two
        // together.
        parts.Slider.OutsideDeltaRTPos = 940f;
        // Pages are made in the order of the slider's items, so the item index reported by
        // EvSwitch also selects the right entry here.
        var pages = parts.Slider.Items.Select(item => Page(runtime, item.SceneObject)).ToArray();
        var demo = new SliderDemo(parts, pages);
        parts.Prev.Init(context);
        // The arrows only ask the slider to switch; picture, dots and arrow visibility change
        // later, when EvSwitch reaches SliderDemo.
        parts.Prev.UpdateOnClick(() => parts.Slider.Switch(-1));
        parts.Next.Init(context);
        parts.Next.UpdateOnClick(() => parts.Slider.Switch(1));
        UiKit.Caption(parent, "两页循环滑动：左右滑动或点箭头切换区域", 20f, top + SliderHeight - 10f, 980f);
        return demo;
    }

    private static (Image Picture, RichText Name) Page(Runtime runtime, SceneObject page)
    {
        // No sprite is given yet; SliderDemo.Show sets it each time the page is given an area.
        var picture = UiKit.Image(runtime, page, "picture", null, 0f, 0f, 700f, 300f);
        picture.RectTransform.Stretch(40f, 60f, 40f, 10f);
        picture.PreserveAspect = true;
        var name = UiKit.Label(page, "name", "", 0f, 0f, 700f, 50f, 40f, TextAlignment.Center, Color.White);
        // Anchored across the page's bottom edge: as wide as the page, 50 high and raised by 5,
        // inside the strip left free under the picture.
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(0f, 50f));
        return (picture, name);
    }

    /// <summary>Fills the page that the slider shows with an area, keeps the arrows and dots in step.</summary>
    private sealed class SliderDemo
    {
        private const int Areas = 9;
        private readonly UiSliderBuilder.Parts _parts;
        private readonly (Image Picture, RichText Name)[] _pages;
        /// <summary>
        /// Zero-based area on show, from 0 to Areas - 1; the side reported by the slider is added
        /// to it.
        /// </summary>
        private int _area;

        public SliderDemo(UiSliderBuilder.Parts parts, (Image Picture, RichText Name)[] pages)
        {
            _parts = parts;
            _pages = pages;
            parts.Slider.Init();
            parts.Slider.ResetSlider();
            parts.Dots.Init();
            parts.Dots.SetCount(Areas);
            // Two pages serve nine areas: the slider reports which page comes in and the
            // direction. From area 3 with side 1, that page is filled with area 4.
            parts.Slider.EvSwitch += (index, side) => Show(index, _area + side);
            // Page 1 is filled first so that it already has a picture, then page 0. The order
            // matters, as the last call decides the current area, arrows and dots.
            Show(1, 1);
            Show(0, 0);
        }

        public UiSliderView Slider => _parts.Slider;

        /// <summary>
        /// Fills one page and makes its area the current one. The area must lie within 0 to Areas -
        /// 1, since it goes straight into the sprite name and the dots.
        /// </summary>
        private void Show(int pageIndex, int area)
        {
            _area = area;
            var (picture, name) = _pages[pageIndex];
            var runtime = picture.Runtime;
            picture.Sprite = runtime.Sprites.Get("area_" + area.ToString(CultureInfo.InvariantCulture) + "_preview");
            // Sprites count from 0 but the title counts from 1, so area 0 uses "area_0_preview"
            // and reads as area 1.
            name.Text = "第 " + (area + 1).ToString(CultureInfo.InvariantCulture) + " 区";
            // At area 0 there is no way back and at area 8 no way forward. The flags go to the
            // slider itself because Demo calls Switch without using the arrows.
            _parts.Slider.CanSwitchPrev = area > 0;
            _parts.Slider.CanSwitchNext = area < Areas - 1;
            _parts.Prev.SceneObject.SetActive(area > 0);
            _parts.Next.SceneObject.SetActive(area < Areas - 1);
            _parts.Dots.SetCurrent(area);
        }
    }

    /// <summary>Drives the demo on game time: the list glides to a row, the numbers grow, badges appear, the slider pages on.</summary>
    private sealed class Demo : Component
    {
        private UiScrollView _list = null!;
        private UiNumbBase[] _numbers = [];
        private UiIndicator[] _badges = [];
        private SliderDemo _slider = null!;
        /// <summary>
        /// Clock time at which the next step is due; the first comes at 0.4 seconds.
        /// </summary>
        private double _nextStep = 0.4;
        private int _step;

        public void Setup(UiScrollView list, UiNumbBase[] numbers, UiIndicator[] badges, SliderDemo slider)
        {
            _list = list;
            _numbers = numbers;
            _badges = badges;
            _slider = slider;
        }

        protected override void Update()
        {
            if (Runtime.Clock.Time < _nextStep) return;
            // Advances from the due time, not from the current time, so the rhythm doesn't drift.
            // After a long frame the missed steps run one per frame.
            _nextStep += 0.45;
            // A cycle has eight steps of 0.45 seconds, 3.6 in all; 3, 4, 5 and 7 do nothing and
            // leave time for the animations. The increment happens before the case body, so _step
            // there is already one higher.
            switch (_step++ % 8)
            {
                case 0:
                    // In the first cycle _step is 1, giving -550, the top of row 5. From the
                    // second cycle on it is 9 or more and the list goes to 0.
                    _list.ScrollToPos(-RowHeight * (_step < 8 ? 5 : 0));
                    break;
                case 1:
                    Grow(_numbers[0], 3.7f);
                    Grow(_numbers[1], 1.5f);
                    _badges[0].Set(3);
                    break;
                case 2:
                    // Shows 12 in the first cycle, when _step is 3, and 0 in later ones, when it
                    // is 11 or more.
                    _badges[1].Set(_step < 8 ? 12 : 0);
                    _slider.Slider.Switch(1);
                    break;
                case 6:
                    _badges[0].Set(4);
                    break;
            }
        }

        private static void Grow(UiNumbBase numb, float factor)
        {
            // Multiplies the target, not the figure on display, so an unfinished count doesn't
            // alter the result: 12,500 × 3.7 = 46,250 and 120 × 1.5 = 180.
            numb.PlayChange(numb.Targ * factor);
            numb.SceneObject.GetComponent<UiNumbColor>()?.PlayColorIncForTime(0.8f);
        }
    }
}
