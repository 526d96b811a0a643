using IdleTycoon.Framework.Signals;
using MessagePack;

namespace IdleTycoon.Economy.Subs;

/// <summary>Pay the stage reward; the stage reward screen adds it for the next frame. Saved with the root while it waits for its run.</summary>
[MessagePackObject]
public struct SubsApplyStageRewardCmd : IMivoSignal, IEquatable<SubsApplyStageRewardCmd>
{
    /// <summary>Multiplied by the ad multiplier (a watched ad).</summary>
    [Key(0)]
    public bool enabledRvReward;

    public readonly bool Equals(SubsApplyStageRewardCmd other) => enabledRvReward == other.enabledRvReward;

    public override readonly bool Equals(object? obj) => obj is SubsApplyStageRewardCmd other && Equals(other);

    public override readonly int GetHashCode() => enabledRvReward.GetHashCode();
}
