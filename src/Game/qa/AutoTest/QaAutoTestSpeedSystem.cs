using Engine.Time;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>A test runs at its own time scale; back to normal time when it stops.</summary>
public sealed class QaAutoTestSpeedSystem : QaAutoTestBaseSystem
{
    private FrameClock _clock = null!;

    protected override void OnInit(IContextForSystems context) => _clock = context.Runtime.Clock;

    protected override void OnRun()
    {
    }

    protected override void AutoTestStartCmd() => _clock.TimeScale = Settings.TestSpeed;

    protected override void AutoTestStopCmd() => _clock.TimeScale = 1f;
}
