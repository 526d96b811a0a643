using IdleTycoon.Framework.Signals;
using MessagePack;

namespace IdleTycoon.Economy.Gift;

/// <summary>
/// Pay the gift, multiplied when a video was watched; the gift screen adds it for the next frame. Saved with the
/// root while it waits for its run.
/// </summary>
[MessagePackObject]
public struct GiftApplyRewardCmd : IMivoSignal, IEquatable<GiftApplyRewardCmd>
{
    [Key(0)]
    public bool enabledRvReward;

    public readonly bool Equals(GiftApplyRewardCmd other) => enabledRvReward == other.enabledRvReward;

    public override readonly bool Equals(object? obj) => obj is GiftApplyRewardCmd other && Equals(other);

    public override readonly int GetHashCode() => enabledRvReward.GetHashCode();
}
