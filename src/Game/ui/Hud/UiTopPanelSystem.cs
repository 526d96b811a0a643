/*
 * Carries changes in money, gold, income, holds and fireboost to the top panel's widgets. Init
 * looks up the services and the panel and plays the current values, so the panel need not wait for
 * a first event. Run then acts only on signals that hold events: these decide when to refresh and
 * which tint to use, while the amounts shown come from the services. The hold counter lasts
 * between runs, and the income step reads it, so the hold steps must come first.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// Plays the top panel's numbers to the frame's money, gold and income: money tinted for rewards and spends, gold
/// for gains and losses, income green and with the tap income added while a hold runs, green during a fireboost.
/// </summary>
public sealed class UiTopPanelSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoConsume] private MivoSignal<IncomeChangedEvent> _incomeChangedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _tapHoldStartedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldEndedEvent> _tapHoldEndedEvent = null!;
    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _fireboostStateChangedEvent = null!;
    private MoneyService _moneyService = null!;
    private GoldService _goldService = null!;
    private IncomeService _incomeService = null!;
    private FireboostService _fireboostService = null!;
    private UiTopPanel _topPanel = null!;
    /// <summary>
    /// Above zero while a hold runs; Run raises it on a start and lowers it on an end.
    /// </summary>
    private int _tapHoldCounter;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _moneyService = context.Services.Get<MoneyService>();
        _goldService = context.Services.Get<GoldService>();
        _incomeService = context.Services.Get<IncomeService>();
        _fireboostService = context.Services.Get<FireboostService>();
        _topPanel = context.Ui.MainPanels.TopPanel;
        _topPanel.MoneyText.MoneyNumb.PlayChange(_moneyService.Money);
        _topPanel.GoldText.PlayChange(_goldService.Gold, isIncreased: false);
        _topPanel.IncomeText.IncomeNumb.PlayChange(_incomeService.PassiveFull);
    }

    public void Run()
    {
        if (!_moneyChangedEvent.IsEmpty)
        {
            // All changes of one run merge into a single animation. With deltas of -5 and a reward
            // of +20 both flags are set, and UiTopMoneyText lets the reward win, so the tint is
            // green.
            var isDecrease = false;
            var isReward = false;
            foreach (ref var change in _moneyChangedEvent)
            {
                isDecrease |= change.Delta < 0f;
                isReward |= change.IsReward;
            }
            _topPanel.MoneyText.PlayChange(_moneyService.Money, isReward, isDecrease);
        }
        if (!_goldChangedEvent.IsEmpty)
        {
            var isIncreased = false;
            // One gain is enough for the green tint, even beside a loss in the same run.
            foreach (ref var change in _goldChangedEvent) isIncreased |= change.Delta > 0;
            _topPanel.GoldText.PlayChange(_goldService.Gold, isIncreased);
        }
        if (!_fireboostStateChangedEvent.IsEmpty)
            _topPanel.IncomeText.IncomeColor.SetColorIncPermanent(_fireboostService.State == FireboostService.EState.Going);
        // A hold adds or removes the tap income, so the number must be refreshed even when no
        // income event came.
        var isHoldChanged = !_tapHoldStartedEvent.IsEmpty || !_tapHoldEndedEvent.IsEmpty;
        if (!_tapHoldStartedEvent.IsEmpty)
        {
            _tapHoldCounter++;
            _topPanel.IncomeText.IncomeColor.SetColorIncPermanent(true);
        }
        if (!_tapHoldEndedEvent.IsEmpty)
        {
            _tapHoldCounter--;
            _topPanel.IncomeText.IncomeColor.SetColorIncPermanent(false);
        }
        if (isHoldChanged || !_incomeChangedEvent.IsEmpty)
        {
            var income = _incomeService.PassiveFull;
            // With a passive income of 10 and a tap income of 4, the panel counts to 14 during a
            // hold and back to 10 after it.
            if (_tapHoldCounter > 0) income += _incomeService.TapFull;
            _topPanel.IncomeText.PlayChange(income);
        }
    }
}
