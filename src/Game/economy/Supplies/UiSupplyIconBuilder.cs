using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// The icons of the three timed supplies on a side panel: the supply's picture with its multiplier at the corner,
/// the countdown beneath and the info label that slides out to the left; each registered under its icon id.
/// </summary>
public static class UiSupplyIconBuilder
{
    public const float Size = 130f;
    public const float InfoWidth = 320f;
    public const float InfoHeight = 84f;

    /// <summary>The icon ids with their supplies, in the panel's authored order.</summary>
    public static readonly (EIconId Icon, ESupplyId Supply)[] Icons =
    [
        (EIconId.SupplyUnlimitedHold, ESupplyId.UnlimitedHold),
        (EIconId.SupplyTapIncomeBoost, ESupplyId.TapIncomeBoost),
        (EIconId.SupplyPassiveIncomeBoost, ESupplyId.PassiveIncomeBoost),
    ];

    public static string ObjectName(ESupplyId id) => "supply_icon_" + id.ToString().ToLowerInvariant();

    public static string InfoKey(ESupplyId id) => "supply_" + id.ToString().ToLowerInvariant() + "_icon_info";

    public static UiSupplyIcon[] Build(Runtime runtime, UiIconsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        return Icons.Select(e => Build(runtime, panel, e.Icon, e.Supply)).ToArray();
    }

    private static UiSupplyIcon Build(Runtime runtime, UiIconsPanel panel, EIconId iconId, ESupplyId id)
    {
        var rt = UiBuild.Rect(panel.SceneObject, ObjectName(id));
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get("icon_supply_" + id.ToString().ToLowerInvariant());
        var button = rt.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.IsPressAnimOn = false;

        var info = Info(runtime, rt.SceneObject, id);

        var mult = UiBuild.Label(rt.SceneObject, "mult", "", Size - 70f, -6f, 80f, 44f, 34f, TextAlignment.Right).Outlined();
        var timerBack = UiBuild.Image(runtime, rt.SceneObject, "timer", "bar_back", -10f, Size - 30f, Size + 20f, 48f, ImageType.Sliced);
        timerBack.RaycastTarget = false;
        var label = UiBuild.Label(timerBack.SceneObject, "text", "", 0f, 0f, 0f, 0f, 34f, TextAlignment.Center).Outlined();
        label.RectTransform.Stretch(bottom: 2f);
        var timer = label.SceneObject.AddComponent<UiTimer>();
        timer.TimerMode = UiTimer.ETimerMode.Dynamic;
        timer.Text = label;

        var icon = rt.SceneObject.AddComponent<UiSupplyIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        icon.Timer = timer;
        icon.MultText = mult;
        icon.Info = info;
        rt.SceneObject.SetActive(false);
        panel.IconDatas.Add(new UiIconsPanel.IconData(iconId, icon));
        return icon;
    }

    /// <summary>A label left of the icon that hides under it; inactive until shown.</summary>
    private static UiIconInfo Info(Runtime runtime, SceneObject icon, ESupplyId id)
    {
        var rt = UiBuild.Rect(icon, "info");
        const float hiddenX = Size;
        rt.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(hiddenX, 0f), new Vector2(InfoWidth, InfoHeight));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = UiBuild.Label(rt.SceneObject, "text", "", 0f, 0f, 0f, 0f, 32f, TextAlignment.Center);
        text.RectTransform.Stretch(left: 16f, right: 16f);
        var info = rt.SceneObject.AddComponent<UiIconInfo>();
        info.InfoRT = rt;
        info.ShownPosX = -12f;
        info.HiddenPosX = hiddenX;
        info.TextLocalize = text.Localized(InfoKey(id));
        rt.SceneObject.SetActive(false);
        return info;
    }
}
