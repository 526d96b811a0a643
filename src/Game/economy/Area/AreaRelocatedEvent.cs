using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Area;

/// <summary>The area index has just increased; seen by the systems after the relocation in the same run.</summary>
public struct AreaRelocatedEvent : IMivoSignal
{
}
