using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>The block without interstitials ended.</summary>
public struct AdNoAdsInterTimeoutEvent : IMivoSignal;
