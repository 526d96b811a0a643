using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Stuffs;

namespace IdleTycoon.Shell.Screens;

/// <summary>
/// Holds every show command back from the first run until the first switch of the area's stuff visuals has ended,
/// and tells the systems waiting for the end of the start-up with the start and end events of that switch.
/// </summary>
public sealed class GameStartupSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<WorldStuffSwitchStartedEvent> _switchStartedEvent = null!;
    [MivoConsume] private MivoSignal<WorldStuffSwitchEndedEvent> _switchEndedEvent = null!;
    [MivoProduce] private MivoSignal<StartupSwitchStartedEvent> _startupStartedEvent = null!;
    [MivoProduce] private MivoSignal<StartupSwitchEndedEvent> _startupEndedEvent = null!;
    private ScreensService _screensService = null!;
    private bool _shouldRun;
    private int _screensIgnoreToken;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _screensService = context.Services.Get<ScreensService>();
        _shouldRun = true;
        _screensIgnoreToken = _screensService.IgnoreScreenShowCmds();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        if (!_switchStartedEvent.IsEmpty) _startupStartedEvent.Add();
        if (_switchEndedEvent.IsEmpty) return;
        _shouldRun = false;
        _screensService.UnIgnoreScreenShowCmds(_screensIgnoreToken);
        _startupEndedEvent.Add();
    }
}
