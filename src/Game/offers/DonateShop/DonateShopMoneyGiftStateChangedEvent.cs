using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The money gift was taken or its cool-down ended.</summary>
public struct DonateShopMoneyGiftStateChangedEvent : IMivoSignal;
