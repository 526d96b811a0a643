using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The gold gift was taken or its cool-down ended.</summary>
public struct DonateShopGoldGiftStateChangedEvent : IMivoSignal;
