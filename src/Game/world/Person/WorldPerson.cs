using Engine.Scene;

namespace IdleTycoon.World.Person;

/// <summary>The main person on the world scene. This version has no figure yet: it only takes its place in the scene.</summary>
public sealed class WorldPerson : Component
{
    public bool IsInited { get; private set; }

    /// <summary>The person stands in the arms-free pose (else the tripod pose).</summary>
    public bool IsArmsFreePose { get; private set; }

    /// <summary>Prepares the person; the world registry calls it first on every game initialisation.</summary>
    public void Init() => IsInited = true;

    public const string NarrativeAnimPrefix = "NAR/";

    /// <summary>The story animation last asked for ("NAR/" + its name), none before the first.</summary>
    public string? NarrativeAnim { get; private set; }

    /// <summary>Holds the story animation <paramref name="animName"/> of a story frame.</summary>
    public void PlayNarrative(string animName) => NarrativeAnim = NarrativeAnimPrefix + animName;
}
