using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>Take the cached offline reward multiplied by the moving multiplier the player stopped, for a watched ad.</summary>
public struct OfflineRewardTakeForDynamicAdCmd : IMivoSignal
{
}
