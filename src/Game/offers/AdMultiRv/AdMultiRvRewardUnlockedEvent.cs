using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>A watched video unlocked the next reward.</summary>
public struct AdMultiRvRewardUnlockedEvent : IMivoSignal;
