/*
 * Sets up the extended shop's items and moves its scroll view between panels. InitScreen has to
 * run first: it prepares the base view, then gives the gifts, supplies and scroll view what they
 * need. UiDonateShopExtendedSystem then updates the items it gets from GetSupplies and the gift
 * properties.
 */
using Engine.Ui;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The gold shop in a scroll view: the piggy bank and gold packs, the supplies for gold and the two free gifts.</summary>
public sealed class UiDonateShopExtendedView : UiDonateShopView
{
    public enum EScroll
    {
        /// <summary>
        /// The enum's default value, so a scroll command whose Target is left at its default means
        /// the top.
        /// </summary>
        Top = 0,
        Golds = 1,
        Gifts = 2,
    }

    /// <summary>Authored.</summary>
    public RectTransform GoldPanelRT { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RectTransform GiftsPanelRT { get; set; } = null!;

    /// <summary>Authored; item i sells the supply of id i.</summary>
    public UiDonateShopSupplyItem[] Supplies { get; set; } = [];

    /// <summary>Authored.</summary>
    public UiDonateShopGiftItem MoneyGift { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiDonateShopGiftItem GoldGift { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiScrollView ScrollView { get; set; } = null!;

    public override void InitScreen(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        base.InitScreen(context);
        MoneyGift.Init(context);
        GoldGift.Init(context);
        // The cast does not check the range, so the array must not be longer than the list of
        // supply ids.
        for (var i = 0; i < Supplies.Length; i++) _ = Supplies[i].Init(context, (ESupplyId)i);
        ScrollView.Init(context.ScreenHelper);
    }

    public void ScrollTo(EScroll scroll)
    {
        switch (scroll)
        {
            case EScroll.Top:
                ScrollView.ScrollToPos(0f);
                break;
            case EScroll.Golds:
                // Read on each call, so the scroll follows a panel that has been moved.
                ScrollView.ScrollToPos(GoldPanelRT.AnchoredPositionY);
                break;
            case EScroll.Gifts:
                ScrollView.ScrollToPos(GiftsPanelRT.AnchoredPositionY);
                break;
            default:
                // A new EScroll value needs a case of its own, or it ends up here.
                throw new ArgumentOutOfRangeException(nameof(scroll), scroll, null);
        }
    }

    public IReadOnlyList<UiDonateShopSupplyItem> GetSupplies() => Supplies;
}
