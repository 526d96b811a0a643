using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;

namespace IdleTycoon.Shell.Configs;

/// <summary>Rewarded-ad offers and their rewards.</summary>
public sealed class ConfigAdOffers
{
    /// <summary>Per area: seconds between ad offers from a given area progress on.</summary>
    public IntervalsForArea[] IntervalsByAreas { get; set; } = [];

    public OfferAndCountPair[] OffersPool { get; set; } = [];

    public float AdOfferDuration { get; set; }

    public RewardBase GiftReward { get; set; } = null!;

    public bool IsActiveRvMultiplierGiftReward { get; set; }

    public int RvMultiForGiftReward { get; set; }

    public RewardBase AdMoneyReward { get; set; } = null!;

    public GoldMinMaxPair[] GoldRewardBasePerArea { get; set; } = [];

    public RewardBase AdGoldReward { get; set; } = null!;

    public float FireboostGiftDelay { get; set; }

    public float FireboostGiftInterval { get; set; }

    public float FireboostMinSecsToPause { get; set; }

    public RewardBase AdFireboostReward { get; set; } = null!;

    /// <summary>Per supply: how many the ad supplies pool holds.</summary>
    public int[] SuppliesCounts { get; set; } = [];

    public float SuppliesRewindAreaProgressThreshold { get; set; }

    public RewardBase AdSupplyReward { get; set; } = null!;

    public float AdBoostPassiveMult { get; set; }

    public float AdBoostTapMult { get; set; }

    public RewardAdBoostFixed AdBoostPassiveReward { get; set; } = new();

    public RewardAdBoostFixed AdBoostTapReward { get; set; } = new();

    public ConfigAdMultiRv? AdMultiRv { get; set; }

    public ConfigAdProgressive? AdProgressive { get; set; }

    /// <summary>Absent: no earned interstitial-free period.</summary>
    public ConfigNoInterAdsCumulative? NoAdsCumulative { get; set; }

    /// <summary>The offer intervals of one area.</summary>
    public sealed class IntervalsForArea
    {
        public AreaProgressAndIntervalSecsPair[] Intervals { get; set; } = [];
    }

    /// <summary>From this area progress on, this interval.</summary>
    public sealed class AreaProgressAndIntervalSecsPair
    {
        public float AreaProgress { get; set; }

        public float IntervalSecs { get; set; }
    }

    /// <summary>How many of an offer the random pool holds.</summary>
    public sealed class OfferAndCountPair
    {
        public EOfferId Id { get; set; }

        public int Count { get; set; }
    }

    /// <summary>Base gold for an ad at the start and the end of an area.</summary>
    public sealed class GoldMinMaxPair
    {
        public float Min { get; set; }

        public float Max { get; set; }
    }
}
