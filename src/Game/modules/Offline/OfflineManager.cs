namespace IdleTycoon.Modules.Offline;

/// <summary>Trusted network time and the queue of measured absences; created once by the start-up.</summary>
public sealed class OfflineManager
{
}
