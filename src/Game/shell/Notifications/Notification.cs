namespace IdleTycoon.Shell.Notifications;

/// <summary>One local notification: its id, text, when it shows and whether it may be scheduled.</summary>
public sealed record Notification(string Id, string Text, DateTime ScheduleTime, bool IsAvailable);
