using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Subs;

/// <summary>The subscriber count changed in this run.</summary>
public struct SubsChangedEvent : IMivoSignal
{
}
