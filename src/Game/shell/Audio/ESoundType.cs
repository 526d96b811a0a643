namespace IdleTycoon.Shell.Audio;

/// <summary>The sound effects a command can ask for.</summary>
public enum ESoundType
{
    NoSound = 0,
    ButtonTap = 1,
    MoneyReward = 2,
    SubsScreenOpen = 3,
    StuffsScreenOpen = 4,
    StuffsScreenPurchase = 5,
    Pulse = 6,
    PiggyNotif = 7,
    AreaScreenChange = 8,
    AreaScreenSlide = 9,
    OfferAppear = 10,
}
