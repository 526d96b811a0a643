using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Gift;

/// <summary>The gift: its money, taken as it is or multiplied by a watched video; each showing pays once.</summary>
public sealed class UiGiftScreen : UiMoneyRewardScreen
{
    private MivoSignal<GiftApplyRewardCmd> _rewardCmd = null!;

    protected override EAdId AdId => EAdId.AdGiftMoney;

    /// <summary>The video was watched: hides the screen and pays the gift multiplied, unless this showing has paid.</summary>
    public void GiftApplyRewardCmd() => PayWatched();

    protected override void InitRewardCmd(IContextForUi context) => _rewardCmd = context.MivoSignals.Get<GiftApplyRewardCmd>();

    protected override void AddRewardCmd(bool enabledRvReward) => _rewardCmd.AddNextFrame().enabledRvReward = enabledRvReward;
}
