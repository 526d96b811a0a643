using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// Keeps the area button in step with the progress: fills it on money changes and purchases, pulses at every
/// quarter (one milestone per update, so they catch up one by one after a start or a move) and pulses endlessly
/// while the move on is open, with its sound only while no screen is up.
/// </summary>
public sealed class UiAreaButtonSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float MilestoneStep = 0.25f;

    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    private AreaService _areaService = null!;
    private ScreensService _screensService = null!;
    private UiAreaButton? _button;
    private float _milestoneNextProgress;

    public float MilestoneNextProgress => _milestoneNextProgress;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _areaService = context.Services.Get<AreaService>();
        _screensService = context.Services.Get<ScreensService>();
        _button = context.Ui.MainPanels.TopPanel.AreaButton;
    }

    public void Run()
    {
        if (_button == null) return;
        if (!_moneyChangedEvent.IsEmpty || !_stuffPurchasedEvent.IsEmpty) UpdateButton(_button);
        if (!_areaRelocatedEvent.IsEmpty)
        {
            _milestoneNextProgress = 0f;
            UpdateButton(_button);
        }
        if ((!_screenShownEvent.IsEmpty || !_screenHiddenEvent.IsEmpty) && _areaService.IsRelocAvailable)
            _button.SetRelocAvailableState(!_screensService.IsAnyScreenShown);
    }

    private void UpdateButton(UiAreaButton button)
    {
        var progress = _areaService.CachedProgress;
        button.SetProgress(progress);
        if (_areaService.IsRelocAvailable) button.SetRelocAvailableState(!_screensService.IsAnyScreenShown);
        if (progress < _milestoneNextProgress) return;
        button.PlayMilestoneAnim();
        _milestoneNextProgress += MilestoneStep;
    }
}
