/*
 * Builds the bar's scene objects from the slot's size and wires them into a UiSubsBar, which is
 * returned. UiSubsBar.Init is not called here; the caller must do it before taps and the pulse
 * sound can work.
 */
using Engine;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Economy.Subs;

/// <summary>The subscribers bar built into its slot of the top panel: the icon, then the bar with its fill and count.</summary>
public static class UiSubsBarBuilder
{
    public const string ObjectName = "subs_bar_view";
    /// <summary>
    /// Keeps a sliver of fill at a stage's start: UiSubsBar shows 0.06 at no progress and 0.06 +
    /// 0.94 * 0.5 = 0.53 at half.
    /// </summary>
    public const float BarOffset = 0.06f;

    public static UiSubsBar Build(Runtime runtime, RectTransform slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // Read once, so the slot must have its size by now; a later resize does not move the icon
        // or the body.
        var width = slot.SizeDelta.X;
        var height = slot.SizeDelta.Y;
        var root = UiBuild.Rect(slot.SceneObject, ObjectName);
        root.Stretch();
        // An invisible image over the whole slot takes the taps, which is why the body, fill and
        // icon images are no raycast targets.
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = root.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        button.IsPressAnimOn = false;

        var body = UiBuild.Image(runtime, root.SceneObject, "body", "subs_bar_back", 0f, 0f, 0f, 0f, ImageType.Sliced);
        // The icon takes a square at the left and the body the rest, less 4 at each side: a slot
        // of 200 by 40 gives a center at 120 and a width of 152, from 44 to 196.
        body.RectTransform.Centered(height + (width - height) / 2f, height / 2f, width - height - 8f, height * 0.72f);
        body.RaycastTarget = false;
        var fill = UiBuild.Image(runtime, body.SceneObject, "fill", "subs_bar_fill", 0f, 0f, 0f, 0f, ImageType.Filled);
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var count = UiBuild.Label(body.SceneObject, "count", "", 0f, 0f, 0f, 0f, height * 0.62f, TextAlignment.Center).Outlined();
        count.RectTransform.Stretch(bottom: 2f);
        var number = count.SceneObject.AddComponent<UiNumbFastToSlow>();
        number.UseStrNumb = true;
        number.FracCount = 1;

        var icon = UiBuild.Image(runtime, root.SceneObject, "icon", "subs", 0f, 0f, 0f, 0f);
        icon.RectTransform.Centered(height / 2f, height / 2f, height, height);
        icon.RaycastTarget = false;

        var bar = root.SceneObject.AddComponent<UiSubsBar>();
        bar.BarOffset = BarOffset;
        bar.Text = number;
        bar.ProgressBar = fill;
        bar.Button = button;
        bar.Anim = new UiSubsBarAnim { Body = body.Transform, Icon = icon.Transform };
        return bar;
    }
}
