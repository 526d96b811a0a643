using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>An auto-play test starts.</summary>
public struct QaAutoTestStartCmd : IMivoSignal
{
}
