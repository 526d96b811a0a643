using System.Text.Json.Serialization;
using IdleTycoon.Shell;

namespace IdleTycoon.Shell.Configs;

/// <summary>The sixteen upgrades, one record per upgrade id.</summary>
public sealed class ConfigUpgrades
{
    public ConfigUpgrade[] All { get; set; } = [];

    /// <summary>One upgrade's price and value curves.</summary>
    public sealed class ConfigUpgrade
    {
        public int LvlsCount { get; set; }

        public int CostBase { get; set; }

        public float CostDelta { get; set; }

        public float CostExtraMult { get; set; }

        public float CostExtraOffset { get; set; }

        public bool IsValueDeltaMultiplying { get; set; }

        public float ValueBase { get; set; }

        public float ValueDelta { get; set; }

        public float VisualPercentDeltaPerLvl { get; set; }

        /// <summary>
        /// The price of the level after <paramref name="lvl"/> before rounding, in single precision: linear from
        /// <see cref="CostBase"/>, or with a zero base (CostDelta^(lvl + 1) − 1) × CostExtraMult + CostExtraOffset.
        /// </summary>
        public float CostBeforeRounding(int lvl)
        {
            if (CostBase != 0) return CostBase + CostDelta * lvl;
            var power = MathF.Pow(CostDelta, lvl + 1);
            var product = (power - 1f) * CostExtraMult;
            return product + CostExtraOffset;
        }
    }

    [JsonIgnore]
    public int Count => All.Length;

    public ConfigUpgrade Get(EUpgradeId id) => All[(int)id];
}
