using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// Object trees of the tappable widgets: a sliced button with a centred outlined label, an on/off switch and a
/// countdown-locked button. Each is built on a new object under the parent; the caller places its rectangle and
/// its owner initialises it with the user-interface context.
/// </summary>
public static class UiButtonBuilder
{
    public const string LabelName = "label";
    public const string PointOnName = "on";
    public const string PointOffName = "off";
    public const string CountdownName = "countdown";
    public const string SwitchOnSprite = "switch_back_on";
    public const string SwitchOffSprite = "switch_back_off";
    public const string SwitchKnobSprite = "switch_knob";
    public const string LockedSprite = "button_locked";

    public static UiButton Button(Runtime runtime, SceneObject parent, string name, string sprite, string text, float textSize = 40f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var image = Child(parent, name).AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        Label(image.SceneObject, text, textSize);
        return button;
    }

    /// <summary>A pill with a knob: green with the knob on the right when on, grey with it on the left when off.</summary>
    public static UiSwitchView Switch(Runtime runtime, SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Child(parent, name);
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = root.AddComponent<UiButton>();
        var on = Pill(runtime, root, PointOnName, SwitchOnSprite, knobAnchorX: 1f);
        var off = Pill(runtime, root, PointOffName, SwitchOffSprite, knobAnchorX: 0f);
        var view = root.AddComponent<UiSwitchView>();
        view.Button = button;
        view.PointOn = on;
        view.PointOff = off;
        view.Set(false);
        return view;
    }

    /// <summary>A button that shows its locked sprite and the seconds left until its lock runs out.</summary>
    public static UiButtonCountdownLock CountdownLock(Runtime runtime, SceneObject parent, string name, string sprite, string text)
    {
        var button = Button(runtime, parent, name, sprite, text);
        var label = button.SceneObject.Find(LabelName)!;
        var countdown = Label(button.SceneObject, "", 48f);
        countdown.SceneObject.Name = CountdownName;
        countdown.SceneObject.SetActive(false);
        var lockView = button.SceneObject.AddComponent<UiButtonCountdownLock>();
        lockView.Button = button;
        lockView.SpriteEnabled = runtime.Sprites.Get(sprite);
        lockView.SpriteDisabled = runtime.Sprites.Get(LockedSprite);
        lockView.EnabledGO = label;
        lockView.CountDownText = countdown;
        return lockView;
    }

    private static SceneObject Pill(Runtime runtime, SceneObject parent, string name, string sprite, float knobAnchorX)
    {
        var back = Child(parent, name).AddComponent<Image>();
        back.RectTransform.Stretch();
        back.Sprite = runtime.Sprites.Get(sprite);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var knob = Child(back.SceneObject, "knob").AddComponent<Image>();
        var anchor = new Vector2(knobAnchorX, 0.5f);
        knob.RectTransform.Place(anchor, anchor, anchor, new Vector2(knobAnchorX > 0.5f ? -4f : 4f, 0f), new Vector2(56f, 56f));
        knob.Sprite = runtime.Sprites.Get(SwitchKnobSprite);
        knob.RaycastTarget = false;
        return back.SceneObject;
    }

    private static RichText Label(SceneObject parent, string text, float size)
    {
        var label = Child(parent, LabelName).AddComponent<RichText>();
        label.RectTransform.Stretch(bottom: 6f);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.White;
        label.OutlineEnabled = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        label.OutlineThickness = 3f;
        label.RaycastTarget = false;
        return label;
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent, new RectTransform());
}
