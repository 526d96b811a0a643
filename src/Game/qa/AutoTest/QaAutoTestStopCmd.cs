using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>The running auto-play test stops.</summary>
public struct QaAutoTestStopCmd : IMivoSignal
{
}
