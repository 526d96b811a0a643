namespace IdleTycoon.Shell;

/// <summary>Where a money, gold or reward change comes from.</summary>
public enum ESource
{
    None = 0,
    Passive = 1,
    TapHold = 2,
    SubsStageReward = 3,
    Gift = 4,
    Ad = 5,
    Task = 6,
    Donate = 7,
    MoneyBubble = 8,
    Supplies = 9,
    Relocation = 10,
    ShopGiftGold = 11,
    ShopGiftMoney = 12,
    Stuffs = 13,
    QA = 14,
    OfflineIncome = 15,
    Upgrade = 16,
    PlatformFeatures = 100,
}
