using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Helpers;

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
        var (rt, button) = UiIconBuilder.Root(runtime, panel, ObjectName(id), "icon_supply_" + id.ToString().ToLowerInvariant(), Size);
        var info = Info(runtime, rt.SceneObject, id);

        var mult = UiBuild.Label(rt.SceneObject, "mult", "", Size - 70f, -6f, 80f, 44f, 34f, TextAlignment.Right).Outlined();
        var (_, timer) = UiIconBuilder.TimerStrip(runtime, rt.SceneObject, Size);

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
