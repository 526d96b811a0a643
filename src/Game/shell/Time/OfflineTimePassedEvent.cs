using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Time;

/// <summary>The counted seconds of one or more absences measured since the last run.</summary>
public struct OfflineTimePassedEvent : IMivoSignal
{
    public float Secs;
}
