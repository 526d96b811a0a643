using IdleTycoon.Framework.Signals;

namespace IdleTycoon.World.Stuffs;

/// <summary>The world's stuff-switch system begins a switch of stuff visuals.</summary>
public struct WorldStuffSwitchStartedEvent : IMivoSignal
{
}
