using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>A story scene started in this frame.</summary>
public struct NarrativeStartedEvent : IMivoSignal
{
    public int SceneIdx;
}
