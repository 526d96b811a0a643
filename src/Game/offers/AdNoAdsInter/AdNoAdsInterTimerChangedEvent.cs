using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>The running block's seconds changed.</summary>
public struct AdNoAdsInterTimerChangedEvent : IMivoSignal;
