using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Person;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>Drives the bubble's view after the cycle of the same run: out beside the person, its time bar, caught or missed.</summary>
public sealed class UiMoneyBubbleSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<MoneyBubbleSpawnEvent> _spawnEvent = null!;
    [MivoConsume] private MivoSignal<MoneyBubbleTakenEvent> _takenEvent = null!;
    [MivoConsume] private MivoSignal<MoneyBubbleMissedEvent> _missedEvent = null!;
    private ConfigMoneyBubble _config = null!;
    private MoneyBubbleService _moneyBubbleService = null!;
    private UiMoneyBubble _bubble = null!;
    private WorldPerson _person = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.MoneyBubble;
        _moneyBubbleService = context.Services.Get<MoneyBubbleService>();
        _bubble = context.Ui.MainPanels.MoneyBubble ?? throw new InvalidOperationException("the heads-up display has no money bubble");
        _person = context.World.Person;
    }

    public void Run()
    {
        if (!_spawnEvent.IsEmpty) _bubble.ShowBubble(_person.IsArmsFreePose);
        if (_moneyBubbleService.IsActive)
        {
            // a bubble without a duration stays out until it is caught: its bar stays full
            _bubble.SyncTimeProgress(_config.DurationSecs > 0f ? _moneyBubbleService.SecsLeft / _config.DurationSecs : 1f);
        }
        foreach (ref var taken in _takenEvent) _bubble.CatchBubble(taken.RewardMoney, taken.RewardGold);
        if (!_missedEvent.IsEmpty) _bubble.MissBubble();
    }
}
