using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Income;

/// <summary>
/// Passive and tap income in four stages, each the previous one times further multipliers: the stuffs' levels,
/// then the subscribers (stable), the income upgrades (upgraded), the temporary boosts (full). Rewards pay from
/// the stable stage, offline income from the upgraded one, the live payouts from the full one. Nothing is saved.
/// </summary>
public sealed class IncomeService : ServicesContext.ServiceBase
{
    private ConfigMoney _configMoney = null!;
    private ConfigSubs _configSubs = null!;
    private ConfigAdOffers _configAdOffers = null!;
    private ConfigSupplies _configSupplies = null!;
    private ModelGame _modelGame = null!;
    private Lazy<StuffsIncomeService> _stuffsIncomeService = null!;
    private Lazy<FireboostService> _fireboostService = null!;
    private Lazy<UpgradesService> _upgradesService = null!;
    private Lazy<SuppliesService> _suppliesService = null!;
    private Lazy<AdBoostsService> _adBoostsService = null!;
    private float _passiveStuff;
    private float _tapStuff;
    private float _passiveTempMult;
    private float _tapTempMult;

    /// <summary>Stuff income with the subscribers' factor.</summary>
    public float PassiveStable { get; private set; }

    public float TapStable { get; private set; }

    /// <summary>Stable income with the income upgrades.</summary>
    public float PassiveUpgraded { get; private set; }

    public float TapUpgraded { get; private set; }

    /// <summary>Upgraded income with the running boosts: the money of one passive payout.</summary>
    public float PassiveFull { get; private set; }

    /// <summary>Upgraded tap income with the running boosts, per second of holding.</summary>
    public float TapFull { get; private set; }

    /// <summary>The money of one hold tick.</summary>
    public float TapFullIter { get; private set; }

    /// <summary>Stage 1: every level of every stuff, in id order, split by its type's tap share.</summary>
    public void RecalcStuffs()
    {
        var curves = _stuffsIncomeService.Inst;
        _passiveStuff = 0f;
        _tapStuff = 0f;
        foreach (var stuff in _modelGame.Stuffs)
        {
            var type = StuffIdAndTypeExt.ToType(stuff.Id);
            for (var lvl = 0; lvl <= stuff.Lvl; lvl++)
            {
                _tapStuff += curves.GetIncomeDeltaTap(type, lvl);
                _passiveStuff += curves.GetIncomeDeltaPassive(type, lvl);
            }
        }
    }

    /// <summary>Stage 2: the subscribers' factor, counting at least the configured minimum of subscribers.</summary>
    public void RecalcSubs()
    {
        PassiveStable = _passiveStuff;
        TapStable = _tapStuff;
        if (!_configSubs.UseSubsIncomeK) return;
        var subs = _modelGame.Subs > _configSubs.SubsIncomeMinCount ? _modelGame.Subs : _configSubs.SubsIncomeMinCount;
        PassiveStable = _passiveStuff * (_configSubs.SubsIncomePassiveK * subs);
        TapStable = _tapStuff * (_configSubs.SubsIncomeTapK * subs);
    }

    /// <summary>Stage 3: the two income upgrades of each side.</summary>
    public void RecalcUpgrades()
    {
        var upgrades = _upgradesService.Inst;
        PassiveUpgraded = PassiveStable * upgrades.GetValue(EUpgradeId.PassiveIncome0) * upgrades.GetValue(EUpgradeId.PassiveIncome1);
        TapUpgraded = TapStable * upgrades.GetValue(EUpgradeId.TapIncome0) * upgrades.GetValue(EUpgradeId.TapIncome1);
    }

    /// <summary>The running boosts' multipliers, multiplied or added as the configuration chooses.</summary>
    public void RecalcTempMults()
    {
        if (_configMoney.UseTempBoostsMultiplyIncome) RecalcTempMultsWithMultiply();
        else RecalcTempMultsWithSum();
    }

    /// <summary>Both multipliers start at 1 and every running boost of the side multiplies them.</summary>
    public void RecalcTempMultsWithMultiply()
    {
        _passiveTempMult = 1f;
        _tapTempMult = 1f;
        if (_fireboostService.Inst.State == FireboostService.EState.Going) _passiveTempMult *= _modelGame.FireboostMult;
        if (_adBoostsService.Inst.IsPassiveBoostGoing) _passiveTempMult *= _configAdOffers.AdBoostPassiveMult;
        if (_suppliesService.Inst.IsGoing(ESupplyId.PassiveIncomeBoost)) _passiveTempMult *= SupplyValue(ESupplyId.PassiveIncomeBoost);
        if (_adBoostsService.Inst.IsTapBoostGoing) _tapTempMult *= _configAdOffers.AdBoostTapMult;
        if (_suppliesService.Inst.IsGoing(ESupplyId.TapIncomeBoost)) _tapTempMult *= SupplyValue(ESupplyId.TapIncomeBoost);
    }

    /// <summary>Both multipliers add up the running boosts of their side, then are raised to at least 1.</summary>
    public void RecalcTempMultsWithSum()
    {
        _passiveTempMult = 0f;
        _tapTempMult = 0f;
        if (_fireboostService.Inst.State == FireboostService.EState.Going) _passiveTempMult += _modelGame.FireboostMult;
        if (_adBoostsService.Inst.IsPassiveBoostGoing) _passiveTempMult += _configAdOffers.AdBoostPassiveMult;
        if (_suppliesService.Inst.IsGoing(ESupplyId.PassiveIncomeBoost)) _passiveTempMult += SupplyValue(ESupplyId.PassiveIncomeBoost);
        if (_adBoostsService.Inst.IsTapBoostGoing) _tapTempMult += _configAdOffers.AdBoostTapMult;
        if (_suppliesService.Inst.IsGoing(ESupplyId.TapIncomeBoost)) _tapTempMult += SupplyValue(ESupplyId.TapIncomeBoost);
        _passiveTempMult = Math.Max(_passiveTempMult, 1f);
        _tapTempMult = Math.Max(_tapTempMult, 1f);
    }

    /// <summary>Stage 4: the boosts on the upgraded income, and the share of one hold tick.</summary>
    public void RecalcFull()
    {
        PassiveFull = PassiveUpgraded * _passiveTempMult;
        TapFull = TapUpgraded * _tapTempMult;
        TapFullIter = TapFull / (1f / _configMoney.SecsBetweenTapInHold);
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configMoney = configs.Money;
        _configSubs = configs.Subs;
        _configAdOffers = configs.AdOffers;
        _configSupplies = configs.Supplies;
        _modelGame = models.Game!;
        _stuffsIncomeService = new Lazy<StuffsIncomeService>(services);
        _fireboostService = new Lazy<FireboostService>(services);
        _upgradesService = new Lazy<UpgradesService>(services);
        _suppliesService = new Lazy<SuppliesService>(services);
        _adBoostsService = new Lazy<AdBoostsService>(services);
        RecalcStuffs();
        RecalcSubs();
        RecalcUpgrades();
        RecalcTempMults();
        RecalcFull();
    }

    private float SupplyValue(ESupplyId id) => _configSupplies.Get(id).Value;
}
