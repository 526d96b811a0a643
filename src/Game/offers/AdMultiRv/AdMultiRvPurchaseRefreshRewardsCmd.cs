using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>The player pays gold for a new set of rewards at once.</summary>
public struct AdMultiRvPurchaseRefreshRewardsCmd : IMivoSignal;
