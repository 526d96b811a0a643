using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>Asks the start sequence to begin the next story scene.</summary>
public struct NarrativeStartCmd : IMivoSignal
{
}
