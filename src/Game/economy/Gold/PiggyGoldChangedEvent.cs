using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Gold;

/// <summary>The piggy bank's total changed in this run.</summary>
public struct PiggyGoldChangedEvent : IMivoSignal
{
}
