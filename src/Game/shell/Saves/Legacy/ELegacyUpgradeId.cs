namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's upgrade ids: today's sixteen with the same numbers, and one retired upgrade.</summary>
public enum ELegacyUpgradeId
{
    PassiveIncome0 = 0,
    TapIncome0 = 1,
    MoneyGift = 2,
    MoneyBubble = 3,
    FireboostDuration = 4,
    SubsReward = 5,
    AdMoneyReward = 6,
    HoldRestore = 7,
    HoldMax = 8,
    SubsSpeed = 9,
    TaskReward = 10,
    FireboostMult = 11,
    PassiveIncome1 = 12,
    TapIncome1 = 13,
    StuffsCost = 14,
    PiggyMax = 15,
    VanEventBank = 16,
}
