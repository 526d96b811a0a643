/*
 * Turns the story's started and ended events into one paired hold on the ScreensService. Run
 * exempts the story screen before it takes the ignore token, and undoes both when the scene ends.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.World.Narrative;

/// <summary>While a story scene runs, every show command but the story screen's is dropped.</summary>
public sealed class NarrativeScreenShowLockSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeStartedEvent> _startedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeEndedEvent> _endedEvent = null!;
    private ScreensService _screensService = null!;
    /// <summary>
    /// Non-null while the hold is in place, so a second start takes no further token and an end
    /// without a start does nothing.
    /// </summary>
    private int? _token;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _screensService = context.Services.Get<ScreensService>();
    }

    public void Run()
    {
        if (!_startedEvent.IsEmpty && _token == null)
        {
            _screensService.AddScreenExclusion(typeof(UiNarrativeScreen));
            _token = _screensService.IgnoreScreenShowCmds();
        }
        // Tested after the start, so both events in one run take the hold and release it at once.
        if (!_endedEvent.IsEmpty && _token is { } token)
        {
            _screensService.RemoveScreenExclusion(typeof(UiNarrativeScreen));
            _screensService.UnIgnoreScreenShowCmds(token);
            _token = null;
        }
    }
}
