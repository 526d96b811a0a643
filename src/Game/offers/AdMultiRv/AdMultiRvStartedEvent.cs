using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>The offer started with its first set.</summary>
public struct AdMultiRvStartedEvent : IMivoSignal;
