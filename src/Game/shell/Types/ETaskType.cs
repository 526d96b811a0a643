/*
 * Numbers the task kinds explicitly from 0 to 13, so casts to and from int don't depend on
 * declaration order.
 */
namespace IdleTycoon.Shell;

/// <summary>The fourteen task kinds.</summary>
public enum ETaskType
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
    AdPassiveBoost = 11,
    AdTapBoost = 12,
    UpStuffOfType = 13,
}
