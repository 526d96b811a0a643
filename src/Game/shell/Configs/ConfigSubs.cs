using IdleTycoon.Economy.Rewards;

namespace IdleTycoon.Shell.Configs;

/// <summary>Subscriber growth, stages, their reward and the subscribers' income factor.</summary>
public sealed class ConfigSubs
{
    public float SecsBetweenTicks { get; set; }

    public StageDesc[] Stages { get; set; } = [];

    public float FinalStagesCount { get; set; }

    public float DeltaPerTickInFinalStageMin { get; set; }

    public float DeltaPerTickInFinalStageMax { get; set; }

    public bool SkipFilledStages { get; set; }

    /// <summary>The stage reward.</summary>
    public RewardBase Reward { get; set; } = null!;

    public bool UseLFormula { get; set; }

    public float LFormulaDeltaBase { get; set; }

    public float LFormulaDeltaUp { get; set; }

    public bool UseSubsIncomeK { get; set; }

    public float SubsIncomePassiveK { get; set; }

    public float SubsIncomeTapK { get; set; }

    public float SubsIncomeMinCount { get; set; }

    /// <summary>Per area: offline growth multipliers by absence length.</summary>
    public OfflineForArea[] OfflineGenByArea { get; set; } = [];

    public bool IsActiveRvMultiplierSubsReward { get; set; }

    public int RvMultiForSubsReward { get; set; }

    /// <summary>One subscriber stage.</summary>
    public sealed class StageDesc
    {
        public float StartCount { get; set; }

        public float EndCount { get; set; }

        public float DeltaPerSec { get; set; }
    }

    /// <summary>Offline growth of one area.</summary>
    public sealed class OfflineForArea
    {
        public OfflineSecsAndK[] OfflineGenPairs { get; set; } = [];
    }

    /// <summary>Up to so many offline seconds, this growth multiplier.</summary>
    public sealed class OfflineSecsAndK
    {
        public float TillSecs { get; set; }

        public float K { get; set; }
    }
}
