using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>A watched no-interstitials video counts toward the offer's three.</summary>
public struct AdNoAdsInterProgressCmd : IMivoSignal;
