using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>The wait between two videos ended: the next reward can be unlocked.</summary>
public struct AdMultiRvAdReadyEvent : IMivoSignal;
