using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The bulk-purchase switch was toggled in this run.</summary>
public struct StuffsBulkModeSwitchedEvent : IMivoSignal
{
}
