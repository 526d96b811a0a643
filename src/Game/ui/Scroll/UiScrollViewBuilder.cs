using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Scroll;

/// <summary>
/// The object tree of a scrolling list: a masked viewport that takes the drags, a content rectangle hung from the
/// viewport's top (its height is the owner's to set, followed by <see cref="UiScrollView.UpdateSizes"/>), and an
/// optional bar at the viewport's right edge.
/// </summary>
public static class UiScrollViewBuilder
{
    public const string ContentName = "content";
    public const string BarName = "scroll_bar";
    public const string HandleName = "handle";
    public const string TrackSprite = "scroll_track";
    public const string HandleSprite = "scroll_handle";
    public const float BarWidth = 16f;
    public const float BarInset = 10f;

    /// <summary>Builds the view on a new object under <paramref name="parent"/>; the caller places its rectangle.</summary>
    public static UiScrollView Build(Runtime runtime, SceneObject parent, string name, bool withBar)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var viewport = new RectTransform();
        _ = new SceneObject(name, parent, viewport);
        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;

        // scrolled by whole pixels, so that rows and text keep their look while the list moves
        var content = new RectTransform { SnapsToPixels = true };
        _ = new SceneObject(ContentName, viewport.SceneObject, content);
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);

        var view = viewport.SceneObject.AddComponent<UiScrollView>();
        view.ViewportRT = viewport;
        view.ContentRT = content;
        if (withBar) view.ScrollBar = BuildBar(runtime, viewport.SceneObject);
        return view;
    }

    private static UiScrollBar BuildBar(Runtime runtime, SceneObject viewport)
    {
        var track = new RectTransform();
        _ = new SceneObject(BarName, viewport, track);
        track.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-BarInset, 0f),
            new Vector2(BarWidth, -2f * BarInset));
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Sprite = runtime.Sprites.Get(TrackSprite);
        trackImage.Type = ImageType.Sliced;
        trackImage.RaycastTarget = false;

        var handle = new RectTransform();
        _ = new SceneObject(HandleName, track.SceneObject, handle);
        handle.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, BarWidth * 2f));
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = runtime.Sprites.Get(HandleSprite);
        handleImage.Type = ImageType.Sliced;
        handleImage.RaycastTarget = false;

        var bar = track.SceneObject.AddComponent<UiScrollBar>();
        bar.BaseRT = track;
        bar.SliderRT = handle;
        return bar;
    }
}
