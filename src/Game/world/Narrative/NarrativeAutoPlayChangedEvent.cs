using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>The saved auto-play switch of the stories was toggled.</summary>
public struct NarrativeAutoPlayChangedEvent : IMivoSignal
{
}
