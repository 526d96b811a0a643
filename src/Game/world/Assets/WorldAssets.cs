using System.Text.Json.Serialization;
using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>
/// The world content of every area (element i is area i) and the main person's pose per area and tripod tier.
/// The pose map is authored three rows per area: <see cref="Renumber"/> gives row r the area r / 3 and the
/// tripod tier r mod 3.
/// </summary>
public sealed class WorldAssets
{
    public const int TiersPerArea = 3;

    public WorldAreaAsset[] AssetsByArea { get; set; } = [];

    public PersonPoseItem[] PersonPoseMap { get; set; } = [];

    /// <summary>Numbers the pose rows by their position; the content loader calls it after reading.</summary>
    public void Renumber()
    {
        for (var r = 0; r < PersonPoseMap.Length; r++)
        {
            PersonPoseMap[r].Area = r / TiersPerArea;
            PersonPoseMap[r].TripodTier = r % TiersPerArea;
        }
    }

    /// <exception cref="InvalidOperationException">No row of that area and tripod tier.</exception>
    public bool GetIsFreePos(int area, int tripodTier)
    {
        foreach (var item in PersonPoseMap)
        {
            if (item.Area == area && item.TripodTier == tripodTier) return item.IsFreePos;
        }
        throw new InvalidOperationException($"no free pos item for area {area}, tripodTier {tripodTier}");
    }

    public WorldSceneStuffAsset? FindSceneStuff(WorldStuffDesc desc) => AssetsByArea[desc.Area].FindSceneStuff(desc);

    public WorldPersonStuffAsset? FindPersonStuff(WorldStuffDesc desc) => AssetsByArea[desc.Area].FindPersonStuff(desc);

    public (WorldSlaveAsset? Slave, WorldSlaveStuffAsset? Stuff) FindSlaveStuff(WorldStuffDesc desc) => AssetsByArea[desc.Area].FindSlaveStuff(desc);

    public IEnumerable<WorldStuffCondition> EnumerateConditionsForDepended(WorldStuffDesc desc) =>
        AssetsByArea[desc.Area].EnumerateConditionsForDepended(desc);

    public IEnumerable<WorldSceneStuffAsset> EnumerateAllSceneStuffs(int area) => AssetsByArea[area].EnumerateAllSceneStuffs();

    public IEnumerable<WorldSlaveAsset> EnumerateSlaves(int area) => AssetsByArea[area].EnumerateSlaves();

    public WorldSceneOtherAsset? FindOther(int area, EWorldSceneOtherId id, int index) => AssetsByArea[area].FindOther(id, index);

    public IEnumerable<WorldSceneOtherAsset> EnumerateOthers(int area) => AssetsByArea[area].EnumerateOthers();

    public IEnumerable<EStuffId> EnumerateDependedStuffs(int area, EStuffId predicateId) => AssetsByArea[area].EnumerateDependedStuffs(predicateId);

    /// <summary>The main person's pose in an area at a tripod tier: arms free, or the camera held in the arms.</summary>
    public sealed class PersonPoseItem
    {
        [JsonIgnore]
        public int Area { get; set; }

        [JsonIgnore]
        public int TripodTier { get; set; }

        public bool IsFreePos { get; set; }
    }
}
