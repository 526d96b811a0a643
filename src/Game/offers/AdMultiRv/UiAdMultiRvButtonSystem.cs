using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>
/// The bottom panel's multi-video button: hidden until the offer starts and for good once it is disabled, its badge
/// lit while a video may be watched or an unlocked reward waits.
/// </summary>
public sealed class UiAdMultiRvButtonSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdMultiRvStateChangedEvent> _stateChangedEvent = null!;
    private AdMultiRvService _service = null!;
    private UiAdMultiRvButton _button = null!;
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<AdMultiRvService>();
        _button = context.Ui.MainPanels.BotPanel.AdMultiRvButton;
        _shouldRun = context.Configs.AdOffers.AdMultiRv != null && _service.State != EAdMultiRvState.Disabled;
        if (_shouldRun) UpdateButton();
        else _button.SetVisible(false);
    }

    public void Run()
    {
        if (!_shouldRun || _stateChangedEvent.IsEmpty) return;
        UpdateButton();
    }

    private void UpdateButton()
    {
        switch (_service.State)
        {
            case EAdMultiRvState.Disabled:
                _button.SetVisible(false);
                _shouldRun = false;
                return;
            case EAdMultiRvState.NotStarted:
                _button.SetVisible(false);
                return;
        }
        _button.SetVisible(true);
        _button.SetIndicatorValue(_service.State == EAdMultiRvState.AdReady || _service.IsAnyRewardReadyToBeTaken ? 1 : 0);
    }
}
