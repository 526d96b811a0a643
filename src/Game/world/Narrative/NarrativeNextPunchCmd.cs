using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>The player tapped the story screen's next button.</summary>
public struct NarrativeNextPunchCmd : IMivoSignal
{
}
