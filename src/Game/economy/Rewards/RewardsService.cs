using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Rewards;

/// <summary>
/// Reward amounts, fixing of parametric rewards and ad denial counts. A parametric reward's amount depends on the
/// game at the moment it is asked for; <see cref="MakeFixed"/> settles it into a record that can be applied.
/// Amounts are single-precision and evaluated in the order written; gold from a float formula is rounded half to
/// even, the gold gift is truncated.
/// </summary>
public sealed partial class RewardsService : ServicesContext.ServiceBase
{
    private ConfigAdOffers _configAdOffers = null!;
    private ConfigDonates _configDonates = null!;
    private ConfigMoney _configMoney = null!;
    private ModelGame _modelGame = null!;
    private ServicesContext _services = null!;
    private Lazy<GoldService> _goldService = null!;
    private Lazy<IncomeService> _incomeService = null!;
    private Lazy<AreaService> _areaService = null!;
    private Lazy<StuffsService> _stuffsService = null!;
    private Lazy<StuffsCostService> _stuffsCostService = null!;
    private Lazy<UpgradesService> _upgradesService = null!;
    private Lazy<SubsService> _subsService = null!;
    private Lazy<SuppliesService> _suppliesService = null!;
    private readonly List<ESupplyId> _adSuppliesPool = new();

    public void ReportAdMoneyAccepted() => _modelGame.AdMoneyDeniesCount = 0;

    public void ReportAdMoneyDeniedOrTimeout() => _modelGame.AdMoneyDeniesCount++;

    public void ReportAdGoldAccepted() => _modelGame.AdGoldDeniesCount = 0;

    public void ReportAdGoldDeniedOrTimeout() => _modelGame.AdGoldDeniesCount++;

    /// <summary>The money base: so many seconds of the stable passive income.</summary>
    public float GetMoneyRewardBase() => _incomeService.Inst.PassiveStable * _configMoney.RewardFromPassiveIncomeSecsBase;

    /// <summary>The gold base: the area's pair interpolated by the area's progress (the last pair for later areas).</summary>
    public int GetGoldRewardBase()
    {
        var pair = ArraysHelper.ByIndexOrLast(_configAdOffers.GoldRewardBasePerArea, _modelGame.Area);
        return FloatCast.RoundHalfEven(pair.Min + (pair.Max - pair.Min) * _areaService.Inst.CachedProgress);
    }

    /// <summary>The money the reward gives now; a combined reward sums its nested ones; 0 for null or a kind without money.</summary>
    public float ExtractMoney(RewardBase? reward) => reward switch
    {
        RewardCombined combined => SumMoney(combined),
        RewardMoneyFixed money => money.Amount,
        RewardMoneyGift gift => GetMoneyRewardBase() * gift.K * Upg(EUpgradeId.MoneyGift),
        RewardMoneyAd ad => GetMoneyAd(ad),
        RewardMoneyAreaProgress progress => _areaService.Inst.TotalMoneyInArea * progress.Progress,
        _ => 0f,
    };

    /// <summary>The gold the reward gives now; a combined reward sums its nested ones; 0 for null or a kind without gold.</summary>
    public int ExtractGold(RewardBase? reward) => reward switch
    {
        RewardCombined combined => SumGold(combined),
        RewardGoldFixed gold => gold.Amount,
        RewardGoldAd ad => GetGoldAd(ad),
        RewardGoldDonateShop shop => GetGoldDonateShop(shop),
        RewardGoldPiggy => _goldService.Inst.GoldInPiggyTotal,
        RewardGoldGift gift => FloatCast.ToInt(gift.K * GetGoldRewardBase()),
        _ => 0,
    };

    /// <summary>The subscribers the reward gives now; a combined reward sums its nested ones; 0 for null or a kind without subscribers.</summary>
    public float ExtractSubs(RewardBase? reward) => reward switch
    {
        RewardCombined combined => SumSubs(combined),
        RewardSubsFixed subs => subs.Amount,
        RewardSubsOffline offline => _subsService.Inst.GetOfflineSubs(offline.Secs),
        _ => 0f,
    };

