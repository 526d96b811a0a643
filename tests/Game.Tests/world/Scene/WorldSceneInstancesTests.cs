using IdleTycoon.Framework.Logging;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Scene;
using IdleTycoon.World.Stuffs;
using Xunit;

namespace IdleTycoon.Tests.World.Scene;

/// <summary>Loading, forced loading and release of an area's visuals, with failing loads and secondary characters.</summary>
[Collection(GameCollection.Name)]
public class WorldSceneInstancesTests
{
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
        fx.Runtime.Assets.InjectFailure(WorldVisualsFixture.Animated, "the disk is gone");
        scene.StartLoadingArea(0);

        var show = scene.Show(Car, withAnim: true);
        Assert.True(fx.RunUntil(() => show.IsCompleted));

        Assert.Equal($"{Car} not loaded after force loading", Assert.IsType<InvalidOperationException>(show.Exception!.InnerException).Message);
        Assert.Contains(fx.Composition.Logs, l => l.Msg == $"{Car} op handle is failed, try reload. the disk is gone" && l.Type == ELogType.Warning);
        var instance = Assert.Single(scene.Instances.Loading);
        Assert.Null(instance.Obj);
        Assert.True(fx.RunUntil(() => scene.Instances.TryLoadPended()));
        Assert.NotNull(Assert.Single(scene.Instances.Loaded).Obj);
        Assert.Empty(fx.Composition.Exceptions);
    }

    [Fact]
    public void A_character_with_nothing_left_to_carry_hides_with_its_area_and_is_destroyed_and_released()
    {
        using var fx = new WorldVisualsFixture();
        var fan = new WorldSlaveAsset { Id = "fan", Ref = WorldVisualsFixture.Animated, Stuffs = [new WorldSlaveStuffAsset { Id = EStuffId.Watch }] };
        var world = new WorldAssets { AssetsByArea = [new WorldAreaAsset { Slaves = [fan] }, new WorldAreaAsset()] };
        var slaves = new WorldStuffsOnSlaves(world, fx.Root, fx.Runtime.Assets);
        slaves.StartLoadingArea(0);
        Assert.True(fx.RunUntil(() => slaves.Instances.TryLoadPended()));
        var show = slaves.Show(new WorldStuffDesc(0, EStuffId.Watch, 0, 0));
        Assert.True(fx.RunUntil(() => show.IsCompletedSuccessfully));
        var character = Assert.Single(slaves.Instances.Loaded).Obj!;
        Assert.True(fx.RunUntil(() => character.State == WorldSceneObject.EState.Shown));

        // its stuff has gone over to another holder, so nothing hides it: the move to the next area does
        slaves.StartReleasingExcept(1);
        Assert.Equal(WorldSceneObject.EState.Hiding, character.State);
        Assert.False(slaves.Instances.TryReleasePended());
        Assert.True(fx.RunUntil(() => slaves.Instances.TryReleasePended(), maxFrames: 60));

        Assert.True(character.IsDestroyed);
        Assert.Equal(0, fx.Runtime.Assets.GetRefCount(WorldVisualsFixture.Animated));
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
        scene.StartLoadingArea(1);

        scene.Instances.StartReleasingExcept(1);
        scene.Instances.StartReleasingExcept(0);                         // the area 1 visual goes while it still loads
        Assert.Equal(2, scene.Instances.Releasing.Count);
        scene.StartLoadingArea(0);                                       // and the player comes back to area 0
        Assert.Same(kept, Assert.Single(scene.Instances.Loading).Obj);
        Assert.True(scene.Instances.TryReleasePended());
        Assert.Equal(0, fx.Runtime.Assets.GetRefCount(WorldVisualsFixture.Animated));
        Assert.True(scene.Instances.TryLoadPended());
        Assert.Same(kept, Assert.Single(scene.Instances.Loaded).Obj);
    }
}
