using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Layouts;

namespace IdleTycoon.Ui.Slider;

/// <summary>
/// The object tree of the two-page slider: a masked page area that takes the swipes with its two pages, an arrow
/// button on each side and a row of page dots under it. The caller places the root's rectangle and fills the pages.
/// </summary>
public static class UiSliderBuilder
{
    public const string PagesName = "pages";
    public const string PrevName = "prev";
    public const string NextName = "next";
    public const string DotsName = "dots";
    public const string DotOnSprite = "nav_dot_on";
    public const string DotOffSprite = "nav_dot_off";
    public const float ArrowSize = 96f;
    public const float DotsHeight = 48f;
    public const float DotSize = 32f;

    /// <summary>The widgets the slider's owner drives.</summary>
    public sealed record Parts(UiSliderView Slider, UiButton Prev, UiButton Next, UiNavPointsView Dots);

    /// <param name="pageWidth">
    /// The width of one page, which is also how far a page goes out of view; an owner whose page area is wider than a
    /// page sets <see cref="UiSliderView.OutsideDeltaRTPos"/> to at least (area width + page width) / 2.
    /// </param>
    public static Parts Build(Runtime runtime, SceneObject parent, string name, float pageWidth, int maxDots) =>
        Build<UiSliderViewItem>(runtime, parent, name, pageWidth, maxDots);

    /// <summary>The same tree with pages of <typeparamref name="TItem"/>.</summary>
    public static Parts Build<TItem>(Runtime runtime, SceneObject parent, string name, float pageWidth, int maxDots)
        where TItem : UiSliderViewItem, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Child(parent, name).SceneObject;

        var pages = Child(root, PagesName);
        pages.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, DotsHeight / 2f), new Vector2(0f, -DotsHeight));
        pages.SceneObject.AddComponent<RectMask>();
        pages.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var items = new UiSliderViewItem[2];
        for (var i = 0; i < 2; i++)
        {
            var page = Child(pages.SceneObject, "page_" + i);
            page.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(pageWidth, 0f));
            items[i] = page.SceneObject.AddComponent<TItem>();
        }
        var slider = pages.SceneObject.AddComponent<UiSliderView>();
        slider.Items = items;
        slider.OutsideDeltaRTPos = pageWidth;

        var prev = Arrow(runtime, root, PrevName, "arrow_left", 0f);
        var next = Arrow(runtime, root, NextName, "arrow_right", 1f);
        var dots = Dots(runtime, root, maxDots);
        return new Parts(slider, prev, next, dots);
    }

    private static UiButton Arrow(Runtime runtime, SceneObject root, string name, string sprite, float side)
    {
        var image = Child(root, name).SceneObject.AddComponent<Image>();
        var anchor = new Vector2(side, 0.5f);
        image.RectTransform.Place(anchor, anchor, anchor, new Vector2(0f, DotsHeight / 2f), new Vector2(ArrowSize, ArrowSize));
        image.Sprite = runtime.Sprites.Get(sprite);
        image.PreserveAspect = true;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        return button;
    }

    private static UiNavPointsView Dots(Runtime runtime, SceneObject root, int count)
    {
        var row = Child(root, DotsName);
        row.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, DotsHeight));
        var aligner = row.SceneObject.AddComponent<UiHorizontalAligner>();
        aligner.Space = 12f;
        for (var i = 0; i < count; i++)
        {
            var dot = Child(row.SceneObject, "dot_" + i).SceneObject.AddComponent<Image>();
            dot.RectTransform.SizeDelta = new Vector2(DotSize, DotSize);
            dot.Sprite = runtime.Sprites.Get(DotOffSprite);
            dot.RaycastTarget = false;
            aligner.Items.Add(dot.RectTransform);
        }
        var view = row.SceneObject.AddComponent<UiNavPointsView>();
        view.PointOnSprite = runtime.Sprites.Get(DotOnSprite);
        view.PointOffSprite = runtime.Sprites.Get(DotOffSprite);
        view.Aligner = aligner;
        return view;
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }
}
