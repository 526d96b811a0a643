using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Audio;

/// <summary>One step of a switch of stuff visuals played: a random switch sound.</summary>
public struct AudioSingleSwitchPlayCmd : IMivoSignal
{
}
