using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>One more ad counted toward the block.</summary>
public struct AdNoAdsInterProgressEvent : IMivoSignal;
