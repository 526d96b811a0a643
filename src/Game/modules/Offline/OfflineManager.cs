namespace IdleTycoon.Modules.Offline;

/// <summary>Trusted network time and the queue of measured absences; created once by the start-up.</summary>
public sealed class OfflineManager
{
    private readonly Queue<double> _offlinePassedSecs = new();

    /// <summary>A measured absence waits to be taken.</summary>
    public bool IsAnyOfflinePassedSecs => _offlinePassedSecs.Count > 0;

    /// <summary>Takes the oldest measured absence, in seconds; false with 0 when none waits.</summary>
    public bool TryPopOfflinePassedSecs(out double secs) => _offlinePassedSecs.TryDequeue(out secs);

    /// <summary>An absence measurement ended: a passed time above 0 is queued, anything else is dropped.</summary>
    internal void QueueOfflinePassedSecs(double passedSecs)
    {
        if (passedSecs > 0d) _offlinePassedSecs.Enqueue(passedSecs);
    }
}
