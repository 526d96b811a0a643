namespace IdleTycoon.Shell.Configs;

/// <summary>Payout timing, the hold meter and the money reward base.</summary>
public sealed class ConfigMoney
{
    public float SecsBetweenPassive { get; set; }

    public float SecsBetweenTapInHold { get; set; }

    public float HoldDurationMax { get; set; }

    public float HoldDelayBeforeRestore { get; set; }

    public float HoldRestoreFasterThanSpendK { get; set; }

    public float RewardFromPassiveIncomeSecsBase { get; set; }

    /// <summary>Temporary boosts multiply each other; otherwise they add.</summary>
    public bool UseTempBoostsMultiplyIncome { get; set; }
}
