using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>Take the cached offline reward multiplied for gold (the screen's gold button).</summary>
public struct OfflineRewardTakeForGoldCmd : IMivoSignal
{
}
