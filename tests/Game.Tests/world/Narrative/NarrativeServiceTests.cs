/*
 * Checks when NarrativeService lets the next story scene start and what the scenes still to come
 * hold back. Progress is one index into the configured scenes, which SetCompleted moves on.
 * Targets decide whether the scene at that index is due, and the service judges them again when a
 * TryUpdate method is called; locks cap stuff levels and the area until their scene has played.
 * Tests build small configs with the helpers at the end and change the model directly, so no game
 * has to run.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.World.Narrative;
using Xunit;
using Condition = IdleTycoon.Shell.Configs.ConfigNarrative.SceneConditions.Condition;

namespace IdleTycoon.Tests.World.Narrative;

public class NarrativeServiceTests
{
    [Fact]
    public void A_scene_without_targets_is_due_at_once_and_one_with_stuff_targets_once_every_stuff_reaches_its_level()
    {
        var (service, models) = Service(0, Scene(), Scene(stuffs: [(EStuffId.Cam, 5), (EStuffId.Car, 3)]));
        Assert.True(service.CanLaunchNarrative);

        // Moves the index from 0 to 1, and the second scene's unmet targets count from then on.
        service.SetCompleted();
        Assert.Equal(1, models.NarrativeSceneIdx);
        Assert.False(service.CanLaunchNarrative);
        Assert.Equal([EStuffId.Cam, EStuffId.Car], service.GetTargStuffsLeft());

        // The level is written straight into the model, so the service has to be told to judge the
        // targets again. The array is indexed by the enum's number.
        models.Stuffs[(int)EStuffId.Cam].Lvl = 5;
        service.TryUpdateTargetsStuffsStatus();
        Assert.False(service.CanLaunchNarrative);
        Assert.Equal([EStuffId.Car], service.GetTargStuffsLeft());
        models.Stuffs[(int)EStuffId.Car].Lvl = 3;
        service.TryUpdateTargetsStuffsStatus();
        Assert.True(service.CanLaunchNarrative);

        // Being due is kept: once both targets were met, a level falling from 3 back to 1 does not
        // withdraw the scene.
        models.Stuffs[(int)EStuffId.Car].Lvl = 1;
        service.TryUpdateTargetsStuffsStatus();
        Assert.True(service.CanLaunchNarrative);
    }

    /// <summary>
    /// The target is area 1 at progress 0.5. Area 2 meets it with no progress, area 1 needs at
    /// least 0.5, so 0.49 fails, and area 0 fails even at full progress.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, true)]
    [InlineData(1, 0.5f, true)]
    [InlineData(1, 0.49f, false)]
    [InlineData(0, 1f, false)]
    public void An_area_target_is_met_in_a_later_area_or_at_its_progress_in_its_own(int area, float progress, bool isMet)
    {
        var configs = EconomySetup.Configs(c => c.Narrative = Narrative(Scene(isAreaChange: true, area: 1, progress: 0.5f)));
        var models = EconomySetup.NewModels(g =>
        {
            g.Area = area;
            g.Stuffs = EconomySetup.Stuffs(30 * area + 1);
        });
        var services = EconomySetup.Services(models, configs, isNarrativeOn: true);
        var areaService = services.Get<AreaService>();
        // Progress is set through money: 0.49 means 49 % of the area's total. UpdateProgress must
        // run before the narrative service judges the target, or it would see the old progress.
        models.Game!.Money = progress * areaService.TotalMoneyInArea;
        areaService.UpdateProgress();
        var service = services.Get<NarrativeService>();

        service.TryUpdateTargetsAreaProgressStatus();

        Assert.Equal(isMet, service.IsNextSceneTargetsAreaProgressDone);
    }

    [Fact]
    public void The_earliest_pending_scene_locks_a_stuff_and_the_area_until_it_has_played()
    {
        // Both scenes lock the house, and the earlier one wins with 10. The car and the area are
        // locked only by the second scene, yet those locks already hold while the first is
        // pending.
        var (service, _) = Service(0,
            Scene(locks: [(EStuffId.House, 10)]),
            Scene(locks: [(EStuffId.House, 20), (EStuffId.Car, 30)], isAreaLock: true, lockArea: 1));

        Assert.True(service.TryGetStuffLockedLvl(EStuffId.House, out var lvl));
        Assert.Equal(10, lvl);
        Assert.True(service.TryGetStuffLockedLvl(EStuffId.Car, out lvl));
        Assert.Equal(30, lvl);
        Assert.True(service.IsAreaLocked);

        // With the first scene played, the second one's level 20 takes over; completing that one
        // too leaves no lock.
        service.SetCompleted();
        Assert.True(service.TryGetStuffLockedLvl(EStuffId.House, out lvl));
        Assert.Equal(20, lvl);

        service.SetCompleted();
        Assert.False(service.TryGetStuffLockedLvl(EStuffId.House, out _));
        Assert.False(service.IsAreaLocked);
    }

    [Fact]
    public void With_every_scene_played_nothing_is_due_nothing_is_locked_and_no_stuff_is_awaited()
    {
        // Index 3 is one past the last of three scenes. The lock and the target in the list belong
        // to played scenes and must have no effect.
        var (service, _) = Service(3, Scene(locks: [(EStuffId.House, 10)]), Scene(), Scene(stuffs: [(EStuffId.Cam, 50)]));

        Assert.True(service.IsNoScenesLeft);
        Assert.False(service.CanLaunchNarrative);
        Assert.False(service.TryGetStuffLockedLvl(EStuffId.House, out _));
        Assert.Empty(service.GetTargStuffsLeft());
        // Asking for the current scene's id past the end throws instead of giving null, so check
        // IsNoScenesLeft first.
        Assert.Equal("No scene with 3 index found in narrative config", Assert.Throws<InvalidOperationException>(() => service.CurrentSceneId).Message);
    }

    [Fact]
    public void With_stories_off_no_lock_is_put_and_no_stuff_is_awaited()
    {
        var configs = EconomySetup.Configs(c => c.Narrative = Narrative(Scene(stuffs: [(EStuffId.Cam, 5)], locks: [(EStuffId.House, 10)])));
        // Leaves out isNarrativeOn, so stories are off. The scene has both a target and a lock at
        // index 0, so the empty answers come from the switch and not from the config.
        var service = EconomySetup.Services(EconomySetup.NewModels(), configs).Get<NarrativeService>();

        Assert.False(service.TryGetStuffLockedLvl(EStuffId.House, out _));
        Assert.Empty(service.GetTargStuffsLeft());
    }

    /// <summary>
    /// Returns the service together with the game model it was built on, so a test can change
    /// levels and read the index. The index may equal the number of scenes, meaning that all have
    /// played.
    /// </summary>
    private static (NarrativeService Service, IdleTycoon.Shell.Models.ModelGame Model) Service(int sceneIdx, params ConfigNarrative.ConfigScene[] scenes)
    {
        var configs = EconomySetup.Configs(c => c.Narrative = Narrative(scenes));
        var models = EconomySetup.NewModels(g => g.NarrativeSceneIdx = sceneIdx);
        return (EconomySetup.Services(models, configs, isNarrativeOn: true).Get<NarrativeService>(), models.Game!);
    }

    internal static ConfigNarrative Narrative(params ConfigNarrative.ConfigScene[] scenes) => new() { Scenes = scenes };

    /// <summary>
    /// Without arguments the scene has no targets and no locks and is due at once. Area and
    /// progress count only with isAreaChange set, and lockArea only with isAreaLock. All scenes
    /// share one id, which does no harm because the tests tell them apart by index.
    /// </summary>
    internal static ConfigNarrative.ConfigScene Scene((EStuffId, int)[]? stuffs = null, (EStuffId, int)[]? locks = null, bool isAreaChange = false,
        int area = 0, float progress = 0f, bool isAreaLock = false, int lockArea = 0) => new()
        {
            SceneId = "s",
            Targets = new() { IsAreaChange = isAreaChange, Area = area, AreaProgress = progress, All = Conditions(stuffs) },
            Locks = new() { IsAreaChange = isAreaLock, Area = lockArea, All = Conditions(locks) },
        };

    /// <summary>
    /// Null stands for no conditions and becomes an empty array, so the config never holds null
    /// here.
    /// </summary>
    private static Condition[] Conditions((EStuffId Id, int Lvl)[]? pairs) =>
        (pairs ?? []).Select(p => new Condition { Stuff = p.Id, Lvl = p.Lvl }).ToArray();
}
