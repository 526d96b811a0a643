using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// The stage reward: its money, taken as it is or multiplied by the ad offer. The stage has advanced when the screen
/// opens; each showing asks for one payment.
/// </summary>
public sealed class UiSubsStageRewardScreen : UiMoneyRewardScreen
{
    private MivoSignal<SubsApplyStageRewardCmd> _rewardCmd = null!;

    protected override EAdId AdId => EAdId.AdSubsMoney;

    /// <summary>The ad was watched: hides the screen and asks for the multiplied reward.</summary>
    public void SubsApplyStageReward() => PayWatched();

    protected override void InitRewardCmd(IContextForUi context) => _rewardCmd = context.MivoSignals.Get<SubsApplyStageRewardCmd>();

    protected override void AddRewardCmd(bool enabledRvReward) => _rewardCmd.AddNextFrame().enabledRvReward = enabledRvReward;
}
