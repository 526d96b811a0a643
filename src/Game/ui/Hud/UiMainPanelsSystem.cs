/*
 * Shows or hides the main panels when start-up ends and when a narrative starts or ends: Init
 * hides them at once without animation, and Run animates each later change as its signal arrives.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// Keeps the heads-up panels hidden until the start-up switch of the world ends, and hides them for every story
/// scene.
/// </summary>
public sealed class UiMainPanelsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StartupSwitchEndedEvent> _startupSwitchEndedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeStartedEvent> _narrativeStartedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeEndedEvent> _narrativeEndedEvent = null!;
    private NarrativeService _narrativeService = null!;
    private UiMainPanels _uiMainPanels = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _narrativeService = context.Services.Get<NarrativeService>();
        _uiMainPanels = context.Ui.MainPanels;
        _uiMainPanels.SetShownNone(withAnim: false);
    }

    public void Run()
    {
        // If start-up ends while a narrative is going, the panels stay hidden here and the
        // narrative's own end event shows them.
        if (!_startupSwitchEndedEvent.IsEmpty && !_narrativeService.IsGoing) _uiMainPanels.SetShownAll(withAnim: true);
        if (!_narrativeStartedEvent.IsEmpty) _uiMainPanels.SetShownNone(withAnim: true);
        // Checked last, so when a narrative starts and ends within one run the final call shows
        // the panels.
        if (!_narrativeEndedEvent.IsEmpty) _uiMainPanels.SetShownAll(withAnim: true);
    }
}
