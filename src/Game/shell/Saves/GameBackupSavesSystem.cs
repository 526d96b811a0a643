using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Shell.Saves;

/// <summary>
/// Has the backup copy of the models written every minute of game time, and within five seconds after a purchase; the
/// start object writes it right after the run that asked, so the copy never holds half a run.
/// </summary>
public sealed class GameBackupSavesSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float SaveDelaySecs = 60f;
    public const float SaveDelayAfterDonate = 5f;

    [MivoConsume] private MivoSignal<DonateDoneEvent> _donateDoneEvent = null!;
    private Action _cbSaveModelsToBackup = null!;
    private FrameClock _clock = null!;
    private float _time;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _cbSaveModelsToBackup = context.CbSaveModelsToBackup;
        _clock = context.Runtime.Clock;
        _time = SaveDelaySecs;
        context.CbCheckAvailableDiskSpace();
    }

    public void Run()
    {
        _time -= _clock.DeltaTime;
        if (_time <= 0f)
        {
            _time = SaveDelaySecs;
            _cbSaveModelsToBackup();
        }
        else if (!_donateDoneEvent.IsEmpty) _time = MathF.Min(_time, SaveDelayAfterDonate);
    }
}
