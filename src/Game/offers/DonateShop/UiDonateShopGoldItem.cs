using System.Globalization;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>A gold pack of the gold shop: its gold, its discount and its buy button.</summary>
public sealed class UiDonateShopGoldItem : Component
{
    public const string DiscountVariable = "VAL";

    /// <summary>Authored.</summary>
    public RichText GoldText { get; set; } = null!;

    /// <summary>Authored, may be none; its badge shows only for a discount.</summary>
    public LocalizedText? DiscountLocalize { get; set; }

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButton { get; set; } = null!;

    public void Set(EDonateId id, int gold, float discount)
    {
        DonateButton.SetId(id, discount);
        GoldText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", StrHelper.GoldIcon, gold);
        if (DiscountLocalize == null) return;
        DiscountLocalize.SetString(DiscountVariable, (discount * 100f).ToString("F0", GameCulture.Culture));
        DiscountLocalize.SceneObject.Parent?.SetActiveSafe(discount > 0f);
    }
}
