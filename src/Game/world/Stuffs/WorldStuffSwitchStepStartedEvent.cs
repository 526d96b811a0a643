using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Stuffs;

/// <summary>A group of stuff visuals starts hiding.</summary>
public struct WorldStuffSwitchStepStartedEvent : IMivoSignal
{
}
