using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.World.Narrative;
using static IdleTycoon.Economy.Fireboost.FireboostService;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// The fireboost's state machine. Start commands add their seconds and keep the largest multiplier; a saved
/// fireboost resumes when the start-up switch ends. While going it counts down game time and measured offline time;
/// a story scene pauses it when enough seconds are left (the paused time does not count) and drops it otherwise.
/// Every start, resume, stop and pause raises <see cref="FireboostStateChangedEvent"/>, except a start that goes
/// straight into a pause.
/// </summary>
[MivoAfterSystem(typeof(NarrativeStartSystem))]
[MivoAfterSystem(typeof(NarrativeEndSystem))]
public sealed class FireboostSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<FireboostStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<StartupSwitchEndedEvent> _startupSwitchEndedEvent = null!;
    [MivoProduce] private MivoSignal<FireboostStateChangedEvent> _stateChangedEvent = null!;
    private FireboostService _fireboostService = null!;
    private NarrativeService _narrativeService = null!;
    private float _minSecsToPause;
    private TimeService.ITimer _timer = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _fireboostService = context.Services.Get<FireboostService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _minSecsToPause = context.Configs.AdOffers.FireboostMinSecsToPause;
        _timer = context.Services.Get<TimeService>().CreateTimerWithOffline();
    }

    public void Run()
    {
        switch (_fireboostService.State)
        {
            case EState.Pause:
                ApplyStartCmds();
                if (_narrativeService.IsGoing) return;
                _fireboostService.State = EState.Going;
                _timer.PopAndReset();
                _stateChangedEvent.Add().IsGoing = true;
                return;
            case EState.Going:
                ApplyStartCmds();
                if (_fireboostService.TryPopSecsLeft(_timer.PopAndReset()))
                {
                    _fireboostService.State = EState.Stop;
                    _fireboostService.ResetMult();
                    _stateChangedEvent.Add().IsGoing = false;
                }
                else if (_narrativeService.IsGoing)
                {
                    if (_fireboostService.CurrentSecsLeft >= _minSecsToPause) _fireboostService.State = EState.Pause;
                    else Drop();
                    _stateChangedEvent.Add().IsGoing = false;
                }
                return;
            case EState.Stop:
                if (!_startCmd.IsEmpty)
                {
                    ApplyStartCmds();
                    Start();
                }
                else if (!_startupSwitchEndedEvent.IsEmpty) Start();
                return;
            default:
                throw new InvalidOperationException($"{_fireboostService.State} is not supported");
        }
    }

    private void ApplyStartCmds()
    {
        foreach (ref var cmd in _startCmd) _fireboostService.SetOrExtend(cmd.Duration, cmd.Mult);
    }

    private void Start()
    {
        if (_fireboostService.CurrentSecsLeft <= 0f)
        {
            _fireboostService.ResetMult();
            return;
        }
        _timer.PopAndReset();
        if (_narrativeService.IsGoing)
        {
            _fireboostService.State = EState.Pause;
            return;
        }
        _fireboostService.State = EState.Going;
        _stateChangedEvent.Add().IsGoing = true;
    }

    private void Drop()
    {
        _fireboostService.State = EState.Stop;
        _fireboostService.CurrentSecsLeft = 0f;
        _fireboostService.ResetMult();
    }
}
