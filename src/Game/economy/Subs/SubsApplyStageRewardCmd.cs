using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Subs;

/// <summary>Pay the stage reward; the stage reward screen adds it for the next frame.</summary>
public struct SubsApplyStageRewardCmd : IMivoSignal
{
    /// <summary>Multiplied by the ad multiplier (a watched ad).</summary>
    public bool enabledRvReward;
}
