using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Rewards;

namespace IdleTycoon.Economy.Rewards;

/// <summary>
/// Applies every pending reward at the start of the run: changes the accounts, starts boosts, stocks or starts
/// supplies, queues one popup for everything applied whose producer asked for it, then raises one <see cref="RewardAppliedEvent"/> per command,
/// so every later system of the run sees the rewards and the account changes. Granted rewards wait in the saved
/// root until applied: those of a game that was closed or killed before its next run are applied in the first run
/// after the relaunch.
/// </summary>
public sealed class RewardsApplySystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _applyCmd = null!;
    [MivoProduce] private MivoSignal<RewardAppliedEvent> _appliedEvent = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce] private MivoSignal<SupplyUseCmd> _supplyUseCmd = null!;
    [MivoProduce] private MivoSignal<SupplyApplyCmd> _supplyApplyCmd = null!;
    [MivoProduce] private MivoSignal<AdBoostStartCmd> _adBoostStartCmd = null!;
    [MivoProduce] private MivoSignal<FireboostStartCmd> _fireboostStartCmd = null!;
    [MivoProduce] private MivoSignal<SubsChangedEvent> _subsChangedEvent = null!;
    private MoneyService _moneyService = null!;
    private GoldService _goldService = null!;
    private SuppliesService _suppliesService = null!;
    private SubsService _subsService = null!;
    private RewardsService _rewardsService = null!;
    private readonly List<RewardApplyCmd> _cmds = new();

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _moneyService = services.Get<MoneyService>();
        _goldService = services.Get<GoldService>();
        _suppliesService = services.Get<SuppliesService>();
        _subsService = services.Get<SubsService>();
        _rewardsService = services.Get<RewardsService>();
        _rewardsService.KeepWaiting(_applyCmd, static payouts => payouts.Rewards);
    }

    public void Run()
    {
        if (_applyCmd.IsEmpty) return;
        _cmds.Clear();
        foreach (ref var cmd in _applyCmd) _cmds.Add(cmd);

        var popup = new OrderedDictionary<Reward, float>();
        foreach (var cmd in _cmds) Apply(cmd.Reward, cmd.Source, cmd.ShowParticle ? popup : null);
        RewardParticle.Instance?.ShowParticle(popup);

        foreach (var cmd in _cmds)
        {
            ref var applied = ref _appliedEvent.Add();
            applied.Reward = cmd.Reward;
            applied.Source = cmd.Source;
            applied.SourceOfferId = cmd.SourceOfferId;
            applied.SourceAdId = cmd.SourceAdId;
            applied.SourceDonateId = cmd.SourceDonateId;
        }
        _applyCmd.DellAll();
        _cmds.Clear();
        _rewardsService.WriteAfterRun();
    }

    /// <param name="popup">The popup's lines; none for a reward its producer shows no popup for.</param>
    private void Apply(IRewardFixed reward, ESource source, OrderedDictionary<Reward, float>? popup)
    {
        switch (reward)
        {
            case RewardCombinedFixed combined:
                foreach (var nested in combined.Nesteds) Apply(nested, source, popup);
                return;
            case RewardAdBoostFixed adBoost:
                ref var boostCmd = ref _adBoostStartCmd.Add();
                boostCmd.IsTapBoost = adBoost.IsTapIncomeBoost;
                boostCmd.Duration = adBoost.Duration;
                return;
            case RewardFireboostFixed fireboost:
                ref var fireboostCmd = ref _fireboostStartCmd.Add();
                fireboostCmd.Mult = fireboost.Mult;
                fireboostCmd.Duration = fireboost.Duration;
                return;
            case RewardGoldFixed gold:
                _goldService.Change(gold.Amount, source, _goldChangedEvent);
                AddPopupLine(popup, Reward.Gold, reward);
                return;
            case RewardMoneyFixed money:
                _moneyService.Change(money.Amount, true, source, _moneyChangedEvent);
                AddPopupLine(popup, Reward.Money, reward);
                return;
            case RewardSubsFixed subs:
                _subsService.Change(subs.Amount, _subsChangedEvent);
                return;
            case RewardSupplyFixed supply:
                ApplySupply(supply);
                AddPopupLine(popup, ToPopupKind(supply.Id), reward);
                return;
            default:
                throw new InvalidOperationException($"{reward?.GetType().Name ?? "null"} is not supported");
        }
    }

    /// <summary>A gain goes to stock (and is used from it when asked); a use without a gain starts the effect directly.</summary>
    private void ApplySupply(RewardSupplyFixed supply)
    {
        if (supply.IsGain)
        {
            _suppliesService.AddCount(supply.Id, supply.Count);
            if (supply.IsUse) _supplyUseCmd.Add().Id = supply.Id;
        }
        else if (supply.IsUse)
        {
            ref var applyCmd = ref _supplyApplyCmd.Add();
            applyCmd.Id = supply.Id;
            applyCmd.Value = supply.Value;
            applyCmd.Duration = supply.Duration;
        }
    }

    /// <summary>Amounts below 1 are applied but not shown.</summary>
    private static void AddPopupLine(OrderedDictionary<Reward, float>? popup, Reward kind, IRewardFixed reward)
    {
        if (popup == null) return;
        var amount = reward.GetAmount();
        if (amount < 1f) return;
        popup[kind] = popup.TryGetValue(kind, out var sum) ? sum + amount : amount;
    }

    private static Reward ToPopupKind(ESupplyId id) => id switch
    {
        ESupplyId.UnlimitedHold => Reward.UnlimitedHold,
        ESupplyId.TapIncomeBoost => Reward.TapIncomeBoost,
        ESupplyId.PassiveIncomeBoost => Reward.PassiveIncomeBoost,
        ESupplyId.Fireboost => Reward.Fireboost,
        ESupplyId.Rewind0 => Reward.Rewind0,
        ESupplyId.Rewind1 => Reward.Rewind1,
        ESupplyId.Rewind2 => Reward.Rewind2,
        _ => throw new InvalidOperationException($"{id} is not supported"),
    };
}
