namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>The state of the multi-reward ad offer.</summary>
public enum EAdMultiRvState
{
    NotStarted = 0,
    AdReady = 1,
    AdCooldown = 2,
    AllUnlocked = 3,
    Disabled = 4,
}
