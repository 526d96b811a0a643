using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>A layout of the gold shop: the piggy bank, one item per gold pack (in pack order) and the close button.</summary>
public abstract class UiDonateShopView : Component
{
    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiDonateShopPiggyItem PiggyItem { get; set; } = null!;

    /// <summary>Authored, one per gold pack.</summary>
    public UiDonateShopGoldItem[] GoldsItems { get; set; } = [];

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    public virtual void InitScreen(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        PiggyItem.Init(context);
        foreach (var item in GoldsItems) item.DonateButton.Init(context);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiDonateShopScreen));
    }

    public virtual void FreeScreen()
    {
    }

    /// <summary>Refreshes the video counts of the buy buttons.</summary>
    public virtual void OnPreShow()
    {
        PiggyItem.DonateButton.OnScreenShown();
        foreach (var item in GoldsItems) item.DonateButton.OnScreenShown();
    }

    public virtual void OnPreHide()
    {
        PiggyItem.OnScreenHidden();
        foreach (var item in GoldsItems) item.DonateButton.OnScreenHidden();
    }

    public UiDonateShopPiggyItem GetPiggy() => PiggyItem;

    public UiDonateShopGoldItem GetGold(int index) => GoldsItems[index];
}
