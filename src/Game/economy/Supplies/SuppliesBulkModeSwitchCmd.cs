using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Toggle the supplies' bulk purchase mode.</summary>
public struct SuppliesBulkModeSwitchCmd : IMivoSignal
{
}
