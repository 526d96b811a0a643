using Engine.Scene;

namespace IdleTycoon.Sdk;

/// <summary>The component the SDK's frame-stepped routines run on; its object lives at the scene root for the run.</summary>
public sealed class RoutineRunnerHost : Component
{
    public event Action? onDestroy;

    protected override void OnDestroy() => onDestroy?.Invoke();
}
