using System.Text.Json.Serialization;
using IdleTycoon.Economy.Supplies;

namespace IdleTycoon.Shell.Configs;

/// <summary>The seven supplies, one record per supply id.</summary>
public sealed class ConfigSupplies
{
    /// <summary>Supplies in one bulk purchase.</summary>
    public int CountInBulk { get; set; }

    public ConfigSupply[] All { get; set; } = [];

    /// <summary>One supply's prices and effect.</summary>
    public sealed class ConfigSupply
    {
        public int CostSingle { get; set; }

        public int CostBulk { get; set; }

        public float DurationSecs { get; set; }

        public float Value { get; set; }

        public float ValueStepPerArea { get; set; }
    }

    [JsonIgnore]
    public int Count => All.Length;

    public ConfigSupply Get(ESupplyId id) => All[(int)id];
}
