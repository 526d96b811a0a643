using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Toggle the bulk-purchase switch of the stuffs screen.</summary>
public struct StuffsBulkModeSwitchCmd : IMivoSignal
{
}
