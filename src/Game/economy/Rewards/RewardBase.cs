using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>
/// The base of every reward record. Saved rewards carry their kind as a closed union tag (the
/// <see cref="ERewardType"/> number; the saver refuses any other tag), so a save can only ever build one of these
/// classes. Authored rewards are written in content with their kind's name in "$type"; the run-time kinds (piggy
/// content, shop supply, fixed combination) cannot be authored.
/// </summary>
[Union((int)ERewardType.Combined, typeof(RewardCombined))]
[Union((int)ERewardType.MoneyFixed, typeof(RewardMoneyFixed))]
[Union((int)ERewardType.MoneyGift, typeof(RewardMoneyGift))]
[Union((int)ERewardType.MoneyAd, typeof(RewardMoneyAd))]
[Union((int)ERewardType.MoneyAreaProgress, typeof(RewardMoneyAreaProgress))]
[Union((int)ERewardType.GoldFixed, typeof(RewardGoldFixed))]
[Union((int)ERewardType.GoldAd, typeof(RewardGoldAd))]
[Union((int)ERewardType.GoldDonateShop, typeof(RewardGoldDonateShop))]
[Union((int)ERewardType.GoldPiggy, typeof(RewardGoldPiggy))]
[Union((int)ERewardType.GoldGift, typeof(RewardGoldGift))]
[Union((int)ERewardType.SupplyFixed, typeof(RewardSupplyFixed))]
[Union((int)ERewardType.SupplyAd, typeof(RewardSupplyAd))]
[Union((int)ERewardType.AdBoostFixed, typeof(RewardAdBoostFixed))]
[Union((int)ERewardType.FireboostFixed, typeof(RewardFireboostFixed))]
[Union((int)ERewardType.FireboostAd, typeof(RewardFireboostAd))]
[Union((int)ERewardType.SubsFixed, typeof(RewardSubsFixed))]
[Union((int)ERewardType.SubsOffline, typeof(RewardSubsOffline))]
[Union((int)ERewardType.CombinedFixed, typeof(RewardCombinedFixed))]
[Union((int)ERewardType.SupplyShop, typeof(RewardSupplyShop))]
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FallBackToNearestAncestor)]
[JsonDerivedType(typeof(RewardCombined), nameof(ERewardType.Combined))]
[JsonDerivedType(typeof(RewardMoneyFixed), nameof(ERewardType.MoneyFixed))]
[JsonDerivedType(typeof(RewardMoneyGift), nameof(ERewardType.MoneyGift))]
[JsonDerivedType(typeof(RewardMoneyAd), nameof(ERewardType.MoneyAd))]
[JsonDerivedType(typeof(RewardMoneyAreaProgress), nameof(ERewardType.MoneyAreaProgress))]
[JsonDerivedType(typeof(RewardGoldFixed), nameof(ERewardType.GoldFixed))]
[JsonDerivedType(typeof(RewardGoldAd), nameof(ERewardType.GoldAd))]
[JsonDerivedType(typeof(RewardGoldDonateShop), nameof(ERewardType.GoldDonateShop))]
[JsonDerivedType(typeof(RewardGoldGift), nameof(ERewardType.GoldGift))]
[JsonDerivedType(typeof(RewardSupplyFixed), nameof(ERewardType.SupplyFixed))]
[JsonDerivedType(typeof(RewardSupplyAd), nameof(ERewardType.SupplyAd))]
[JsonDerivedType(typeof(RewardAdBoostFixed), nameof(ERewardType.AdBoostFixed))]
[JsonDerivedType(typeof(RewardFireboostFixed), nameof(ERewardType.FireboostFixed))]
[JsonDerivedType(typeof(RewardFireboostAd), nameof(ERewardType.FireboostAd))]
[JsonDerivedType(typeof(RewardSubsFixed), nameof(ERewardType.SubsFixed))]
[JsonDerivedType(typeof(RewardSubsOffline), nameof(ERewardType.SubsOffline))]
public abstract class RewardBase
{
    [IgnoreMember]
    [JsonIgnore]
    public abstract ERewardType Type { get; }

    /// <summary>A shallow member-by-member copy.</summary>
    public RewardBase Clone() => (RewardBase)MemberwiseClone();
}
