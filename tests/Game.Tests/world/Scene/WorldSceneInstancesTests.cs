/*
 * Drives the loading and releasing of an area's visuals without the full game, using small asset
 * tables and the fixture's own runtime. An instance passes through the Loading, Loaded and
 * Releasing lists. StartLoadingArea, Show and StartReleasingExcept move it on, while the
 * TryLoadPended and TryReleasePended polls finish the work once the load or hide animation is
 * done. The tests follow an object through these lists and read the asset's reference count to see
 * that a release really lets it go.
 */
using IdleTycoon.Framework.Logging;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Person;
using IdleTycoon.World.Scene;
using IdleTycoon.World.Stuffs;
using Xunit;

namespace IdleTycoon.Tests.World.Scene;

/// <summary>Loading, forced loading and release of an area's visuals, with failing loads and secondary characters.</summary>
[Collection(GameCollection.Name)]
public class WorldSceneInstancesTests
{
    /// <summary>
    /// Area 0 and tier 0 match the one scene stuff that the tables below define for the first area.
    /// </summary>
    private static readonly WorldStuffDesc Car = new(0, EStuffId.Car, 0, 0);

    [Fact]
    public void A_forced_load_that_fails_resolves_to_none_puts_the_visual_back_to_loading_and_the_next_poll_loads_it_again()
    {
        using var fx = new WorldVisualsFixture();
        var world = new WorldAssets
        {
            AssetsByArea = [new WorldAreaAsset { SceneStuffs = [new WorldSceneStuffAsset { Id = EStuffId.Car, Ref = WorldVisualsFixture.Animated }] }],
        };
        var scene = new WorldStuffsOnScene(world, fx.Root, fx.Runtime.Assets);
        // The failure is set up before the load starts. It strikes once, so the later poll can
        // succeed with the same key.
        fx.Runtime.Assets.InjectFailure(WorldVisualsFixture.Animated, "the disk is gone");
        scene.StartLoadingArea(0);

        var show = scene.Show(Car, withAnim: true);
        Assert.True(fx.RunUntil(() => show.IsCompleted));

        // The failure is read from the finished task instead of being awaited, so the actual error
        // sits one level down, in InnerException.
        Assert.Equal($"{Car} not loaded after force loading", Assert.IsType<InvalidOperationException>(show.Exception!.InnerException).Message);
        Assert.Contains(fx.Composition.Logs, l => l.Msg == $"{Car} op handle is failed, try reload. the disk is gone" && l.Type == ELogType.Warning);
        // After the failure the instance is back in Loading without an object. That is what lets
        // the ordinary poll pick it up again, with no new call to StartLoadingArea.
        var instance = Assert.Single(scene.Instances.Loading);
        Assert.Null(instance.Obj);
        Assert.True(fx.RunUntil(() => scene.Instances.TryLoadPended()));
        Assert.NotNull(Assert.Single(scene.Instances.Loaded).Obj);
        Assert.Empty(fx.Composition.Exceptions);
    }

    [Fact]
    public void A_show_of_a_visual_not_loading_yet_starts_its_load_once_and_a_key_the_content_lacks_fails_by_name()
    {
        using var fx = new WorldVisualsFixture();
        var world = new WorldAssets
        {
            AssetsByArea = [new WorldAreaAsset { SceneStuffs = [new WorldSceneStuffAsset { Id = EStuffId.Car, Ref = WorldVisualsFixture.Animated }] }],
        };
        var scene = new WorldStuffsOnScene(world, fx.Root, fx.Runtime.Assets);

        // StartLoadingArea is left out on purpose of the test: Show itself has to begin the load.
        var show = scene.Show(Car, withAnim: false);
        Assert.True(fx.RunUntil(() => show.IsCompleted));
        Assert.True(show.IsCompletedSuccessfully);
        var instance = Assert.Single(scene.Instances.Loaded);
        Assert.Equal(WorldSceneObject.EState.Shown, instance.Obj!.State);
        // No frame runs between this call and the check, so a visual already loaded is shown
        // without waiting, and still as the one instance.
        var again = scene.Show(Car, withAnim: false);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(instance, Assert.Single(scene.Instances.Loaded));

        var house = new WorldStuffDesc(0, EStuffId.House, 0, 0);
        // The table has no house, so the task has already failed on return, and nothing stays
        // behind in Loading to be polled for ever.
        var missing = scene.Show(house, withAnim: false);
        Assert.Equal($"{house} not loaded after force loading", Assert.IsType<InvalidOperationException>(missing.Exception!.InnerException).Message);
        Assert.Empty(scene.Instances.Loading);
    }

