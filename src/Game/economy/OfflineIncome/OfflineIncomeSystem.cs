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
/// paid. The income screen's hide pays with the multiplier the player took; the boost screen's hide grants the
/// passive-income boost. The gold multiplier is charged once, and only while the income screen is up.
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
    private bool _isAdMultCached;
    private bool _isGoldMultCached;
    private bool _isDynamicMultCached;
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
        if (_screenHiddenEvent.IsHidden<UiOfflineIncomeScreen>()) ApplyCachedReward(isSilent: false);
        if (_offlineIncomeService.CachedOfflineSecs <= 0f) return;
        if (_offlineIncomeService.CachedOfflineSecs < _configOffline.MoneyMinSecs)
        {
            ApplyCachedReward(isSilent: true);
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
            // A second tap before the hide takes effect would charge again for one payout.
            if (IsAnyMultCached || _screensService.ShownScreenType != typeof(UiOfflineIncomeScreen)) return;
            var cost = _offlineIncomeService.CachedGoldMultCost;
            if (_goldService.Gold < cost) return;
            _goldService.Change(-cost, ESource.OfflineIncome, _goldChangedEvent);
            HideIncomeScreen();
            _isGoldMultCached = true;
        }
        else if (!_takeForAdCmd.IsEmpty)
        {
            _isAdMultCached = true;
            HideIncomeScreen();
        }
        else if (!_takeForDynamicAdCmd.IsEmpty)
        {
            _isDynamicMultCached = true;
            HideIncomeScreen();
        }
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

    private void ApplyCachedReward(bool isSilent)
    {
        var mult = _isGoldMultCached ? _configOffline.MoneyMultForGold
            : _isAdMultCached ? _configOffline.MoneyMultForAd
            : _isDynamicMultCached ? _incomeScreen.GetMoneyMultForDynamicAd()
            : 1f;
        ref var money = ref _rewardApplyCmd.Add();
        money.Reward = new RewardMoneyFixed { Amount = _offlineIncomeService.CachedMoney * mult };
        money.Source = ESource.OfflineIncome;
        money.ShowParticle = true;
        ref var subs = ref _rewardApplyCmd.Add();
        subs.Reward = new RewardSubsFixed { Amount = _subsService.GetOfflineSubs(_offlineIncomeService.CachedOfflineSecs) };
        subs.Source = ESource.OfflineIncome;
        subs.ShowParticle = true;
        if (!isSilent)
        {
            _resultEvent.Add().Result = _isGoldMultCached ? EResult.GoldMult
                : _isAdMultCached ? EResult.AdMult
                : _isDynamicMultCached ? EResult.DynamicMult
                : EResult.NoMult;
        }
        _offlineIncomeService.ClearOfflineSecs();
        _isAdMultCached = _isGoldMultCached = _isDynamicMultCached = false;
    }

    private bool IsAnyMultCached => _isAdMultCached || _isGoldMultCached || _isDynamicMultCached;

    private void HideIncomeScreen() => _screenHideCmd.Add().ScreenType = typeof(UiOfflineIncomeScreen);
}
