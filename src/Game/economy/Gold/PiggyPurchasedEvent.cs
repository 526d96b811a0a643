using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Gold;

/// <summary>The piggy bank was bought in this run: its number and the gold it held, taken before it was reset.</summary>
public struct PiggyPurchasedEvent : IMivoSignal
{
    public int Number;

    public int ContainedGold;
}
