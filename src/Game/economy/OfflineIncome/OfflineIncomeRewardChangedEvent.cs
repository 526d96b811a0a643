using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>New offline seconds were cached in this run (also sent when the absences summed to 0).</summary>
public struct OfflineIncomeRewardChangedEvent : IMivoSignal
{
}
