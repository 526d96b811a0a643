using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>
/// One area's world content: which scene object, person attachment set or secondary character shows each stuff
/// key, the backgrounds and decorations, and the variant conditions. Look-ups scan in array order and answer the
/// first match; the area of a key is not compared (the asset is already the key's area).
/// </summary>
public sealed class WorldAreaAsset
{
    public WorldSceneStuffAsset[] SceneStuffs { get; set; } = [];

    public WorldSceneOtherAsset[] SceneOthers { get; set; } = [];

    public WorldPersonStuffAsset[] PersonStuffs { get; set; } = [];

    public WorldSlaveAsset[] Slaves { get; set; } = [];

    public WorldStuffCondition[] Conditions { get; set; } = [];

    public WorldSceneStuffAsset? FindSceneStuff(WorldStuffDesc desc) => Array.Find(SceneStuffs, s => s.IsFor(desc));

    public WorldPersonStuffAsset? FindPersonStuff(WorldStuffDesc desc) => Array.Find(PersonStuffs, s => s.IsFor(desc));

    /// <summary>The first character, in array order, that carries the key, with its first matching stuff; (none, none) without one.</summary>
    public (WorldSlaveAsset? Slave, WorldSlaveStuffAsset? Stuff) FindSlaveStuff(WorldStuffDesc desc)
    {
        foreach (var slave in Slaves)
        {
            var stuff = Array.Find(slave.Stuffs, s => s.IsFor(desc));
            if (stuff != null) return (slave, stuff);
        }
        return (null, null);
    }

    public WorldSceneOtherAsset? FindOther(EWorldSceneOtherId id, int index) => Array.Find(SceneOthers, o => o.Id == id && o.Index == index);

    public IEnumerable<WorldSceneStuffAsset> EnumerateAllSceneStuffs() => SceneStuffs;

    public IEnumerable<WorldSlaveAsset> EnumerateSlaves() => Slaves;

    public IEnumerable<WorldSceneOtherAsset> EnumerateOthers() => SceneOthers;

    /// <summary>The conditions of the key's stuff and tier, whatever their variant.</summary>
    public IEnumerable<WorldStuffCondition> EnumerateConditionsForDepended(WorldStuffDesc desc)
    {
        foreach (var condition in Conditions)
        {
            if (condition.DependedId == desc.Id && condition.DependedTier == desc.Tier) yield return condition;
        }
    }

    /// <summary>The stuffs whose variant depends on the tier of <paramref name="predicateId"/>.</summary>
    public IEnumerable<EStuffId> EnumerateDependedStuffs(EStuffId predicateId)
    {
        foreach (var condition in Conditions)
        {
            if (condition.PredicateId == predicateId) yield return condition.DependedId;
        }
    }
}
