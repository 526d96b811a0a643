using IdleTycoon.Framework.Saves;

namespace IdleTycoon.Economy.Rewards;

/// <summary>The stored form of a fixed reward held by its interface: the same tags as <see cref="RewardFormatter"/>, fixed kinds only.</summary>
public sealed class RewardFixedFormatter() : ClosedUnionFormatter<IRewardFixed>(
    RewardFormatter.Kinds.Where(k => typeof(IRewardFixed).IsAssignableFrom(k.Type)).ToArray());
