using Engine.Scene;

namespace IdleTycoon.Sdk;

/// <summary>Logs the session's length once, when the run ends (the app quits or the reporter is destroyed).</summary>
public sealed class SessionDurationReporter : Component
{
    public const string ObjectName = "SessionDurationReporter";

    private bool _isReported;

    protected override void OnApplicationQuit() => Report();

    protected override void OnDestroy() => Report();

    private void Report()
    {
        if (_isReported) return;
        _isReported = true;
        Analytics.LogSessionDuration();
    }
}
