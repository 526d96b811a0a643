using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Takes the rewards a player would tap for: a completed task's reward, a full subscriber stage (closing its reward
/// screen, which pays it) and, by their chance, the gift offers, tapping the gift icon until the gift screen shows
/// and then closing it, which pays the gift.
/// </summary>
public sealed class QaAutoTestRewardsTakeSystem : QaAutoTestBaseSystem
{
    [MivoConsume] private MivoSignal<ShortOfferCreatedEvent> _offerCreatedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<TaskTakeRewardCmd> _takeRewardCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<SubsNextStageCmd> _nextStageCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private TasksService _tasksService = null!;
    private SubsService _subsService = null!;
    private ScreensService _screensService = null!;
    private IRandomSource _random = null!;
    private bool _isGiftActive;

    protected override void OnInit(IContextForSystems context)
    {
        _tasksService = context.Services.Get<TasksService>();
        _subsService = context.Services.Get<SubsService>();
        _screensService = context.Services.Get<ScreensService>();
        _random = context.Random;
    }

    protected override void OnRun()
    {
        var shown = _screensService.ShownScreenType;
        if (Settings.IsAutoTakeTasksRewards) TakeTaskReward();
        if (Settings.IsAutoTakeSubsRewards)
        {
            if (_subsService.IsStageFull) _nextStageCmd.AddNextFrame();
            if (shown == typeof(UiSubsStageRewardScreen)) _screenHideCmd.Add().ScreenType = shown;
        }
        if (Settings.IsAutoTakeGifts) TakeGift(shown);
    }

    protected override void AutoTestStopCmd() => _isGiftActive = false;

    /// <summary>One claim per run: the reward system takes a single claim in each.</summary>
    private void TakeTaskReward()
    {
        for (var slot = 0; slot < _tasksService.SlotsCount; slot++)
        {
            if (!_tasksService.IsSlotFilled(slot) || !_tasksService.IsCompleted(slot)) continue;
            _takeRewardCmd.AddNextFrame().Slot = slot;
            return;
        }
    }

    private void TakeGift(Type? shown)
    {
        if (_isGiftActive && _screenHiddenEvent.IsHidden<UiGiftScreen>()) _isGiftActive = false;
        foreach (ref var created in _offerCreatedEvent)
        {
            if (created.Id == EOfferId.Gift && _random.NextFloat(0f, 1f) <= Settings.AutoTakeGiftsChance) _isGiftActive = true;
        }
        if (!_isGiftActive) return;
        if (shown == typeof(UiGiftScreen)) _screenHideCmd.Add().ScreenType = shown;
        else _iconTappedEvent.AddNextFrame().Id = EIconId.Gift;
    }
}
