using Engine.Hosting;
using Engine.Input;
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Economy.TapHold;

/// <summary>
/// Turns the pointer into hold input: a press on the world (not on the user interface, with no modal screen up
/// and not within a moment after one closed) starts a hold, lifting the finger or a screen opening ends it.
/// Nothing happens before the start-up's first switch of the stuff visuals has ended; after a screen rotation a
/// new hold waits until every finger was lifted.
/// </summary>
public sealed class TapHoldInputSystem : IMivoInitSystem, IMivoRunSystem, IMivoResumePauseSystem
{
    public const float DELAY_AFTER_SCREEN = 0.1f;

    [MivoConsume] private MivoSignal<StartupSwitchEndedEvent> _startupSwitchEndedEvent = null!;
    [MivoProduce] private MivoSignal<TapHoldInputEvent> _inputEvent = null!;
    private IScreenHelper _screenHelper = null!;
    private ScreensService _screensService = null!;
    private InputState _input = null!;
    private EventSystem _events = null!;
    private FrameClock _clock = null!;
    private bool _isHold;
    private bool _isDelayAfterScreenSet;
    private double _delayAfterScreen;
    private bool _isStartupSwitchEnded;
    private bool _isWaitZeroTouchesSet;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _screenHelper = context.ScreenHelper;
        _screensService = context.Services.Get<ScreensService>();
        _input = context.Runtime.Input;
        _events = context.Runtime.Events;
        _clock = context.Runtime.Clock;
    }

    public void Resume() => _screenHelper.EvOrientationChanged += OnOrientationChanged;

    public void Pause() => _screenHelper.EvOrientationChanged -= OnOrientationChanged;

    public void Run()
    {
        if (!_isStartupSwitchEnded)
        {
            _isStartupSwitchEnded = !_startupSwitchEndedEvent.IsEmpty;
            return;
        }
        var now = _clock.Time;
        var isScreenShown = _screensService.IsAnyScreenShown;
        if (isScreenShown && _isDelayAfterScreenSet) _isDelayAfterScreenSet = false;
        else if (!isScreenShown && !_isDelayAfterScreenSet)
        {
            _isDelayAfterScreenSet = true;
            _delayAfterScreen = now + DELAY_AFTER_SCREEN;
        }
        if (_isWaitZeroTouchesSet && !_input.IsPointerDown) _isWaitZeroTouchesSet = false;

        var isPointerDown = _input.IsPointerDown && !_isWaitZeroTouchesSet;
        if (_isHold)
        {
            if (isScreenShown || !isPointerDown) SetHold(false);
        }
        else if (isPointerDown && !isScreenShown && now > _delayAfterScreen && !_events.IsPointerOverUi()) SetHold(true);
    }

    private void OnOrientationChanged() => _isWaitZeroTouchesSet = true;

    private void SetHold(bool isHold)
    {
        _isHold = isHold;
        _inputEvent.Add().IsHolding = isHold;
    }
}
