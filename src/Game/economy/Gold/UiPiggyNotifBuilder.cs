using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Numbers;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Gold;

/// <summary>
/// The piggy notification's object tree, under the top panel's gold and the host-feature buttons: the piggy icon
/// on the left of a dark back holding the bank's gold and the full mark. It starts switched off.
/// </summary>
public static class UiPiggyNotifBuilder
{
    public const string ObjectName = "piggy_notif";
    public const string FullKey = "piggy_full";

    /// <param name="panel">The top panel; positions are canvas units from its top-left corner.</param>
    public static UiPiggyNotif Build(Runtime runtime, SceneObject panel)
    {
        var root = Rect(panel, ObjectName, 560f, 484f, 340f, 100f);
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = root.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;

        var back = Image(runtime, root.SceneObject, "back", "panel_dark", 0f, 0f, 0f, 0f, ImageType.Sliced);
        // Pivoted on its left edge, so it widens out of the icon.
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(40f, -50f),
            new Vector2(300f, 80f));
        back.RaycastTarget = false;
        var value = Label(back.SceneObject, "value", "0", 70f, 0f, 150f, 80f, 44f, TextAlignment.Left);
        value.Color = Color.White;
        var number = value.SceneObject.AddComponent<UiNumbFastToSlow>();
        number.UseStrNumb = true;
        var color = value.SceneObject.AddComponent<UiNumbColor>();
        color.ColorNorm = Color.White;
        var full = Label(back.SceneObject, "full", "", 210f, 0f, 86f, 80f, 32f, TextAlignment.Center).Outlined();
        full.Localized(FullKey);

        var icon = Image(runtime, root.SceneObject, "icon", "piggy", 0f, 0f, 0f, 0f);
        icon.RectTransform.Centered(50f, 50f, 96f, 96f);
        icon.RaycastTarget = false;

        var notif = root.SceneObject.AddComponent<UiPiggyNotif>();
        notif.Anim = new UiPiggyNotifAnim { Icon = icon.Transform, Back = back.Transform };
        notif.Numb = number;
        notif.NumbColor = color;
        notif.FullGO = full.SceneObject;
        notif.TapButton = button;
        root.SceneObject.SetActive(false);
        return notif;
    }
}
