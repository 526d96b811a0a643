/*
 * Gives the closed union formatter its table of allowed reward classes and their saved tags.
 * RewardFixedFormatter filters the same table, so both store a given class under one tag.
 */
using IdleTycoon.Framework.Saves;

namespace IdleTycoon.Economy.Rewards;

/// <summary>The stored form of a reward: its <see cref="ERewardType"/> number and the record; no other kind is read.</summary>
public sealed class RewardFormatter() : ClosedUnionFormatter<RewardBase>(Kinds)
{
    /// <summary>
    /// Keep this in step with the Union attributes on RewardBase, and with those on IRewardFixed
    /// for fixed kinds. An entry whose class implements IRewardFixed also reaches
    /// RewardFixedFormatter: RewardFireboostFixed passes with tag 13, while RewardFireboostAd with
    /// tag 14 is dropped.
    /// </summary>
    internal static readonly (int Tag, Type Type)[] Kinds =
    [
        ((int)ERewardType.Combined, typeof(RewardCombined)),
        ((int)ERewardType.MoneyFixed, typeof(RewardMoneyFixed)),
        ((int)ERewardType.MoneyGift, typeof(RewardMoneyGift)),
        ((int)ERewardType.MoneyAd, typeof(RewardMoneyAd)),
        ((int)ERewardType.MoneyAreaProgress, typeof(RewardMoneyAreaProgress)),
        ((int)ERewardType.GoldFixed, typeof(RewardGoldFixed)),
        ((int)ERewardType.GoldAd, typeof(RewardGoldAd)),
        ((int)ERewardType.GoldDonateShop, typeof(RewardGoldDonateShop)),
        ((int)ERewardType.GoldPiggy, typeof(RewardGoldPiggy)),
        ((int)ERewardType.GoldGift, typeof(RewardGoldGift)),
        ((int)ERewardType.SupplyFixed, typeof(RewardSupplyFixed)),
        ((int)ERewardType.SupplyAd, typeof(RewardSupplyAd)),
        ((int)ERewardType.AdBoostFixed, typeof(RewardAdBoostFixed)),
        ((int)ERewardType.FireboostFixed, typeof(RewardFireboostFixed)),
        ((int)ERewardType.FireboostAd, typeof(RewardFireboostAd)),
        ((int)ERewardType.SubsFixed, typeof(RewardSubsFixed)),
        ((int)ERewardType.SubsOffline, typeof(RewardSubsOffline)),
        ((int)ERewardType.CombinedFixed, typeof(RewardCombinedFixed)),
        ((int)ERewardType.SupplyShop, typeof(RewardSupplyShop)),
    ];
}
