using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>A story scene ended in this frame.</summary>
public struct NarrativeEndedEvent : IMivoSignal
{
    public int SceneIdx;
}
