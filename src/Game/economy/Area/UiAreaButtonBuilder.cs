/*
 * Builds the area button as nested objects: the root holds the button components, the body below
 * it holds the bar, and the content inside the body holds the icon and the progress text. Pulses
 * scale the body while the switch between icon and text scales the content, so the two animations
 * can overlap without writing to the same transform. The returned button still needs its Init,
 * which sets the click handler and leaves only the icon showing.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The area button: a bar that fills with the area progress, with the area icon (or the progress at a milestone) in
/// its middle, filling the slot it is built into.
/// </summary>
public static class UiAreaButtonBuilder
{
    public const string ObjectName = "area";
    public const float ContentSize = 96f;

    public static UiAreaButton Build(Runtime runtime, SceneObject slot)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Rect(slot, ObjectName);
        root.Stretch();
        var body = Rect(root.SceneObject, "body");
        body.Stretch();
        var back = Image(runtime, body.SceneObject, "back", "bar_back", 0f, 0f, 0f, 0f, ImageType.Sliced);
        back.RectTransform.Stretch();
        var fill = Image(runtime, body.SceneObject, "fill", "bar_fill", 0f, 0f, 0f, 0f, ImageType.Filled);
        fill.RectTransform.Stretch(8f, 8f, 8f, 8f);
        fill.FillMethod = FillMethod.Horizontal;
        // The bar stays empty until the first SetProgress.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var content = Rect(body.SceneObject, "content");
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, ContentSize));
        // An x of (300 - 96) / 2 = 102 centres the icon in the 300 wide content; the text below
        // takes the whole width, as the two are shown in turn.
        var icon = Image(runtime, content.SceneObject, "icon", "icon_area", (300f - ContentSize) / 2f, 0f, ContentSize, ContentSize);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var progress = Label(content.SceneObject, "progress", "", 0f, 0f, 300f, ContentSize, 56f, TextAlignment.Center).Outlined();

        var button = root.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = back;
        var areaButton = root.SceneObject.AddComponent<UiAreaButton>();
        areaButton.Button = button;
        areaButton.Filler = fill;
        // Set before Init runs, since that writes the scale of both the body and the content.
        areaButton.Anim = new UiAreaButtonAnim
        {
            Body = body,
            ContentAnim = new UiAreaButtonContentAnim { ContentRT = content, IconImage = icon, ProgressText = progress },
        };
        return areaButton;
    }
}
