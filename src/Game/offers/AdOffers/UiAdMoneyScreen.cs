using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>The money ad offer: the money a watched video pays.</summary>
public sealed class UiAdMoneyScreen : UiAdOfferScreenBase
{
    public RichText MoneyText { get; set; } = null!;

    public override EAdId AdId => EAdId.AdMoney;

    public override EOfferId OfferId => EOfferId.AdMoney;

    public void SetReward(float money) => MoneyText.Text = "+" + money.StrNumb(1, true);
}
