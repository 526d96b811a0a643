using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Restart;

/// <summary>The player confirmed the restart offer.</summary>
public struct GameRestartCmd : IMivoSignal
{
}
