using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>A frame of the running story scene begins, forward or back.</summary>
public struct NarrativeFrameStartedEvent : IMivoSignal
{
    public int FrameIdx;
}
