using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>The story cast is on stage and the curtains begin to open.</summary>
public struct NarrativeSetupEvent : IMivoSignal
{
    /// <summary>The saved index of the scene.</summary>
    public int SceneId;
}
