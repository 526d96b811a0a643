using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>A watched multi-reward video unlocks the next reward of the set.</summary>
public struct AdMultiRvRewardUnlockCmd : IMivoSignal;
