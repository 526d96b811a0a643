using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Rewards;

/// <summary>One reward apply command was applied at the start of this run; its fields are copied from the command.</summary>
public struct RewardAppliedEvent : IMivoSignal
{
    public IRewardFixed Reward;

    public ESource Source;

    public EOfferId? SourceOfferId;

    public EAdId? SourceAdId;

    public EDonateId? SourceDonateId;
}
