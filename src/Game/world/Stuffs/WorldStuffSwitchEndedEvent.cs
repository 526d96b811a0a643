using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.World.Stuffs;

/// <summary>A switch of stuff visuals has played all its steps.</summary>
public struct WorldStuffSwitchEndedEvent : IMivoSignal
{
    /// <summary>The last stuff of the switch whose visual reacted, if any.</summary>
    public EStuffId? LastIdWithReact;
}
