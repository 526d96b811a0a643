/*
 * Checks the look-ups over hand-built world content: poses by area and tier, scene and slave stuff
 * by a descriptor, and skeleton pairs by item name. The tests need no running game, since they
 * fill the asset objects directly. They also pin how each look-up reports a miss, which differs:
 * some throw, others answer null.
 */
using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using Xunit;

namespace IdleTycoon.Tests.World.Assets;

/// <summary>The world content's look-ups, the pose map and the skeleton map.</summary>
public class WorldAssetsTests
{
    [Fact]
    public void The_pose_map_is_numbered_three_rows_per_area_and_a_missing_pose_names_its_area_and_tier()
    {
        // Seven rows, free at even positions. Renumber gives row r the area r / 3 and the tier r %
        // 3, so row 6 becomes area 2, tier 0, and area 2 has no further tiers.
        var world = new WorldAssets { PersonPoseMap = Enumerable.Range(0, 7).Select(r => new WorldAssets.PersonPoseItem { IsFreePos = r % 2 == 0 }).ToArray() };
        world.Renumber();

        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0)], world.PersonPoseMap.Select(p => (p.Area, p.TripodTier)));
        // These are rows 0, 3 and 6, hence free, not free, free.
        Assert.Equal((true, false, true), (world.GetIsFreePos(0, 0), world.GetIsFreePos(1, 0), world.GetIsFreePos(2, 0)));
        var error = Assert.Throws<InvalidOperationException>(() => world.GetIsFreePos(2, 1));
        Assert.Equal("no free pos item for area 2, tripodTier 1", error.Message);
    }

    [Fact]
    public void Look_ups_answer_the_first_match_and_a_key_is_matched_on_stuff_tier_and_variant()
    {
        // The two assets share the same key and differ only in Ref, so the result shows that the
        // earlier one in the list wins. The slaves repeat this with the same watch on both.
        var first = new WorldSceneStuffAsset { Id = EStuffId.Car, Tier = 1, Variant = 0, Ref = "first" };
        var second = new WorldSceneStuffAsset { Id = EStuffId.Car, Tier = 1, Variant = 0, Ref = "second" };
        var boss = new WorldSlaveAsset { Id = "boss", Stuffs = [new WorldSlaveStuffAsset { Id = EStuffId.Watch, Tier = 0 }] };
        var fan = new WorldSlaveAsset { Id = "fan", Stuffs = [new WorldSlaveStuffAsset { Id = EStuffId.Watch, Tier = 0 }] };
        var world = new WorldAssets { AssetsByArea = [new WorldAreaAsset(), new WorldAreaAsset { SceneStuffs = [first, second], Slaves = [boss, fan] }] };

        Assert.Same(first, world.FindSceneStuff(new WorldStuffDesc(1, EStuffId.Car, 1, 0)));
        Assert.Null(world.FindSceneStuff(new WorldStuffDesc(1, EStuffId.Car, 1, 1)));
        // Area 0 exists but is empty, so the answer is null. Area 2 lies past the end of the
        // two-element array and throws instead.
        Assert.Null(world.FindSceneStuff(new WorldStuffDesc(0, EStuffId.Car, 1, 0)));
        Assert.Same(boss, world.FindSlaveStuff(new WorldStuffDesc(1, EStuffId.Watch, 0, 0)).Slave);
        Assert.Equal((null, null), world.FindSlaveStuff(new WorldStuffDesc(1, EStuffId.Watch, 1, 0)));
        Assert.Throws<IndexOutOfRangeException>(() => world.FindSceneStuff(new WorldStuffDesc(2, EStuffId.Car, 1, 0)));
    }

    [Fact]
    public void The_skeleton_map_gives_an_items_pairs_and_every_pair_in_order_skipping_empty_items()
    {
        var map = new WorldSkeletonMapAsset
        {
            Items =
            [
                new("cap", [], [new("cap_a", "head"), new("cap_b", "hair")]),
                new("none", [], []),
                new("watch", ["^watch"], [new("watch_gold", "wrist")]),
            ],
        };

        Assert.Equal([new("watch_gold", "wrist")], map.GetPairs("watch"));
        Assert.Equal(["cap_a", "cap_b", "watch_gold"], map.GetAllPairs().Select(p => p.Att));
        Assert.Contains("tie", Assert.Throws<KeyNotFoundException>(() => map.GetPairs("tie")).Message);
    }
}
