using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Subs;

/// <summary>Go on to the next subscriber stage (a tap on the subscribers bar).</summary>
public struct SubsNextStageCmd : IMivoSignal
{
}
