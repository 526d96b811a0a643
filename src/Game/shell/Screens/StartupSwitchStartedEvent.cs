using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Screens;

/// <summary>The first switch of the area's stuff visuals after a game initialisation started.</summary>
public struct StartupSwitchStartedEvent : IMivoSignal
{
}
