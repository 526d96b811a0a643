namespace IdleTycoon.Qa.Debugging;

/// <summary>The game's log tags; a tag's text in log lines is its name.</summary>
public enum ELogTag
{
    AbMode = 0,
    Triggers = 1,
    DonateOffer = 2,
    Ads = 3,
    Donates = 4,
    Saves = 5,
    Stuffs = 6,
    Narrative = 7,
    Culture = 8,
    Notifications = 9,
    Modules = 10,
    QaReport = 11,
    Offline = 12,
    Startup = 13,
    Mixed = 14,
}
