namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's purchase-offer states.</summary>
public enum ELegacyDonateOfferState
{
    CondsUndone = 0,
    WaitShow = 1,
    Shown = 2,
    LastChanceRequest = 3,
    LastChanceShowing = 4,
    Hide = 5,
}
