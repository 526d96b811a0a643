/*
 * Drives the bubble service through cooldown and bubble, and turns each phase change into a spawn,
 * taken or missed event. Run goes through its checks in a fixed order: start-up, story scene, tap,
 * countdown; the first three can end the run early. The service holds the phase and the seconds
 * left, while this system supplies the elapsed time and pays the reward through the money or gold
 * service.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>
/// Runs the bubble's cycle on game and offline time once the start-up switch has ended, and pays a catch in money
/// or, by chance, gold. A tap is handled before the countdown, so it wins over the bubble running out in the same
/// run. A story scene withdraws a bubble that is out and holds the cycle still while it plays.
/// </summary>
public sealed class MoneyBubbleSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<MoneyBubbleTakeCmd> _takeCmd = null!;
    [MivoConsume] private MivoSignal<StartupSwitchEndedEvent> _startupSwitchEndedEvent = null!;
    [MivoProduce] private MivoSignal<MoneyBubbleSpawnEvent> _spawnEvent = null!;
    [MivoProduce] private MivoSignal<MoneyBubbleTakenEvent> _takenEvent = null!;
    [MivoProduce] private MivoSignal<MoneyBubbleMissedEvent> _missedEvent = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    private ConfigMoneyBubble _config = null!;
    private MoneyBubbleService _moneyBubbleService = null!;
    private AreaService _areaService = null!;
    private UpgradesService _upgradesService = null!;
    private MoneyService _moneyService = null!;
    private GoldService _goldService = null!;
    private RewardsService _rewardsService = null!;
    private NarrativeService _narrativeService = null!;
    private IRandomSource _random = null!;
    private TimeService.ITimer _timer = null!;
    /// <summary>
    /// Latched on the first end signal, so later runs pass without needing the signal again.
    /// </summary>
    private bool _isStartupSwitchEnded;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var services = context.Services;
        _config = context.Configs.MoneyBubble;
        _moneyBubbleService = services.Get<MoneyBubbleService>();
        _areaService = services.Get<AreaService>();
        _upgradesService = services.Get<UpgradesService>();
        _moneyService = services.Get<MoneyService>();
        _goldService = services.Get<GoldService>();
        _rewardsService = services.Get<RewardsService>();
        _narrativeService = services.Get<NarrativeService>();
        _random = context.Random;
        _timer = services.Get<TimeService>().CreateTimerWithOffline();
        // Needed to start the cycle: the countdown never ends a phase that has 0 seconds left, so
        // without this no bubble would come out.
        _moneyBubbleService.SetCooldown();
    }

    public void Run()
    {
        // Taken before any early return, so time that passes during the start-up wait or a story
        // scene is dropped and does not hit the countdown in one lump afterwards.
        var delta = _timer.PopAndReset();
        if (!_isStartupSwitchEnded)
        {
            if (_startupSwitchEndedEvent.IsEmpty) return;
            _isStartupSwitchEnded = true;
        }
        if (_narrativeService.IsGoing)
        {
            // In cooldown the seconds left stay as they are, and the countdown resumes from there
            // after the scene. A bubble that is out is lost instead, and a full interval follows.
            if (!_moneyBubbleService.IsActive) return;
            _moneyBubbleService.SetCooldown();
            _missedEvent.Add();
            return;
        }
        // A take command with no bubble out pays nothing and falls through to the countdown.
        // Several commands in one run pay once.
        if (!_takeCmd.IsEmpty && _moneyBubbleService.IsActive)
        {
            _moneyBubbleService.SetCooldown();
            var (money, gold) = CreateReward();
            ref var taken = ref _takenEvent.Add();
            taken.RewardMoney = money;
            taken.RewardGold = gold;
            _audioPlayCmd.Add().SoundType = ESoundType.MoneyReward;
            return;
        }
        // One run ends at most one phase, and the excess time is lost: with 60 seconds left and
        // 500 elapsed, the bubble comes out with its full duration, not already missed.
        if (!_moneyBubbleService.TryPopSecs(delta)) return;
        if (_moneyBubbleService.IsActive)
        {
            _moneyBubbleService.SetCooldown();
            _missedEvent.Add();
        }
        else
        {
            _moneyBubbleService.SetActive();
            _spawnEvent.Add();
        }
    }

    /// <summary>Pays a catch: gold by the area's entry (the last one for later areas) by chance, else money.</summary>
    private (float Money, int Gold) CreateReward()
    {
        var area = _areaService.Area;
        if (_random.NextFloat(0f, 1f) <= _config.GoldChance)
        {
            // With three entries, area 1 takes index 1 and area 5 is held to index 2. The table
            // needs at least one entry, since an empty one would give index -1.
            var gold = _config.GoldByArea[Math.Min(area, _config.GoldByArea.Length - 1)];
            _goldService.Change(gold, ESource.MoneyBubble, _goldChangedEvent);
            return (0f, gold);
        }
        var b = _rewardsService.GetMoneyRewardBase();
        var v = _upgradesService.GetValue(EUpgradeId.MoneyBubble);
        // Area 0 gives a factor of 1, whatever the base; a base of 2 gives 8 in area 3.
        var p = MathF.Pow(_config.RewardKPerArea, area);
        // With a reward base of 100, a configured factor of 0.5, an upgrade value of 1.2 and an
        // area factor of 8, the catch pays 480.
        var money = p * (v * (b * _config.MoneyRewardK));
        _moneyService.Change(money, true, ESource.MoneyBubble, _moneyChangedEvent);
        return (money, 0);
    }
}
