namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The saved state of a purchase offer; a removed offer has none.</summary>
public enum EDonateOfferState
{
    WaitTrigger = 0,
    Delay = 1,
    WaitFirstShown = 2,
    Going = 3,
    LastChance = 4,
}
