/*
 * Carries the tuning values for income earned while away, with nested per-area lists of seconds
 * and multiplier. AbModesLoader fills it from configs/Offline.json.
 */
namespace IdleTycoon.Shell.Configs;

/// <summary>Offline income.</summary>
public sealed class ConfigOffline
{
    public float MoneyMinSecs { get; set; }

    public OfflineForArea[] MoneyByArea { get; set; } = [];

    public float MoneyMultForAd { get; set; }

    public bool IsBoostAvailable { get; set; }

    public float BoostMinSecs { get; set; }

    public float BoostDurationSecs { get; set; }

    public bool IsMoneyMultForGoldAvailable { get; set; }

    public float MoneyMultForGold { get; set; }

    public float MoneyMultForGoldCost { get; set; }

    public bool IsLimitOfflineIncomeActive { get; set; } = true;

    /// <summary>
    /// 7200 seconds is two hours; it stands only in a record built without JSON, since the reader
    /// requires this member.
    /// </summary>
    public float MaxAwayTimeSec { get; set; } = 7200f;

    public bool IsMoneyMultForDynamicRvAvailable { get; set; }

    /// <summary>Offline income pairs of one area.</summary>
    public sealed class OfflineForArea
    {
        /// <summary>
        /// A null entry is refused with its path, for example $.MoneyByArea[0].SecsAndKPairs[1].
        /// </summary>
        public OfflineSecsAndK[] SecsAndKPairs { get; set; } = [];
    }

    /// <summary>Offline seconds and the money multiplier for them.</summary>
    public sealed class OfflineSecsAndK
    {
        public float Secs { get; set; }

        public float K { get; set; }
    }
}
