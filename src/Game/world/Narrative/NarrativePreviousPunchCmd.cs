using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>The player tapped the story screen's back button.</summary>
public struct NarrativePreviousPunchCmd : IMivoSignal
{
}