    [Fact]
    public void A_character_keeps_standing_when_its_stuff_is_taken_away_and_hides_with_its_area_when_it_carries_nothing_more()
    {
        using var fx = new WorldVisualsFixture();
        var light = new WorldSlaveStuffAsset
        {
            Id = EStuffId.Light,
            SkeletonItem = "light_t0",
            SkeletonItemHighlightA = "hl_appear",
            SkeletonItemHighlightB = "hl_switch",
            SkeletonAnimShortName = "light",
        };
        var helper = new WorldSlaveAsset { Id = "helper", Ref = WorldVisualsFixture.Helper, Stuffs = [light] };
        // The second area is empty. It gives the later release an area to keep that holds no
        // character of its own.
        var world = new WorldAssets { AssetsByArea = [new WorldAreaAsset { Slaves = [helper] }, new WorldAreaAsset()] };
        var slaves = new WorldStuffsOnSlaves(world, fx.Root, fx.Runtime.Assets);
        slaves.StartLoadingArea(0);
        Assert.True(fx.RunUntil(() => slaves.Instances.TryLoadPended()));
        var desc = new WorldStuffDesc(0, EStuffId.Light, 0, 0);
        var show = slaves.Show(desc);
        Assert.True(fx.RunUntil(() => show.IsCompletedSuccessfully));
        var character = Assert.Single(slaves.Instances.Loaded).Slave!;
        var skeleton = character.SkAnim.Skeleton!;
        Assert.Equal("lamp_t0", skeleton.FindSlot("light")!.Attachment?.Name);
        // Showing lights glow_a and taking away lights glow_b, so the two highlights can be told
        // apart by their slots.
        Assert.Equal("sparkle", skeleton.FindSlot("glow_a")!.Attachment?.Name);
        Assert.True(fx.RunUntil(() => character.State == WorldSceneObject.EState.Shown));

        // taken away in its own area: the light goes a third of the way into the switch, the helper stays
        slaves.Hide(desc);
        // The puff appears at once, before any frame, while the light itself stays in the hand
        // until part of the switch has passed.
        Assert.Equal("puff", skeleton.FindSlot("glow_b")!.Attachment?.Name);
        Assert.True(fx.RunUntil(() => skeleton.FindSlot("light")!.Attachment == null, maxFrames: 30));
        Assert.Null(skeleton.FindSlot("glow_b")!.Attachment);
        Assert.Equal(WorldSceneObject.EState.Shown, character.State);

        // it carries nothing more, so no stuff's hide reaches it: the move to the next area does
        slaves.StartReleasingExcept(1);
        Assert.Equal(WorldSceneObject.EState.Hiding, character.State);
        // The first poll returns false because the character is still playing its hide; it is
        // destroyed after the hide has ended, and its asset's count then drops to 0.
        Assert.False(slaves.Instances.TryReleasePended());
        Assert.True(fx.RunUntil(() => slaves.Instances.TryReleasePended(), maxFrames: 60));

        Assert.True(character.IsDestroyed);
        Assert.Equal(0, fx.Runtime.Assets.GetRefCount(WorldVisualsFixture.Helper));
        Assert.Empty(fx.Composition.Exceptions);
    }

    [Fact]
    public void A_visual_released_while_its_load_runs_is_released_by_the_next_pass_and_an_area_moved_back_to_keeps_its_objects()
    {
        using var fx = new WorldVisualsFixture();
        var world = new WorldAssets
        {
            AssetsByArea =
            [
                new WorldAreaAsset { SceneStuffs = [new WorldSceneStuffAsset { Id = EStuffId.Car, Ref = WorldVisualsFixture.Still }] },
                new WorldAreaAsset { SceneStuffs = [new WorldSceneStuffAsset { Id = EStuffId.Car, Ref = WorldVisualsFixture.Animated }] },
            ],
        };
        var scene = new WorldStuffsOnScene(world, fx.Root, fx.Runtime.Assets);
        scene.StartLoadingArea(0);
        Assert.True(fx.RunUntil(() => scene.Instances.TryLoadPended()));
        var kept = scene.Instances.Loaded[0].Obj;
        // No frame runs after this call, so the area 1 visual is still loading when it is released
        // below.
        scene.StartLoadingArea(1);

        // The first call releases the loaded car of area 0 and the second the unfinished one of
        // area 1, which makes the two entries counted next.
        scene.Instances.StartReleasingExcept(1);
        scene.Instances.StartReleasingExcept(0);                         // the area 1 visual goes while it still loads
        Assert.Equal(2, scene.Instances.Releasing.Count);
        scene.StartLoadingArea(0);                                       // and the player comes back to area 0
        // Coming back takes the area 0 instance out of Releasing with its object intact, so the
        // pass below frees area 1 alone.
        Assert.Same(kept, Assert.Single(scene.Instances.Loading).Obj);
        Assert.True(scene.Instances.TryReleasePended());
        Assert.Equal(0, fx.Runtime.Assets.GetRefCount(WorldVisualsFixture.Animated));
        // The object is already there, so one poll is enough to bring it back to Loaded without
        // running a frame.
        Assert.True(scene.Instances.TryLoadPended());
        Assert.Same(kept, Assert.Single(scene.Instances.Loaded).Obj);
    }
}
