using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Income;

/// <summary>The income values were recomputed in this run.</summary>
public struct IncomeChangedEvent : IMivoSignal
{
}
