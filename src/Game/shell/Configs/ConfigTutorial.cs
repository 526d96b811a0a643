/*
 * Carries the switches, counts and delays of the tutorials, read by AbModesLoader from
 * configs/Tutorial.json.
 */
namespace IdleTycoon.Shell.Configs;

/// <summary>The tutorials.</summary>
public sealed class ConfigTutorial
{
    /// <summary>
    /// Even a switch that is off must be written as false, because the reader refuses an absent
    /// member.
    /// </summary>
    public bool UseHoldTutorial { get; set; }

    public int HoldPurchasesCount { get; set; }

    public float HoldSecsFromStart { get; set; }

    public float HoldSecsToPurchase { get; set; }

    public float HoldSecsToDisappear { get; set; }

    public bool UseStuffsBulkSwitchTutorial { get; set; }

    public int StuffsBulkSwitchTriggerLvlsCount { get; set; }

    public float StuffsBulkSwitchTriggerSecs { get; set; }

    public bool UseStuffsPurchaseButtonPulse { get; set; }

    public int StuffAllPurchasedCount { get; set; }

    public bool UseStuffsOpenButtonsAnim { get; set; }
}
