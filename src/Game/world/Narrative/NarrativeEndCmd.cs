using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>Asks the end sequence to close the running story scene.</summary>
public struct NarrativeEndCmd : IMivoSignal
{
}
