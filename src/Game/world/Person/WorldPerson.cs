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
}
