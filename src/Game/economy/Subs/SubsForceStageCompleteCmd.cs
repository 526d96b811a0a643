using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Subs;

/// <summary>Fill the current subscriber stage at once (a QA cheat).</summary>
public struct SubsForceStageCompleteCmd : IMivoSignal
{
}
