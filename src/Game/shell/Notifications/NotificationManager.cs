namespace IdleTycoon.Shell.Notifications;

/// <summary>The device's local notifications; created once by the start-up and kept for the run.</summary>
public sealed class NotificationManager
{
}
