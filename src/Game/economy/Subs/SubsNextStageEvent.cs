using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Subs;

/// <summary>The subscriber stage advanced in this run.</summary>
public struct SubsNextStageEvent : IMivoSignal
{
}
