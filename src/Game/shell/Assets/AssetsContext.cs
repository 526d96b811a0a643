using System.Text.Json.Serialization;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Assets;

/// <summary>
/// The asset set of one A/B mode: two display switches and the icon holders. Sprites are named by the generated
/// art description that draws them.
/// </summary>
public sealed class AssetsContext
{
    /// <summary>Small money numbers show a fraction.</summary>
    public bool UseFractionInNumbs { get; set; }

    /// <summary>Timers animate.</summary>
    public bool UseAnimatedTimers { get; set; }

    public StuffsAssets Stuffs { get; set; } = new();

    public UpgradesAssets Upgrades { get; set; } = new();

    public SuppliesAssets Supplies { get; set; } = new();

    public AreasAssets Areas { get; set; } = new();

    public TasksAssets Tasks { get; set; } = new();

    public RewardsDisplaysAsset Resources { get; set; } = new();

    /// <summary>The world content of every area and the person's pose map; read from the data set's own world file.</summary>
    [JsonIgnore]
    public WorldAssets World { get; set; } = new();

    /// <summary>The story staging data; read from the data set's own story file.</summary>
    [JsonIgnore]
    public NarrativeAssets Narrative { get; set; } = new();
}
