using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// Counts a money or gold ad offer that timed out or was declined as a denial, and resets the count when its reward
/// (watched or taken free) was applied; the counts scale later money and gold ad rewards.
/// </summary>
public sealed class AdOffersAdjustRewardSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ShortOfferTimeoutEvent> _timeoutEvent = null!;
    [MivoConsume] private MivoSignal<AdOfferDeniedEvent> _deniedEvent = null!;
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    private RewardsService _rewardsService = null!;

    public void Init(IMivoSystemsInitData initData) => _rewardsService = ((IContextForSystems)initData).Services.Get<RewardsService>();

    public void Run()
    {
        foreach (ref var timeout in _timeoutEvent) ReportDenied(timeout.Id);
        foreach (ref var denied in _deniedEvent) ReportDenied(denied.Id);
        foreach (ref var applied in _rewardAppliedEvent)
        {
            switch (applied.SourceAdId)
            {
                case EAdId.AdMoney: _rewardsService.ReportAdMoneyAccepted(); break;
                case EAdId.AdGold: _rewardsService.ReportAdGoldAccepted(); break;
            }
        }
    }

    private void ReportDenied(EOfferId id)
    {
        switch (id)
        {
            case EOfferId.AdMoney: _rewardsService.ReportAdMoneyDeniedOrTimeout(); break;
            case EOfferId.AdGold: _rewardsService.ReportAdGoldDeniedOrTimeout(); break;
        }
    }
}
