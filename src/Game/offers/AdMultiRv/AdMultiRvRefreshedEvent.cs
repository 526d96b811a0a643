using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>A new set of rewards was drawn.</summary>
public struct AdMultiRvRefreshedEvent : IMivoSignal;
