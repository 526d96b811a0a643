using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The gold shop's frame: the window with its title and close button.</summary>
public static class UiDonateShopScreenBuilder
{
    public const string ObjectName = "donate_shop_screen";
    public const string TitleKey = "donate_shop_title";

    public static UiDonateShopScreen Build(Runtime runtime, SceneObject parent)
    {
        var (screen, _, close) = UiModalWindowBuilder.Build<UiDonateShopScreen>(runtime, parent, ObjectName, new Vector2(960f, 900f), TitleKey);
        screen.CloseButton = close;
        return screen;
    }
}
