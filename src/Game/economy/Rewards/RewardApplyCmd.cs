using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Shell;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>
/// The one way to grant a reward: kept until the reward apply system, first in the next systems run, applies it,
/// and saved with the root until then.
/// </summary>
[MessagePackObject]
public struct RewardApplyCmd : IMivoSignal, IMivoNotOneFrame, IEquatable<RewardApplyCmd>
{
    [Key(0)]
    public IRewardFixed Reward;

    /// <summary>Why the player gets it; passed on to the money and gold changes.</summary>
    [Key(1)]
    public ESource Source;

    /// <summary>The offer that paid it, if any.</summary>
    [Key(2)]
    public EOfferId? SourceOfferId;

    /// <summary>The ad placement that paid it, if any.</summary>
    [Key(3)]
    public EAdId? SourceAdId;

    /// <summary>The purchased product that paid it, if any.</summary>
    [Key(4)]
    public EDonateId? SourceDonateId;

    /// <summary>The reward takes part in the reward popup; the offline boost leaves it off, as its screen told the player.</summary>
    [Key(5)]
    public bool ShowParticle;

    /// <summary>The same grant: the same reward record (by reference) with the same source and ids.</summary>
    public readonly bool Equals(RewardApplyCmd other) =>
        ReferenceEquals(Reward, other.Reward) && Source == other.Source && SourceOfferId == other.SourceOfferId
        && SourceAdId == other.SourceAdId && SourceDonateId == other.SourceDonateId && ShowParticle == other.ShowParticle;

    public override readonly bool Equals(object? obj) => obj is RewardApplyCmd other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Reward, Source, SourceOfferId, SourceAdId, SourceDonateId, ShowParticle);
}
