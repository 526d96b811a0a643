using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>A watched progressive gold video takes the offer's next reward.</summary>
public struct AdProgressiveGoldTakeRewardCmd : IMivoSignal;
