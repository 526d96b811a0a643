using System.Globalization;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>The gold ad offer: the gold a watched video pays, in whole numbers below a thousand.</summary>
public sealed class UiAdGoldScreen : UiAdOfferScreenBase
{
    public RichText GoldText { get; set; } = null!;

    public override EAdId AdId => EAdId.AdGold;

    public override EOfferId OfferId => EOfferId.AdGold;

    public void SetReward(int gold) =>
        GoldText.Text = "+" + (gold is >= -999 and <= 999 ? gold.ToString(CultureInfo.InvariantCulture) : ((float)gold).StrNumb(1, true));
}
