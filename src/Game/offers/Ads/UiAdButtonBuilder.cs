using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// The watch-ad button's tree: a green button whose face ("body") is a video mark beside its label, and whose
/// spinner ("loading") turns in the middle while a video is asked for.
/// </summary>
public static class UiAdButtonBuilder
{
    public const string BodyName = "body";
    public const string LoadingName = "loading";
    public const string LabelName = "label";
    public const string Sprite = "button_green";
    public const string AdName = "ad";
    public const string TakeFreeName = "take_free";
    public const string WatchKey = "popup_watch";
    public const string TakeFreeKey = "popup_take_free";
    public const float SpinnerSize = 72f;

    /// <summary>The button with its top-left corner at (x, y) of <paramref name="parent"/>; its label is returned beside it.</summary>
    public static (UiAdButton Button, RichText Label) Build(Runtime runtime, SceneObject parent, string name,
        float x, float y, float width, float height, float textSize = 44f)
    {
        var (button, body, label, loading) = BuildFace<UiAdButton>(runtime, parent, name, x, y, width, height, textSize);
        button.Body = body;
        button.Loading = loading;
        return (button, label);
    }

    /// <summary>
    /// The green video button's tree with <typeparamref name="T"/> on it: its face ("body") with the video mark and
    /// the outlined label, and the hidden spinner ("loading").
    /// </summary>
    public static (T Button, SceneObject Body, RichText Label, SceneObject Loading) BuildFace<T>(Runtime runtime, SceneObject parent,
        string name, float x, float y, float width, float height, float textSize) where T : UiButton, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var image = UiPopupBuilder.Child(parent, name).SceneObject.AddComponent<Image>();
        UiPopupBuilder.Place(image.RectTransform, x, y, width, height);
        image.Sprite = runtime.Sprites.Get(Sprite);
        image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent<T>();
        button.TargetGraphic = image;

        var body = UiPopupBuilder.Group(image.SceneObject, BodyName);
        var video = UiPopupBuilder.Image(runtime, body, "video", "video", 28f, (height - 48f) / 2f, 64f, 48f);
        video.Color = Color.White;
        var label = UiPopupBuilder.Label(body, LabelName, 100f, 0f, width - 120f, height, textSize);
        label.RectTransform.Stretch(left: 100f, bottom: 6f, right: 16f);
        label.Color = Color.White;
        label.OutlineEnabled = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        label.OutlineThickness = 3f;

        var spinner = UiPopupBuilder.Child(image.SceneObject, LoadingName);
        var centre = new Vector2(0.5f, 0.5f);
        spinner.Place(centre, centre, centre, Vector2.Zero, new Vector2(SpinnerSize, SpinnerSize));
        var spinnerImage = spinner.SceneObject.AddComponent<Image>();
        spinnerImage.Sprite = runtime.Sprites.Get("spinner");
        spinnerImage.RaycastTarget = false;
        spinner.SceneObject.SetActive(false);
        return (button, body, label, spinner.SceneObject);
    }

    /// <summary>
    /// The "ad" watch button and the "take_free" button in one place of an offer window, with the switcher that shows
    /// the one of them that fits the no-ads product's ownership (the watch button until it is set).
    /// </summary>
    public static (UiAdButton Ad, UiButton TakeFree, UiNoAdsSwitcher Switcher) BuildWithTakeFree(Runtime runtime, SceneObject window,
        float x, float y, float width, float height, float textSize)
    {
        var (adButton, adLabel) = Build(runtime, window, AdName, x, y, width, height, textSize);
        UiPopupBuilder.Localized(adLabel, WatchKey);
        var takeFree = UiPopupBuilder.LocalizedButton(runtime, window, TakeFreeName, "button_green", TakeFreeKey, x, y, width, height, textSize);
        var switcher = new UiNoAdsSwitcher { AdsOnObjects = [adButton.SceneObject], AdsOffObjects = [takeFree.SceneObject] };
        return (adButton, takeFree, switcher);
    }
}
