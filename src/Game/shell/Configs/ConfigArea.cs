using System.Text.Json.Serialization;

namespace IdleTycoon.Shell.Configs;

/// <summary>Areas and the level geometry of stuffs.</summary>
public sealed class ConfigArea
{
    /// <summary>Number of areas.</summary>
    public int Count { get; set; }

    /// <summary>Levels of each stuff within one area.</summary>
    public int LvlsInArea { get; set; }

    /// <summary>Levels of each stuff tier.</summary>
    public int LvlsInTier { get; set; }

    /// <summary>Shift from a stuff level used in the relocation price.</summary>
    public int ReqLvlOffset { get; set; }

    /// <summary>Per area: how many stuff minimum-level costs the relocation reward grants.</summary>
    public float[] RewardForAreaChangeStuffMinCostCountByArea { get; set; } = [];

    /// <summary>Per area: the income multiplier of the area.</summary>
    public float[] IncomeMults { get; set; } = [];

    /// <summary>The highest stuff level of the game.</summary>
    [JsonIgnore]
    public int MaxLvl => Count * LvlsInArea - 1;
}
