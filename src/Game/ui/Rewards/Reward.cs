namespace IdleTycoon.Ui.Rewards;

/// <summary>The reward kinds the reward popup has a line for.</summary>
public enum Reward
{
    None = 0,
    Money = 1,
    Gold = 2,
    UnlimitedHold = 3,
    TapIncomeBoost = 4,
    PassiveIncomeBoost = 5,
    Fireboost = 6,
    Rewind0 = 7,
    Rewind1 = 8,
    Rewind2 = 9,
}
