/*
 * Carries the tuning values for stuff costs and income, bulk purchase indicators and the
 * purchase-for-ad offer. AbModesLoader reads it from configs/Stuffs.json, and a member missing
 * there is reported as a problem, which drops the whole configuration set.
 */
namespace IdleTycoon.Shell.Configs;

/// <summary>The stuff curves, purchase indicators and the stuff-for-ad offer.</summary>
public sealed class ConfigStuffs
{
    public float IncomeDelta { get; set; }

    /// <summary>Per stuff type: the share of income that is tap income.</summary>
    public float[] IncomeTapRatios { get; set; } = [];

    public bool IsBulkModeAvailable { get; set; }

    public bool IsIndicatorBulkModeOn { get; set; }

    /// <summary>
    /// Must be a whole number in the JSON: 2.5 fails to parse and is reported.
    /// </summary>
    public int IndicatorMaxLvlForForceIndication { get; set; }

    public int IndicatorMinLvlsInBulk { get; set; }

    public int IndicatorSecsBeforeForce { get; set; }

    /// <summary>
    /// An empty array passes reading, as do per-area arrays of different lengths, so keep their
    /// lengths in step when editing the data.
    /// </summary>
    public float[] CostBasePerArea { get; set; } = [];

    public float[] CostPowKPerArea { get; set; } = [];

    public float[] CostSumKPerArea { get; set; } = [];

    public float[] CostTierMultPerArea { get; set; } = [];

    public float[] IncomeTierMultPerArea { get; set; } = [];

    public float VisualIncomePercentBase { get; set; }

    public bool IsPurchaseForAdAvailable { get; set; }

    public int PurchaseForAdStartArea { get; set; }

    public float PurchaseForAdStartAreaProgress { get; set; }

    public int PurchaseForAdLvlsTillNextTierMin { get; set; }

    public int PurchaseForAdLvlsTillNextTierMax { get; set; }

    public float PurchaseForAdIntervalSecs { get; set; }

    public float PurchaseForAdIntervalSecsAfterNoAdsFull { get; set; }

    public float PurchaseForAdFullIncomeSecsThreshold { get; set; }

    public float PurchaseForAdSecsToDenyWhenClosed { get; set; }
}
