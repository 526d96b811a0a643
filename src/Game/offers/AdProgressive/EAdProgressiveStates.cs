namespace IdleTycoon.Offers.AdProgressive;

/// <summary>The ladder screen's button: the watch-ad button, or the take button of the full no-ads product's owner.</summary>
public enum EAdProgressiveButtonState
{
    Ad = 0,
    Get = 1,
}

/// <summary>One step of the ladder as its screen shows it.</summary>
public enum EAdProgressiveRewardState
{
    Taken = 0,
    Available = 1,
    Locked = 2,
}

/// <summary>The mark under one step of the ladder.</summary>
public enum EAdProgressiveCheckState
{
    Normal = 0,
    Taken = 1,
}
