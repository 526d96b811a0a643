using Engine.Hosting;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Shell.Rate;

/// <summary>
/// The rate prompt, switched off: it starts with its run flag cleared and nothing sets it, so the prompt never
/// opens. While running, a rating is saved, closes the screen and opens the store page.
/// </summary>
public sealed class RateSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<RateCmd> _rateCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private ConfigExtra _configExtra = null!;
    private RateService _rateService = null!;
    private AreaService _areaService = null!;
    private TimeService _timeService = null!;
    private ScreensService _screensService = null!;
    private FireboostService _fireboostService = null!;
    private Runtime _runtime = null!;
    private bool _isFireboostGoing;

    /// <summary>The prompt runs; cleared at initialisation and by a rating, set by nothing in the game.</summary>
    public bool ShouldRun { get; internal set; }

    /// <summary>
    /// Whether a fireboost was going when the prompt's conditions last held (the area, its seconds, no screen up);
    /// no step opens the prompt on them.
    /// </summary>
    public bool IsFireboostGoing => _isFireboostGoing;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configExtra = context.Configs.Extra;
        _rateService = context.Services.Get<RateService>();
        _areaService = context.Services.Get<AreaService>();
        _timeService = context.Services.Get<TimeService>();
        _screensService = context.Services.Get<ScreensService>();
        _fireboostService = context.Services.Get<FireboostService>();
        _runtime = context.Runtime;
        ShouldRun = false;
    }

    public void Run()
    {
        if (!ShouldRun) return;
        if (!_rateCmd.IsEmpty)
        {
            _rateService.SetRated();
            _screenHideCmd.Add().ScreenType = typeof(UiRateScreen);
            ShouldRun = false;
            _runtime.App.OpenUrl(_configExtra.RateStoreURL);
            return;
        }
        if (_screenShownEvent.IsShown<UiRateScreen>()) _rateService.SetRateNextArea(_areaService.Area + 1);
        if (_areaService.Area >= _rateService.RateNextArea
            && _timeService.GameSecsFromAreaStart >= _configExtra.RateSecsAfterAreaStart
            && !_screensService.IsAnyScreenShown)
            _isFireboostGoing = _fireboostService.IsGoing;
    }

    /// <summary>The rating was taken by the platform's own prompt.</summary>
    public void ShowRateIos()
    {
        _rateService.SetRated();
        ShouldRun = false;
    }
}
