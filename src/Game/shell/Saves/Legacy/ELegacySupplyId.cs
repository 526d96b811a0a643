namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's supply ids, with the numbers of today's supplies.</summary>
public enum ELegacySupplyId
{
    UnlimitedHold = 0,
    IncomeTapMult = 1,
    IncomePassiveMult = 2,
    Fireboost = 3,
    Rewind0 = 4,
    Rewind1 = 5,
    Rewind2 = 6,
}
