using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Money;

/// <summary>The money balance changed in this run.</summary>
public struct MoneyChangedEvent : IMivoSignal
{
    /// <summary>The signed change.</summary>
    public float Delta;

    /// <summary>The change is the payout of a reward.</summary>
    public bool IsReward;

    public ESource Source;
}
