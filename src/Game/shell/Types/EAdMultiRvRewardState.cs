namespace IdleTycoon.Shell;

/// <summary>Display state of one reward of the multi-reward offer screen.</summary>
public enum EAdMultiRvRewardState
{
    Taken = 0,
    ReadyToTake = 1,
    WaitAd = 2,
    Locked = 3,
    AdReady = 4,
}
