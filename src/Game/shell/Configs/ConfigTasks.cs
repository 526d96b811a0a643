namespace IdleTycoon.Shell.Configs;

/// <summary>Task chances and the settings of each task kind.</summary>
public sealed class ConfigTasks
{
    public int CountBeforeRepeat { get; set; }

    /// <summary>Per task kind: its chance.</summary>
    public float[] ChancesByTypes { get; set; } = [];

    public TaskGetMoney TGetMoney { get; set; } = new();

    public TaskSpendMoney TSpendMoney { get; set; } = new();

    public TaskGetGold TGetGold { get; set; } = new();

    public TaskSpendGold TSpendGold { get; set; } = new();

    public TaskHoldForSecs THoldForSecs { get; set; } = new();

    public TaskTapsCount TTapsCount { get; set; } = new();

    public TaskMoneyBubbles TMoneyBubble { get; set; } = new();

    public TaskUpStuff TUpStuff { get; set; } = new();

    public TaskUpIncomePassive TUpIncomePassive { get; set; } = new();

    public TaskUpIncomeTap TUpIncomeTap { get; set; } = new();

    public TaskUnlockStuff TUnlockStuff { get; set; } = new();

    public TaskLongBoostPassive TAdPassiveBoost { get; set; } = new();

    public TaskLongBoostTap TAdTapBoost { get; set; } = new();

    public TaskUpStuffOfType TUpStuffOfType { get; set; } = new();

    /// <summary>Settings of the GetMoney task kind.</summary>
    public sealed class TaskGetMoney
    {
        public float[] TargetPassiveSecsOptions { get; set; } = [];

        public float RewardMoneyK { get; set; }
    }

    /// <summary>Settings of the SpendMoney task kind.</summary>
    public sealed class TaskSpendMoney
    {
        public float[] TargetPassiveSecsOptions { get; set; } = [];

        public float RewardMoneyK { get; set; }
    }

    /// <summary>Settings of the GetGold task kind.</summary>
    public sealed class TaskGetGold
    {
        public FloatFloatPair[] GoldKAndRewardMoneyK { get; set; } = [];
    }

    /// <summary>Settings of the SpendGold task kind.</summary>
    public sealed class TaskSpendGold
    {
        public FloatFloatPair[] GoldKAndRewardMoneyK { get; set; } = [];
    }

    /// <summary>Settings of the HoldForSecs task kind.</summary>
    public sealed class TaskHoldForSecs
    {
        public FloatIntPair[] HoldSecsAndGoldsBases { get; set; } = [];

        public int[] RewardGoldsDeltasByArea { get; set; } = [];
    }

    /// <summary>Settings of the TapsCount task kind.</summary>
    public sealed class TaskTapsCount
    {
        public bool UseRandomCount { get; set; }

        public int Multiple { get; set; }

        public IntIntPair[] RangeByArea { get; set; } = [];

        public int TargetCountBase { get; set; }

        public float RewardMoneyK { get; set; }
    }

    /// <summary>Settings of the MoneyBubble task kind.</summary>
    public sealed class TaskMoneyBubbles
    {
        public IntFloatPair[] CountAndRewardMoneyK { get; set; } = [];
    }

    /// <summary>Settings of the UpStuff task kind.</summary>
    public sealed class TaskUpStuff
    {
        public float RewardMoneyK { get; set; }
    }

    /// <summary>Settings of the UpIncomePassive task kind.</summary>
    public sealed class TaskUpIncomePassive
    {
        public float RewardMoneyK { get; set; }

        public bool UseTargStuffsFormula { get; set; }

        public bool UseTempBoosts { get; set; }

        public float TargetIncomePassiveRatio { get; set; }

        public float TargetAdditionalK { get; set; }

        public float[] TargetStuffsCounts { get; set; } = [];
    }

    /// <summary>Settings of the UpIncomeTap task kind.</summary>
    public sealed class TaskUpIncomeTap
    {
        public float RewardMoneyK { get; set; }

        public bool UseTargStuffsFormula { get; set; }

        public bool UseTempBoosts { get; set; }

        public float TargetIncomeTapRatio { get; set; }

        public float TargetAdditionalK { get; set; }

        public float[] TargetStuffsCounts { get; set; } = [];
    }

    /// <summary>Settings of the UnlockStuff task kind.</summary>
    public sealed class TaskUnlockStuff
    {
        public int[] RewardsGoldByArea { get; set; } = [];
    }

    /// <summary>Settings of the AdPassiveBoost task kind.</summary>
    public sealed class TaskLongBoostPassive
    {
        public int[] RewardsGoldByArea { get; set; } = [];
    }

    /// <summary>Settings of the AdTapBoost task kind.</summary>
    public sealed class TaskLongBoostTap
    {
        public int[] RewardsGoldByArea { get; set; } = [];
    }

    /// <summary>Settings of the UpStuffOfType task kind.</summary>
    public sealed class TaskUpStuffOfType
    {
        public int[] TargetLvlDeltas { get; set; } = [];

        public float RewardMoneyK { get; set; }
    }
}
