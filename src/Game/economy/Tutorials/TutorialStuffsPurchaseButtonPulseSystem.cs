/*
 * Watches for the moment when the last affordable purchase disappears and adds one to a saved
 * counter each time. Run compares the current answer of the ready service with the remembered one,
 * and stops for good when TutorialService reports that the authored count is reached.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Counts the times the player bought out everything affordable (something was affordable, then nothing is), so
/// that the purchase buttons stop pulsing after the authored count.
/// </summary>
public sealed class TutorialStuffsPurchaseButtonPulseSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchaseReadyChangedEvent> _readyChangedEvent = null!;
    private TutorialService _tutorialService = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private bool _shouldRun;
    /// <summary>
    /// Starts false on each run, so something must be seen as affordable before a drop to nothing
    /// can count.
    /// </summary>
    private bool _wasAnyPurchasable;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _tutorialService = context.Services.Get<TutorialService>();
        _purchaseReadyService = context.Services.Get<StuffsPurchaseReadyService>();
        _shouldRun = context.Configs.Tutorial.UseStuffsPurchaseButtonPulse && !_tutorialService.IsStuffsPurchaseButtonPulseDone;
    }

    public void Run()
    {
        if (!_shouldRun || _readyChangedEvent.IsEmpty) return;
        var isAnyPurchasable = _purchaseReadyService.IsAnyPurchasable();
        // Only the change from some to none counts: the answers yes, yes, no, no, yes, no add 2.
        if (_wasAnyPurchasable && !isAnyPurchasable)
        {
            _tutorialService.AllStuffsPurchasedCount++;
            _wasAnyPurchasable = false;
            if (_tutorialService.IsStuffsPurchaseButtonPulseDone) _shouldRun = false;
        }
        else if (!_wasAnyPurchasable && isAnyPurchasable) _wasAnyPurchasable = true;
    }
}
