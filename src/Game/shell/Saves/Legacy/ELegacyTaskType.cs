/*
 * Names the task kind both in LegacyModelTask and in the analytics completion counts, so
 * renumbering would misread both records.
 */
namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's task kinds.</summary>
public enum ELegacyTaskType
{
    GetMoney = 0,
    SpendMoney = 1,
    GetGold = 2,
    SpendGold = 3,
    HoldForSecs = 4,
    TapsCount = 5,
    MoneyBubbles = 6,
    UpStuff = 7,
    UpIncomePassive = 8,
    UpIncomeTap = 9,
    UnlockStuff = 10,
    LongBoostPassive = 11,
    LongBoostTap = 12,
    AreaChange = 13,
    UpStuffOfType = 14,
    UpAnyStuff = 15,
}
