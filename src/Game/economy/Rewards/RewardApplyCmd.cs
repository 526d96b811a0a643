using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Rewards;

/// <summary>
/// The one way to grant a reward: kept until the reward apply system, first in the next systems run, applies it.
/// </summary>
public struct RewardApplyCmd : IMivoSignal, IMivoNotOneFrame
{
    public IRewardFixed Reward;

    /// <summary>Why the player gets it; passed on to the money and gold changes.</summary>
    public ESource Source;

    /// <summary>The offer that paid it, if any.</summary>
    public EOfferId? SourceOfferId;

    /// <summary>The ad placement that paid it, if any.</summary>
    public EAdId? SourceAdId;

    /// <summary>The purchased product that paid it, if any.</summary>
    public EDonateId? SourceDonateId;

    /// <summary>The reward takes part in the reward popup; the offline boost leaves it off, as its screen told the player.</summary>
    public bool ShowParticle;
}
