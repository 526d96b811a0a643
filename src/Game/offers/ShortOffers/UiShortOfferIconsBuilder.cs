using System.Numerics;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>The plain icons of the short offers on the right offers panel: the gift, the money, gold and supply ad offers and the progressive gold offer.</summary>
public static class UiShortOfferIconsBuilder
{
    public const float Size = 130f;

    public static readonly (EIconId Id, string Name, string Sprite)[] Icons =
    [
        (EIconId.Gift, "gift_icon", "icon_offer_gift"),
        (EIconId.AdMoney, "ad_money_icon", "icon_offer_money"),
        (EIconId.AdGold, "ad_gold_icon", "icon_offer_gold"),
        (EIconId.AdSupply, "ad_supply_icon", "icon_offer_supply"),
        (EIconId.AdProgressiveGold, "ad_progressive_gold_icon", "icon_offer_gold_progressive"),
    ];

    public static void Build(Runtime runtime, UiIconsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(panel);
        foreach (var (id, name, sprite) in Icons) panel.IconDatas.Add(new UiIconsPanel.IconData(id, Icon(runtime, panel, name, sprite)));
    }

    /// <summary>A round icon of <paramref name="sprite"/> at the top centre of the panel, hidden.</summary>
    public static UiIcon Icon(Runtime runtime, UiIconsPanel panel, string name, string sprite)
    {
        var rt = UiBuild.Rect(panel.SceneObject, name);
        var top = new Vector2(0.5f, 1f);
        rt.Place(top, top, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        var button = rt.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.IsPressAnimOn = false;
        var icon = rt.SceneObject.AddComponent<UiIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        rt.SceneObject.SetActive(false);
        return icon;
    }
}
