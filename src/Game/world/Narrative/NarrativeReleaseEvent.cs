using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Narrative;

/// <summary>The story cast was released behind the closed curtains.</summary>
public struct NarrativeReleaseEvent : IMivoSignal
{
    /// <summary>The saved index of the scene.</summary>
    public int SceneId;
}