    /// <summary>
    /// The fireboost's multiplier and duration; a combined reward sums the multipliers and takes the duration of its
    /// last nested reward; (0, 0) for null or a kind without a fireboost.
    /// </summary>
    public (float Mult, float Duration) ExtractFireboost(RewardBase? reward)
    {
        switch (reward)
        {
            case RewardFireboostFixed fixedBoost:
                return (fixedBoost.Mult, fixedBoost.Duration);
            case RewardFireboostAd ad:
                return GetFireboostAd(ad);
            case RewardCombined combined:
                var mult = 0f;
                var duration = 0f;
                foreach (var nested in combined.Nesteds)
                {
                    var boost = ExtractFireboost(nested);
                    mult += boost.Mult;
                    duration = boost.Duration;
                }
                return (mult, duration);
            default:
                return (0f, 0f);
        }
    }

    /// <summary>The supply of a fixed or shop supply reward; false and an all-zero record for any other kind.</summary>
    /// <exception cref="InvalidOperationException">For an ad supply reward, whose supply is drawn only when it is fixed.</exception>
    public bool TryExtractSupply(RewardBase? reward, out ExtractedSupplyData data)
    {
        switch (reward)
        {
            case RewardSupplyFixed supply:
                data = new ExtractedSupplyData(supply.Id, supply.Count, supply.IsGain, supply.IsUse, supply.Value, supply.Duration);
                return true;
            case RewardSupplyShop shop:
                var supplies = _suppliesService.Inst;
                data = new ExtractedSupplyData(shop.Id, shop.Count, true, shop.IsUse, supplies.GetValueForShop(shop.Id), supplies.GetDurationForShop(shop.Id));
                return true;
            case RewardSupplyAd:
                throw new InvalidOperationException("cannot extract supply from SupplyAd since it will affect SupplyId");
            default:
                data = default;
                return false;
        }
    }

    /// <summary>The display of a supply: the seven supplies map in order onto the displays from <see cref="ERewardDisplayId.UnlimitedHold"/>.</summary>
    public ERewardDisplayId GetDisplayTypeForSupply(ESupplyId supplyType)
    {
        if (supplyType < ESupplyId.UnlimitedHold || supplyType > ESupplyId.Rewind2) throw new ArgumentOutOfRangeException(nameof(supplyType), supplyType, null);
        return (ERewardDisplayId)((int)supplyType + 3);
    }

    /// <summary>
    /// The one preview line of a reward that is not combined, first match wins: money, gold, subscribers, a
    /// fireboost's duration, a supply's count; false and an empty record when it shows nothing.
    /// </summary>
    public bool TryExtractDisplay(RewardBase? reward, out DisplayData data)
    {
        if (reward is RewardCombined) throw new InvalidOperationException("this method is only for not combined rewards");
        data = default;
        if (reward == null) return false;
        var money = ExtractMoney(reward);
        if (money > 0f) data = new DisplayData(ERewardDisplayId.Money, money);
        else if (ExtractGold(reward) is var gold and > 0) data = new DisplayData(ERewardDisplayId.Gold, gold);
        else if (ExtractSubs(reward) is var subs and > 0f) data = new DisplayData(ERewardDisplayId.Subs, subs);
        else if (ExtractFireboost(reward).Duration is var duration and > 0f) data = new DisplayData(ERewardDisplayId.Fireboost, duration);
        else if (TryExtractSupply(reward, out var supply)) data = new DisplayData(GetDisplayTypeForSupply(supply.Id), supply.Count);
        else return false;
        return true;
    }

    /// <summary>
    /// The preview lines of a reward into <paramref name="displays"/> (created when null, else cleared): one per
    /// nested reward that shows something, in authored order.
    /// </summary>
    public void ExtractDisplays(RewardBase? reward, ref List<DisplayData>? displays)
    {
        if (displays == null) displays = new List<DisplayData>();
        else displays.Clear();
        AddDisplays(reward, displays);
    }

