using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>Take the cached offline reward multiplied for a watched ad (or its take-free button).</summary>
public struct OfflineRewardTakeForAdCmd : IMivoSignal
{
}
