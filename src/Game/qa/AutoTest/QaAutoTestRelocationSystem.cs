using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Moves on as soon as the move is open, asking once per area (a second request while the move runs would be
/// charged again), and closes the arrival reward screen, which pays it.
/// </summary>
public sealed class QaAutoTestRelocationSystem : QaAutoTestBaseSystem
{
    /// <summary>Runs after which an unanswered request is asked again.</summary>
    public const int RequestTimeoutRuns = 60;

    [MivoProduce] private MivoSignal<AreaRelocateCmd> _relocateCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private AreaService _areaService = null!;
    private ScreensService _screensService = null!;
    private int _requestedArea = -1;
    private int _runsSinceRequest;

    protected override void OnInit(IContextForSystems context)
    {
        _areaService = context.Services.Get<AreaService>();
        _screensService = context.Services.Get<ScreensService>();
    }

    protected override void OnRun()
    {
        if (_screensService.ShownScreenType == typeof(UiAreaRewardScreen)) _screenHideCmd.Add().ScreenType = typeof(UiAreaRewardScreen);
        if (_requestedArea == _areaService.Area && ++_runsSinceRequest < RequestTimeoutRuns) return;
        if (!_areaService.IsRelocAvailable) return;
        _relocateCmd.Add();
        _requestedArea = _areaService.Area;
        _runsSinceRequest = 0;
    }
}
