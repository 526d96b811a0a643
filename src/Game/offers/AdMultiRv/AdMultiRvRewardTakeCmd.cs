using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>A tap on a reward of the multi-video offer asks to take it.</summary>
public struct AdMultiRvRewardTakeCmd : IMivoSignal
{
    public int RewardIdx;
}
