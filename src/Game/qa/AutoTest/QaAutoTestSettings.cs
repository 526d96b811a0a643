namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// What the auto-play harness does while a test runs; nothing at all unless <see cref="IsOn"/>. Each feature of
/// the harness has its own switch.
/// </summary>
public sealed class QaAutoTestSettings
{
    /// <summary>The harness starts a test as soon as the game runs.</summary>
    public bool IsOn { get; set; }

    /// <summary>The time scale while a test runs.</summary>
    public float TestSpeed { get; set; } = 1f;

    public bool UseAutoTap { get; set; }

    /// <summary>A hold is released once this share of the hold meter is spent.</summary>
    public float TapPercent { get; set; }

    /// <summary>Seconds between the meter's refill and the next hold.</summary>
    public float TapPauseSecs { get; set; }

    public bool UseAdOffersPickup { get; set; }

    public OfferProbabilityData[] AdOffersPickupProbabilities { get; set; } = [];

    /// <summary>Keep both ad boosts running.</summary>
    public bool UseAdBoosts { get; set; }

    public bool UseStuffsPurchase { get; set; }

    public bool UseStuffsPurchaseBulk { get; set; }

    /// <summary>Money kept back, in mean next-level costs of the stuffs.</summary>
    public int StuffsCountReserve { get; set; }

    public StuffsPurchasingStrat StuffsPurchaseStrat { get; set; }

    /// <summary>Buy supplies and upgrades for gold.</summary>
    public bool UseSuppliesPurchase { get; set; }

    /// <summary>A running supply may be bought again.</summary>
    public bool IsPurchaseGoingSupplies { get; set; }

    public SuppliesPurchasingStrat SuppliesPurchaseStrat { get; set; }

    public PriorityElement[] SuppliesPriorityList { get; set; } = [];

    public bool IsAutoCompleteTapTask { get; set; }

    public bool IsAutoCompleteWatchBoostAdsTask { get; set; }

    /// <summary>Request the product of every purchase offer.</summary>
    public bool IsBuyAllDonates { get; set; }

    /// <summary>Pass one absence per area and take the offline income.</summary>
    public bool UseAutoOffline { get; set; }

    public bool UseOfflineRewardMultiplier { get; set; }

    /// <summary>The area progress at which the absence passes.</summary>
    public float AreaProgressOfflineTrigger { get; set; }

    public float OfflineDurationSecs { get; set; }

    public bool IsAutoTakeTasksRewards { get; set; }

    public bool IsAutoTakeSubsRewards { get; set; }

    public bool IsAutoTakeGifts { get; set; }

    /// <summary>The chance that a gift offer is taken.</summary>
    public float AutoTakeGiftsChance { get; set; }
}
