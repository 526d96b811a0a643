using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>An unlocked reward of the multi-video offer was taken.</summary>
public struct AdMultiRvRewardTakenEvent : IMivoSignal
{
    public int RewardIdx;
}
