namespace IdleTycoon.Shell.Notifications;

/// <summary>
/// The facade of the device's local notifications; created once by the start-up and kept for the run. The game
/// schedules none: every operation is without effect, no permission request is made and no notification opened
/// the game. An implementation that schedules notifications keeps these operations and their callers.
/// </summary>
public sealed class NotificationManager
{
    private readonly Notification[] _notifications = [];

    /// <summary>The notifications of the game: none.</summary>
    public IReadOnlyList<Notification> Notifications => _notifications;

    public void ScheduleAll()
    {
    }

    /// <summary>Cancels every pending notification; the start-up calls it on every resume.</summary>
    public void CancelAll()
    {
    }

    public bool IsPermissionRequestDone() => false;

    public void RequestPermission()
    {
    }

    /// <summary>The notification that opened the game: none.</summary>
    public string? GetLastPressedNotifId() => null;
}
