using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using static IdleTycoon.Economy.OfflineIncome.OfflineIncomeResultEvent;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>
/// Caches every measured absence (capped per run when the limit is on), then pays it: a short absence silently,
/// a longer one through the boost screen (after a long absence) and the income screen, asked for every run until
/// paid. A multiplier taken on the income screen (for gold, for an ad, for the dynamic ad) pays at once, in the run
/// that charged the gold or took the ad, and hides the screen; the income screen's hide pays what is still cached
/// as it is; the boost screen's hide grants the passive-income boost. A multiplier counts only while the income
/// screen is up with something cached, so a second tap, or an ad answered after the screen closed, pays nothing.
/// </summary>
public sealed class OfflineIncomeSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<OfflineRewardTakeForGoldCmd> _takeForGoldCmd = null!;
    [MivoConsume] private MivoSignal<OfflineRewardTakeForAdCmd> _takeForAdCmd = null!;
    [MivoConsume] private MivoSignal<OfflineRewardTakeForDynamicAdCmd> _takeForDynamicAdCmd = null!;
    [MivoConsume] private MivoSignal<OfflineTimePassedEvent> _offlineTimePassedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce] private MivoSignal<OfflineIncomeRewardChangedEvent> _rewardChangedEvent = null!;
    [MivoProduce] private MivoSignal<OfflineIncomeResultEvent> _resultEvent = null!;
    private ConfigOffline _configOffline = null!;
    private OfflineIncomeService _offlineIncomeService = null!;
    private GoldService _goldService = null!;
    private SubsService _subsService = null!;
    private SuppliesService _suppliesService = null!;
    private ScreensService _screensService = null!;
    private UiOfflineIncomeScreen _incomeScreen = null!;
    private bool _isFirstRun = true;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configOffline = context.Configs.Offline;
        _offlineIncomeService = context.Services.Get<OfflineIncomeService>();
        _goldService = context.Services.Get<GoldService>();
        _subsService = context.Services.Get<SubsService>();
        _suppliesService = context.Services.Get<SuppliesService>();
        _screensService = context.Services.Get<ScreensService>();
        _incomeScreen = context.Ui.Get<UiOfflineIncomeScreen>();
    }

    public void Run()
    {
        TakeCommand();
        CacheAbsences();
        if (_screenHiddenEvent.IsHidden<UiOfflineBoostScreen>()) GrantBoost();
        if (_screenHiddenEvent.IsHidden<UiOfflineIncomeScreen>() && _offlineIncomeService.CachedOfflineSecs > 0f) ApplyCachedReward(1f, EResult.NoMult);
        if (_offlineIncomeService.CachedOfflineSecs <= 0f) return;
        if (_offlineIncomeService.CachedOfflineSecs < _configOffline.MoneyMinSecs)
        {
            ApplyCachedReward(1f, null);
            return;
        }
        ref var show = ref _screenShowCmd.Add();
        show.ScreenType = _offlineIncomeService.IsBoostCached ? typeof(UiOfflineBoostScreen) : typeof(UiOfflineIncomeScreen);
        show.OnlyIfNothingShown = true;
    }

    private void TakeCommand()
    {
        if (!_takeForGoldCmd.IsEmpty)
        {
            if (!IsTakeOpen) return;
            var cost = _offlineIncomeService.CachedGoldMultCost;
            if (_goldService.Gold < cost) return;
            _goldService.Change(-cost, ESource.OfflineIncome, _goldChangedEvent);
            TakeWithMult(_configOffline.MoneyMultForGold, EResult.GoldMult);
        }
        else if (!_takeForAdCmd.IsEmpty)
        {
            if (IsTakeOpen) TakeWithMult(_configOffline.MoneyMultForAd, EResult.AdMult);
        }
        else if (!_takeForDynamicAdCmd.IsEmpty)
        {
            if (IsTakeOpen) TakeWithMult(_incomeScreen.GetMoneyMultForDynamicAd(), EResult.DynamicMult);
        }
    }

    /// <summary>A multiplier is taken only from the income screen shown with an absence cached.</summary>
    private bool IsTakeOpen => _offlineIncomeService.CachedOfflineSecs > 0f && _screensService.ShownScreenType == typeof(UiOfflineIncomeScreen);

    private void TakeWithMult(float mult, EResult result)
    {
        HideIncomeScreen();
        ApplyCachedReward(mult, result);
    }

    private void CacheAbsences()
    {
        if (_offlineTimePassedEvent.IsEmpty)
        {
            // Seconds cached before a relaunch were priced at start-up: the screen gets their data once.
            if (_isFirstRun && _offlineIncomeService.CachedOfflineSecs > 0f) _rewardChangedEvent.Add();
            _isFirstRun = false;
            return;
        }
        _isFirstRun = false;
        var sum = 0f;
        foreach (ref var e in _offlineTimePassedEvent) sum += e.Secs;
        if (sum > 0f)
        {
            if (_configOffline.IsLimitOfflineIncomeActive) sum = MathF.Min(sum, _configOffline.MaxAwayTimeSec);
            _offlineIncomeService.AddOfflineSecs(sum);
        }
        _rewardChangedEvent.Add();
    }

    private void GrantBoost()
    {
        ref var cmd = ref _rewardApplyCmd.Add();
        cmd.Reward = new RewardSupplyFixed
        {
            Id = ESupplyId.PassiveIncomeBoost,
            Count = 1,
            IsUse = true,
            IsGain = false,
            Value = _suppliesService.GetValueForShop(ESupplyId.PassiveIncomeBoost),
            Duration = _configOffline.BoostDurationSecs,
        };
        cmd.Source = ESource.OfflineIncome;
        // the income screen opens at once: a popup would cover its time and amount while the player reads them
        cmd.ShowParticle = false;
        _offlineIncomeService.SetBoostGiven();
    }

    /// <summary>Pays the cached money times <paramref name="mult"/> and the subscribers of the cached seconds; the result is reported unless silent.</summary>
    private void ApplyCachedReward(float mult, EResult? result)
    {
        ref var money = ref _rewardApplyCmd.Add();
        money.Reward = new RewardMoneyFixed { Amount = _offlineIncomeService.CachedMoney * mult };
        money.Source = ESource.OfflineIncome;
        money.ShowParticle = true;
        ref var subs = ref _rewardApplyCmd.Add();
        subs.Reward = new RewardSubsFixed { Amount = _subsService.GetOfflineSubs(_offlineIncomeService.CachedOfflineSecs) };
        subs.Source = ESource.OfflineIncome;
        subs.ShowParticle = true;
        if (result is { } taken) _resultEvent.Add().Result = taken;
        _offlineIncomeService.ClearOfflineSecs();
    }

    private void HideIncomeScreen() => _screenHideCmd.Add().ScreenType = typeof(UiOfflineIncomeScreen);
}
