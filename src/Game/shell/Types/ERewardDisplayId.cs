namespace IdleTycoon.Shell;

/// <summary>The icon shown for a reward; an index into the reward displays.</summary>
public enum ERewardDisplayId
{
    Money = 0,
    Gold = 1,
    Subs = 2,
    UnlimitedHold = 3,
    IncomeTapMult = 4,
    IncomePassiveMult = 5,
    Fireboost = 6,
    Rewind0 = 7,
    Rewind1 = 8,
    Rewind2 = 9,
    RandomSupply = 10,
}
