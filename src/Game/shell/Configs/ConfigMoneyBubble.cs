namespace IdleTycoon.Shell.Configs;

/// <summary>The floating money bubble.</summary>
public sealed class ConfigMoneyBubble
{
    public float MoneyRewardK { get; set; }

    public float RewardKPerArea { get; set; }

    public float IntervalSecs { get; set; }

    public float DurationSecs { get; set; }

    /// <summary>Chance of a gold reward, 0 to 1.</summary>
    public float GoldChance { get; set; }

    /// <summary>Per area: the gold reward.</summary>
    public int[] GoldByArea { get; set; } = [];
}
