/*
 * Pushes the cached offline earnings and the matching config values to the offline income screen
 * when a reward change is signalled. Init looks up the config, services and screen once, and Run
 * relies on them without checks, so Init has to come first.
 */
using Engine.Tasks;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>Fills the offline income screen whenever new seconds were cached.</summary>
public sealed class UiOfflineIncomeScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    /// <summary>
    /// Run only asks whether it is empty, so several events waiting together cause one refill.
    /// </summary>
    [MivoConsume] private MivoSignal<OfflineIncomeRewardChangedEvent> _rewardChangedEvent = null!;
    private ConfigOffline _config = null!;
    private OfflineIncomeService _offlineIncomeService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private UiOfflineIncomeScreen _screen = null!;
    private FrameTasks _tasks = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.Offline;
        _offlineIncomeService = context.Services.Get<OfflineIncomeService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
        _screen = context.Ui.Get<UiOfflineIncomeScreen>();
        _tasks = context.Runtime.Tasks;
    }

    public void Run()
    {
        if (_rewardChangedEvent.IsEmpty) return;
        // Run cannot await, so the task goes to the frame tasks; if two fills overlap, SetData's
        // request counter lets the later one win. The values are read now, not when the text
        // lookup ends.
        _tasks.Forget(_screen.SetData(_offlineIncomeService.CachedMoney, _offlineIncomeService.CachedOfflineSecs, _config.MoneyMultForAd,
            _config.MoneyMultForGold, _config.IsMoneyMultForGoldAvailable, _offlineIncomeService.CachedGoldMultCost,
            _noAdsFullService.IsAvailable, _noAdsFullService.IsPurchased, _config.IsMoneyMultForDynamicRvAvailable));
    }
}
