using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>The player tapped the story screen's auto-play button.</summary>
public struct NarrativeTurnAutoPlayCmd : IMivoSignal
{
}
