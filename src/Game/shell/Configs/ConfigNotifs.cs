namespace IdleTycoon.Shell.Configs;

/// <summary>Local notifications and the gift that comes with the permission request.</summary>
public sealed class ConfigNotifs
{
    public float SecsBeforeGiftWithRequest { get; set; }

    public float SecsAfterGiftWithRequest { get; set; }

    /// <summary>The hours of the day, 0 to 24, within which notices may show.</summary>
    public float NotifDelayHoursMin { get; set; }

    public float NotifDelayHoursMax { get; set; }

    public bool UseOfflineIncomeNotif { get; set; }

    public float OfflineIncomeNotifDelayMinHours { get; set; }

    public bool UseOfflineBoostNotif { get; set; }

    public float OfflineBoostNotifDelayMinHours { get; set; }

    public bool UseAdMultiRvAvailableNotif { get; set; }

    public bool UseAdMultiRvRefreshedNotif { get; set; }

    public bool UseOfflineLimitIncomeNotif { get; set; }

    public float OfflineLimitIncomeNotifDelaySeconds { get; set; }
}
