using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.NoAds;

/// <summary>The full no-ads product was bought in this run.</summary>
public struct NoAdsFullPurchasedEvent : IMivoSignal;
