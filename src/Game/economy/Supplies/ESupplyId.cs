namespace IdleTycoon.Economy.Supplies;

/// <summary>The seven supplies: three timed boosters, the fireboost and three instant money packs.</summary>
public enum ESupplyId
{
    UnlimitedHold = 0,
    TapIncomeBoost = 1,
    PassiveIncomeBoost = 2,
    Fireboost = 3,
    Rewind0 = 4,
    Rewind1 = 5,
    Rewind2 = 6,
}
