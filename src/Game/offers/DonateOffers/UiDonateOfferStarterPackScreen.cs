/*
 * Passes the offer and discount to the base class, then fills the reward views with amounts whose
 * number is drawn 35% larger than the "x" before it.
 */
using IdleTycoon.Economy.Rewards;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The starter pack: its rewards and its discount.</summary>
public sealed class UiDonateOfferStarterPackScreen : UiDonateOfferScreenBase
{
    /// <summary>Authored.</summary>
    public UiStarterPackRewardView[] RewardViews { get; set; } = [];

    public void Set(DonateOfferDesc desc, float discount, IReadOnlyList<RewardsService.DisplayData> rewards)
    {
        SetOffer(desc, discount);
        FillRewards(RewardViews, rewards, amount => "x<size=135%>" + BigNumber(amount) + "</size>");
    }
}
