/*
 * Links the area, narrative and stuffs services to the area screen. Init caches the services, and
 * Run then starts either a full fill, when the screen has just been shown, or a progress update,
 * when money changed while it is up. It runs after AreaProgressSystem, so the cached progress it
 * reads is what that system left in the same run.
 */
using Engine.Tasks;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Area;

/// <summary>Fills the area screen in the run it shows, and refreshes its bar and button on every money change while it is up.</summary>
[MivoAfterSystem(typeof(AreaProgressSystem))]
public sealed class UiAreaScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _shownEvent = null!;
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private ConfigArea _configArea = null!;
    private AreaService _areaService = null!;
    private NarrativeService _narrativeService = null!;
    private StuffsService _stuffsService = null!;
    private ScreensService _screensService = null!;
    /// <summary>
    /// Money events are only tested for presence, so several in one run cause a single update. A
    /// changed area or story lock does not lead to a refill here; that waits for the next show.
    /// </summary>
    private UiContext _ui = null!;
    private FrameTasks _tasks = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configArea = context.Configs.Area;
        _areaService = context.Services.Get<AreaService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _stuffsService = context.Services.Get<StuffsService>();
        _screensService = context.Services.Get<ScreensService>();
        _ui = context.Ui;
        _tasks = context.Runtime.Tasks;
    }

    public void Run()
    {
        // The full fill takes precedence, as it ends with a progress update of its own. Forget
        // lets the run go on without waiting for the screen's tasks.
        if (_shownEvent.IsShown<UiAreaScreen>()) _tasks.Forget(Fill(_ui.Get<UiAreaScreen>()));
        else if (!_moneyChangedEvent.IsEmpty && _screensService.ShownScreenType == typeof(UiAreaScreen))
            _tasks.Forget(_ui.Get<UiAreaScreen>().UpdateProgress(_areaService.CachedProgress));
    }

    private async Task Fill(UiAreaScreen screen)
    {
        await screen.SetData(_configArea.Count, _configArea.IncomeMults, _areaService.Area, _narrativeService.IsAreaLocked,
            _areaService.TotalMoneyInArea, _narrativeService.GetTargStuffsLeft(), _stuffsService.GetSortedStuffsByLowestLvl());
        // Comes after SetData has finished, so the panel already knows its areas, and reads the
        // progress afresh after the wait.
        await screen.UpdateProgress(_areaService.CachedProgress);
    }
}
