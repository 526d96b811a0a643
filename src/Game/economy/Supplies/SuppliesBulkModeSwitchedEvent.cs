using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>The supplies' bulk purchase mode was toggled.</summary>
public struct SuppliesBulkModeSwitchedEvent : IMivoSignal
{
}
