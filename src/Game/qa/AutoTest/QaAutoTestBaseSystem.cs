using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// The base of the auto-play systems: with the harness off they do nothing at all; with it on, a start command
/// begins a test and a stop command ends it, and the system plays its part in every run in between.
/// </summary>
public abstract class QaAutoTestBaseSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<QaAutoTestStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<QaAutoTestStopCmd> _stopCmd = null!;
    private bool _isOn;
    private bool _isGoing;

    protected QaAutoTestSettings Settings { get; private set; } = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var autoTest = QaAutoTest.Find(context.Runtime.Scene);
        _isOn = autoTest is { IsOn: true };
        if (!_isOn) return;
        Settings = autoTest!.Settings;
        OnInit(context);
    }

    public void Run()
    {
        if (!_isOn) return;
        if (!_stopCmd.IsEmpty && _isGoing)
        {
            _isGoing = false;
            AutoTestStopCmd();
        }
        if (!_startCmd.IsEmpty && !_isGoing)
        {
            _isGoing = true;
            AutoTestStartCmd();
        }
        if (_isGoing) OnRun();
    }

    protected abstract void OnInit(IContextForSystems context);

    protected abstract void OnRun();

    protected virtual void AutoTestStopCmd()
    {
    }

    protected virtual void AutoTestStartCmd()
    {
    }
}