    /// <summary>
    /// The reward with its amounts settled now. A combined reward fixes each nested reward with multiplier 1; the
    /// money kinds are multiplied by <paramref name="rewardMult"/>, gold and everything else is not; records that
    /// are fixed already are returned as they are.
    /// </summary>
    public IRewardFixed MakeFixed(RewardBase reward, int rewardMult)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch (reward.Type)
        {
            case ERewardType.Combined:
                var nesteds = ((RewardCombined)reward).Nesteds;
                var fixeds = new IRewardFixed[nesteds.Count];
                for (var i = 0; i < fixeds.Length; i++) fixeds[i] = MakeFixed(nesteds[i], 1);
                return new RewardCombinedFixed(fixeds);
            case ERewardType.MoneyFixed:
            case ERewardType.GoldFixed:
            case ERewardType.SupplyFixed:
            case ERewardType.AdBoostFixed:
            case ERewardType.FireboostFixed:
            case ERewardType.SubsFixed:
            case ERewardType.CombinedFixed:
                return (IRewardFixed)reward;
            case ERewardType.MoneyGift:
            case ERewardType.MoneyAd:
            case ERewardType.MoneyAreaProgress:
                return new RewardMoneyFixed { Amount = ExtractMoney(reward) * rewardMult };
            case ERewardType.GoldAd:
            case ERewardType.GoldDonateShop:
            case ERewardType.GoldPiggy:
            case ERewardType.GoldGift:
                return new RewardGoldFixed { Amount = ExtractGold(reward) };
            case ERewardType.SupplyAd:
                var ad = (RewardSupplyAd)reward;
                var id = DrawAdSupply();
                return new RewardSupplyFixed
                {
                    Id = id,
                    Count = 1,
                    IsUse = true,
                    IsGain = false,
                    Value = _suppliesService.Inst.GetValueForAd(id, ad.RewindValue, ad.RewindValuePerAreaStep),
                    Duration = ad.Duration,
                };
            case ERewardType.FireboostAd:
                var (mult, duration) = ExtractFireboost(reward);
                return new RewardFireboostFixed { Mult = mult, Duration = duration };
            case ERewardType.SubsOffline:
                return new RewardSubsFixed { Amount = ExtractSubs(reward) };
            case ERewardType.SupplyShop:
                var shop = (RewardSupplyShop)reward;
                var supplies = _suppliesService.Inst;
                return new RewardSupplyFixed
                {
                    Id = shop.Id,
                    Count = shop.Count,
                    IsUse = shop.IsUse,
                    IsGain = true,
                    Value = supplies.GetValueForShop(shop.Id),
                    Duration = supplies.GetDurationForShop(shop.Id),
                };
            default:
                throw new InvalidOperationException($"{reward.Type} is not supported");
        }
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configAdOffers = configs.AdOffers;
        _configDonates = configs.Donates;
        _configMoney = configs.Money;
        _modelGame = models.Game!;
        _models = models;
        models.Payouts ??= new ModelPayouts();
        _services = services;
        _goldService = new Lazy<GoldService>(services);
        _incomeService = new Lazy<IncomeService>(services);
        _areaService = new Lazy<AreaService>(services);
        _stuffsService = new Lazy<StuffsService>(services);
        _stuffsCostService = new Lazy<StuffsCostService>(services);
        _upgradesService = new Lazy<UpgradesService>(services);
        _subsService = new Lazy<SubsService>(services);
        _suppliesService = new Lazy<SuppliesService>(services);
    }

    private float Upg(EUpgradeId id) => _upgradesService.Inst.GetValue(id);

    private float SumMoney(RewardCombined combined)
    {
        var sum = 0f;
        foreach (var nested in combined.Nesteds) sum += ExtractMoney(nested);
        return sum;
    }

    private int SumGold(RewardCombined combined)
    {
        var sum = 0;
        foreach (var nested in combined.Nesteds) sum += ExtractGold(nested);
        return sum;
    }

    private float SumSubs(RewardCombined combined)
    {
        var sum = 0f;
        foreach (var nested in combined.Nesteds) sum += ExtractSubs(nested);
        return sum;
    }

    private void AddDisplays(RewardBase? reward, List<DisplayData> displays)
    {
        if (reward is RewardCombined combined)
        {
            foreach (var nested in combined.Nesteds) AddDisplays(nested, displays);
        }
        else if (TryExtractDisplay(reward, out var display))
        {
            displays.Add(display);
        }
    }
}
