/*
 * Builds the area screen's object tree in code and assigns the created parts to the properties
 * that the components marked as authored expect. Build makes the window first, then hangs the
 * slider on the window itself and the name, bar and button on a separate info object, so that a
 * page switch can fade the second group without touching the slider. The private methods each
 * build one part and return its component. Positions are offsets inside the parent, worked out
 * from the size constants. Initialising the components is left to the screen and its panel.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Slider;
using static IdleTycoon.Ui.Screens.UiPopupBuilder;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The area screen: a window with the title and a close button, the slider of area pages with its arrows and dots,
/// and under it the area's name, the progress bar with its scale and the relocation button, which fade together on
/// a page switch.
/// </summary>
public static class UiAreaScreenBuilder
{
    public const string ObjectName = "area_screen";
    public const string SliderName = "areas";
    public const string InfoName = "info";
    public const string RelocName = "reloc";
    public const string TitleKey = "area_screen_title";
    public const string StoryLockKey = "area_screen_story_lock";
    public const string PageViewController = "area_page_view";
    /// <summary>
    /// Sets how many icon slots the button gets. UiAreaScreenRelocButton fills the slots in order,
    /// hides the spare ones and leaves out stuffs beyond the last slot; its own
    /// StoryStuffsFallbackCount is a separate constant, so a change here does not change that one.
    /// </summary>
    public const int StoryStuffsCount = 3;

    /// <summary>Page dots the scene's screen is built with; the configuration's area count shows that many of them.</summary>
    public const int MaxAreas = 16;

    private const float WindowWidth = 980f;
    private const float WindowHeight = 1150f;
    private const float PageWidth = 560f;
    private const float PageHeight = 365f;
    private const float SliderWidth = 900f;
    /// <summary>
    /// The dots sit within the slider's height, below the page. With the slider's top at 160 the
    /// page ends at 525, which leaves 75 for the dots before the area's name at 600.
    /// </summary>
    private const float SliderHeight = PageHeight + UiSliderBuilder.DotsHeight;
    private const float BarWidth = 800f;
    private const float RelocWidth = 600f;
    private const float RelocHeight = 200f;

    /// <summary>Builds the screen under <paramref name="parent"/> (the main canvas) with dots for <paramref name="areasCount"/> areas.</summary>
    public static UiAreaScreen Build(Runtime runtime, SceneObject parent, int areasCount)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var screen = Screen<UiAreaScreen>(parent, ObjectName);
        var window = Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        Localized(Label(window, TitleName, 0f, 40f, WindowWidth, 100f, 64f), TitleKey);
        screen.CloseButton = CloseButton(runtime, window);

        // The panel sits on the window, not on the screen's root, and has to exist before Slider
        // runs, since that method writes the slider, pages, arrows and dots into it.
        var panel = window.AddComponent<UiAreaPanel>();
        screen.AreaPanel = panel;
        Slider(runtime, window, panel, areasCount);
        var info = Child(window, InfoName);
        info.Stretch();
        // The group and the animator share this object so that one animation can fade everything
        // under it. A part that should fade on a page switch must therefore be a child of info.
        info.SceneObject.AddComponent<CanvasGroup>();
        panel.ViewAnimator = info.SceneObject.AddComponent<Animator>();
        panel.ViewAnimator.Controller = runtime.Animations.Library.Controller(PageViewController);
        panel.NameText = Label(info.SceneObject, "name", 0f, 600f, WindowWidth, 100f, 60f);
        panel.ProgressBar = Bar(runtime, info.SceneObject);
        // The three labels follow the bar's left end, middle and right end, in that order. The bar
        // spans 90 to 890: the first label starts at 90, the second is centred on 490 (360 + 130),
        // and the last ends at 890 (630 + 260).
        panel.BarTexts =
        [
            Label(info.SceneObject, "bar_0", 90f, 795f, 260f, 60f, 36f, TextAlignment.Left),
            Label(info.SceneObject, "bar_half", (WindowWidth - 260f) / 2f, 795f, 260f, 60f, 36f),
            Label(info.SceneObject, "bar_full", WindowWidth - 90f - 260f, 795f, 260f, 60f, 36f, TextAlignment.Right),
        ];
        panel.RelocButton = RelocButton(runtime, info.SceneObject);
        return screen;
    }

    private static void Slider(Runtime runtime, SceneObject window, UiAreaPanel panel, int areasCount)
    {
        var parts = UiSliderBuilder.Build<UiAreaScreenSliderItem>(runtime, window, SliderName, PageWidth, areasCount);
        ((RectTransform)parts.Slider.SceneObject.Parent!.Transform).TopLeft((WindowWidth - SliderWidth) / 2f, 160f, SliderWidth, SliderHeight);
        parts.Slider.OutsideDeltaRTPos = SliderWidth;
        panel.SliderView = parts.Slider;
        // The cast holds because the slider was built with UiAreaScreenSliderItem as its item
        // type. ToArray runs Page once per slide right here; a lazy sequence would add the page's
        // components again on each pass over it.
        panel.Items = parts.Slider.Items.Select(item => Page(runtime, (UiAreaScreenSliderItem)item)).ToArray();
        panel.ToLeftButton = NavButton(parts.Prev);
        panel.ToRightButton = NavButton(parts.Next);
        panel.NavPoints = parts.Dots;
    }

    private static UiAreaScreenItem Page(Runtime runtime, UiAreaScreenSliderItem slide)
    {
        var page = slide.SceneObject;
        var frame = page.AddComponent<Image>();
        frame.Sprite = runtime.Sprites.Get("area_frame");
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var item = page.AddComponent<UiAreaScreenItem>();
        item.PicImage = Picture(runtime, page, "pic", "area_0_preview", 20f, 20f, PageWidth - 40f, PageHeight - 40f);
        // The badge's right edge lies at 530, 30 short of the page's edge. The text is its child,
        // so switching MultGO off hides both together.
        var mult = Place(Child(page, "mult"), PageWidth - 200f, 36f, 170f, 80f);
        var badge = mult.SceneObject.AddComponent<Image>();
        badge.Sprite = runtime.Sprites.Get("area_mult_badge");
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        item.MultGO = mult.SceneObject;
        item.MultText = Label(mult.SceneObject, "text", 0f, 0f, 170f, 80f, 44f).Outlined();
        item.MultText.RectTransform.Stretch(bottom: 4f);
        // At a full page width from the middle the page is clear: 280 away gives alpha 0.5, and
        // 560 or more gives 0.
        slide.InvisibleDelta = PageWidth;
        // UiAreaScreenSliderItem fades just what these two arrays hold, so an image or text added
        // to the page must be listed here too, or it stays opaque while the rest fades.
        slide.Images = [frame, item.PicImage, badge];
        slide.Texts = [item.MultText];
        return item;
    }

    private static UiAreaScreenNavButton NavButton(UiButton arrow)
    {
        var nav = arrow.SceneObject.AddComponent<UiAreaScreenNavButton>();
        nav.Button = arrow;
        // The fade works on the arrow's own image, so the arrow's object must already carry an
        // Image.
        nav.Image = arrow.SceneObject.GetComponent<Image>()!;
        return nav;
    }

    private static Image Picture(Runtime runtime, SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var image = Image(runtime, parent, name, sprite, x, y, width, height);
        image.PreserveAspect = true;
        return image;
    }

    private static UiBarSlicedView Bar(Runtime runtime, SceneObject info)
    {
        var back = Image(runtime, info, "bar", "bar_back", (WindowWidth - BarWidth) / 2f, 720f, BarWidth, 64f);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = Child(back.SceneObject, "fill");
        // The fill starts with no width at the left edge of the back, and its length comes from
        // the bar component.
        fill.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 0f));
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Sprite = runtime.Sprites.Get("bar_fill");
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        var glow = Child(back.SceneObject, "glow").SceneObject.AddComponent<Image>();
        glow.RectTransform.Stretch();
        glow.Sprite = runtime.Sprites.Get("area_bar_glow");
        glow.Type = ImageType.Sliced;
        glow.RaycastTarget = false;
        // Starts invisible, so the glow does not show until its alpha is raised.
        glow.Alpha = 0f;
        var bar = back.SceneObject.AddComponent<UiBarSlicedView>();
        bar.FillerRT = fill;
        // Must equal the width of the back, or a full bar would stop short of its end or run past
        // it; both take BarWidth.
        bar.MaxWidth = BarWidth;
        bar.EffectImage = glow;
        return bar;
    }

    private static UiAreaScreenRelocButton RelocButton(Runtime runtime, SceneObject info)
    {
        // The grey sprite and empty text are only a starting look: Sync on UiAreaScreenRelocButton
        // picks the sprite and the text for the page shown.
        var button = UiButtonBuilder.Button(runtime, info, RelocName, "button_grey", "", 56f);
        button.Rt().TopLeft((WindowWidth - RelocWidth) / 2f, 895f, RelocWidth, RelocHeight);
        var reloc = button.SceneObject.AddComponent<UiAreaScreenRelocButton>();
        reloc.Button = button;
        reloc.Image = button.SceneObject.GetComponent<Image>()!;
        reloc.GreenSprite = runtime.Sprites.Get("button_green");
        reloc.GreySprite = runtime.Sprites.Get("button_grey");
        reloc.MainText = ButtonLabel(button);
        var story = Label(button.SceneObject, "story", 0f, 14f, RelocWidth, 50f, 34f).Outlined();
        Localized(story, StoryLockKey);
        reloc.StoryLockTextGO = story.SceneObject;
        const float icon = 104f;
        const float gap = 24f;
        // Centres the row of icons: three icons of 104 and two gaps of 24 take 360 of the 600, so
        // the row starts at 120 and the icons stand at 120, 248 and 376. Four would still fit,
        // from 56; five would start at -8, outside the button.
        var left = (RelocWidth - StoryStuffsCount * icon - (StoryStuffsCount - 1) * gap) / 2f;
        // Each slot gets the same picture at first; ShowStoryStuffs replaces it before it switches
        // the slot on.
        reloc.StuffsImages = Enumerable.Range(0, StoryStuffsCount)
            .Select(i => Picture(runtime, button.SceneObject, "stuff_" + i, "icon_stuff_house", left + i * (icon + gap), 76f, icon, icon))
            .ToArray();
        return reloc;
    }
}
