using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>The offer's state or its rewards changed.</summary>
public struct AdMultiRvStateChangedEvent : IMivoSignal;
