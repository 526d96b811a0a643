using Engine.Scene;

namespace IdleTycoon.Sdk;

/// <summary>Logs the whole seconds of real play time at every full minute: 60, 120, 180 … (never 0).</summary>
public sealed class PlayDurationReporter : Component
{
    public const string ObjectName = "PlayDurationReporter";
    public const float ReportInterval = 60f;

    private long _lastReported;

    protected override void Update()
    {
        var secs = (long)Runtime.Clock.RealtimeSinceStartup;
        if (secs == 0 || secs % (long)ReportInterval != 0 || secs == _lastReported) return;
        _lastReported = secs;
        Analytics.LogPlayTime((int)secs);
    }
}
