using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>End the running story scene at once (a QA cheat).</summary>
public struct QaNarrativeSkipCmd : IMivoSignal
{
}
