using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Gift;

/// <summary>Pay the gift, multiplied when a video was watched; the gift screen adds it for the next frame.</summary>
public struct GiftApplyRewardCmd : IMivoSignal
{
    public bool enabledRvReward;
}
