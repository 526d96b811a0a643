using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Passes one absence per area once its progress reaches the set share, and takes what it brings: the offline
/// boost screen closed (which grants the boost), the offline income taken for an ad or as it is.
/// </summary>
public sealed class QaAutoTestOfflineSystem : QaAutoTestBaseSystem
{
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    [MivoProduce] private MivoSignal<OfflineRewardTakeForAdCmd> _takeForAdCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<OfflineTimePassedEvent> _offlineTimePassedEvent = null!;
    private AreaService _areaService = null!;
    private ScreensService _screensService = null!;
    private bool _isArmed = true;

    protected override void OnInit(IContextForSystems context)
    {
        _areaService = context.Services.Get<AreaService>();
        _screensService = context.Services.Get<ScreensService>();
    }

    protected override void OnRun()
    {
        if (!Settings.UseAutoOffline) return;
        if (!_relocatedEvent.IsEmpty) _isArmed = true;
        var shown = _screensService.ShownScreenType;
        if (shown == typeof(UiOfflineBoostScreen)) _screenHideCmd.Add().ScreenType = shown;
        else if (shown == typeof(UiOfflineIncomeScreen))
        {
            if (Settings.UseOfflineRewardMultiplier) _takeForAdCmd.Add();
            else _screenHideCmd.Add().ScreenType = shown;
        }
        if (!_isArmed || _areaService.CachedProgress < Settings.AreaProgressOfflineTrigger) return;
        _isArmed = false;
        _offlineTimePassedEvent.AddNextFrame().Secs = Settings.OfflineDurationSecs;
    }
}
