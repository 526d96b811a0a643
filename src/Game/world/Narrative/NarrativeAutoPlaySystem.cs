/*
 * Init fetches the narrative service and fixes the gate once, from the story switch and the
 * auto-play setting; each later run that finds a waiting command inverts the service's flag and
 * then raises the changed signal.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.World.Narrative;

/// <summary>Flips the saved auto-play switch of the stories on the auto-play button's command.</summary>
public sealed class NarrativeAutoPlaySystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeTurnAutoPlayCmd> _turnAutoPlayCmd = null!;
    [MivoProduce] private MivoSignal<NarrativeAutoPlayChangedEvent> _autoPlayChangedEvent = null!;
    private NarrativeService _narrativeService = null!;
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _narrativeService = context.Services.Get<NarrativeService>();
        _shouldRun = _narrativeService.IsNarrativeOn && context.Configs.Narrative.UseAutoPlay;
    }

    public void Run()
    {
        // Only emptiness is tested, so three commands waiting in one run still flip the switch
        // once.
        if (!_shouldRun || _turnAutoPlayCmd.IsEmpty) return;
        _narrativeService.IsAutoPlayEnabled = !_narrativeService.IsAutoPlayEnabled;
        _autoPlayChangedEvent.Add();
    }
}
