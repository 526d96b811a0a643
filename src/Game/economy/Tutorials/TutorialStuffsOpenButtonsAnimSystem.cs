/*
 * Plays the toggles' hint at most once per run and ends it for good through a saved flag. Run
 * first looks for a reason to start, then for a reason to stop, and tells other code of both
 * through signals. If the app closes while the hint plays, the flag is still unset and the hint
 * can start again next time.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Starts the stuff-type toggles' hint once something is affordable and stops it for good when the player first
/// opens a stuffs tab.
/// </summary>
public sealed class TutorialStuffsOpenButtonsAnimSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchaseReadyChangedEvent> _readyChangedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoProduce] private MivoSignal<TutorialStuffsOpenButtonsAnimPlayEvent> _playEvent = null!;
    [MivoProduce] private MivoSignal<TutorialStuffsOpenButtonsAnimStopEvent> _stopEvent = null!;
    private TutorialService _tutorialService = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private bool _shouldRun;
    private bool _isPlaying;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _tutorialService = context.Services.Get<TutorialService>();
        _purchaseReadyService = context.Services.Get<StuffsPurchaseReadyService>();
        _shouldRun = context.Configs.Tutorial.UseStuffsOpenButtonsAnim && !_tutorialService.IsStuffsOpenButtonsAnimShown;
    }

    public void Run()
    {
        if (!_shouldRun) return;
        // Affordability is queried only in frames with a change signal, which spares the check in
        // the others.
        if (!_isPlaying && !_readyChangedEvent.IsEmpty && _purchaseReadyService.IsAnyPurchasable())
        {
            _isPlaying = true;
            _playEvent.Add();
        }
        // Tested after the start, so a tab opened in that same frame ends the hint at once. Tabs
        // opened before the hint plays do not count.
        if (_isPlaying && IsStuffsScreenShown()) Stop();
    }

    private bool IsStuffsScreenShown()
    {
        foreach (ref var shown in _screenShownEvent)
        {
            if (StuffsHelper.IsStuffsScreen(shown.ScreenType)) return true;
        }
        return false;
    }

    private void Stop()
    {
        _isPlaying = false;
        _tutorialService.IsStuffsOpenButtonsAnimShown = true;
        // The saved flag keeps later starts quiet; this one ends the work in the current run.
        _shouldRun = false;
        _stopEvent.Add();
    }
}
