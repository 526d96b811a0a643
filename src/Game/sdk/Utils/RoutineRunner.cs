using System.Collections;
using Engine.Scene;

namespace IdleTycoon.Sdk;

/// <summary>Runs the SDK's frame-stepped routines on one scene object, created on the first start and again after it is destroyed.</summary>
public static class RoutineRunner
{
    public const string ObjectName = "RoutineRunner";

    private static RoutineRunnerHost? _runner;

    public static RoutineRunnerHost Runner
    {
        get
        {
            if (_runner is { IsDestroyed: false }) return _runner;
            var host = SdkRuntime.Runtime.Scene.Create(ObjectName).AddComponent(new RoutineRunnerHost());
            host.onDestroy += () =>
            {
                if (ReferenceEquals(_runner, host)) _runner = null;
            };
            return _runner = host;
        }
    }

    /// <summary>Starts the routine; its first step runs inside the call.</summary>
    public static Routine StartRoutine(IEnumerator routine) => Runner.StartRoutine(routine);

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public static void StopAllRoutines() => _runner?.StopAllRoutines();

    /// <summary>Forgets the runner of an earlier runtime.</summary>
    internal static void Reset() => _runner = null;
}
