using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.NoAds;

/// <summary>The full no-ads offer swapped between its discount and its full price.</summary>
public struct NoAdsFullPriceChangedEvent : IMivoSignal;
