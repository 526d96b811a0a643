/*
 * Plays purchases, area moves and a restart in a full game with its world, and checks which
 * visuals the stuffs holder shows, loads and releases. A test starts a game, waits until the world
 * is shown, attaches a Log, raises commands and runs frames until the switch's ended event
 * arrives. The Log keeps each signal with its frame number, so order and timing can be compared at
 * 60 frames a second. Log has to be created after the start-up switch, whose signals would
 * otherwise be counted too, and before the command under test.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Scene;
using IdleTycoon.World.Stuffs;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.World.Stuffs;

/// <summary>The world scene of the real game: the visuals a purchase or a move to the next area switches, loads and releases.</summary>
[Collection(GameCollection.Name)]
public class WorldSceneTests
{
    /// <summary>
    /// Levels that one area spans; an area and a level inside it make a total level, so 8 * L + 25
    /// is 265.
    /// </summary>
    private const int L = 30;

    [Fact]
    public void A_purchase_into_a_new_tier_hides_the_old_visual_and_shows_the_new_one_with_its_events_in_order()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var holder = game.Context.World.Stuffs;
        // The descriptor reads area, stuff, tier, variant. The test keeps the old visual itself,
        // because its state is checked again after the holder has moved on to another one.
        var old = Visual(holder, new WorldStuffDesc(0, EStuffId.House, 0, 0));
        Assert.Equal(WorldSceneObject.EState.Shown, old.State);
        var log = new Log(game);

        // A tier spans ten levels, so level 10 is the first one of tier 1 and forces a new visual.
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = 10 });
        game.RunFrames(1);
        // The purchase, the switch's start, its first group, the sound and the hide all fall in
        // this one frame, which is the zero point for the timings below.
        var start = game.Runtime.Clock.FrameCount;
        Assert.Equal([start], log.Started.Select(s => s.Frame));
        Assert.Equal([start], log.StepStarted.Select(s => s.Frame));
        Assert.Equal([start], log.Sounds.Select(s => s.Frame));
        Assert.Equal(WorldSceneObject.EState.Hiding, old.State);
        // Between the old visual's hide and the new one's show the holder reports nothing as shown
        // for the stuff, so callers have to handle a false result during a switch.
        Assert.False(holder.TryGetShown(EStuffId.House, out _));

        game.RunUntil("the switch ends", () => log.Ended.Count > 0, maxFrames: 120);

        var step = Assert.Single(log.Steps);
        Assert.Equal(EStuffId.House, step.Signal.Id);
        // At 60 frames a second 0.35 s is 21 frames; the range leaves one frame for rounding.
        Assert.InRange(step.Frame - start, 21, 22);                       // 0.35 s after the hides
        Assert.InRange(log.Ended[0].Frame - start, 60, 62);               // 1 s after them, and one run to find nothing left
        Assert.Equal(EStuffId.House, log.Ended[0].Signal.LastIdWithReact);
        Assert.True(holder.TryGetShown(EStuffId.House, out var shown));
        Assert.Equal(new WorldStuffDesc(0, EStuffId.House, 1, 0), shown);
        Assert.Equal(WorldSceneObject.EState.Hidden, old.State);
        Assert.Equal(WorldSceneObject.EState.Shown, Visual(holder, shown).State);
        // Showing the new visual must not count as another change and start a second switch.
        Assert.Empty(log.Started.Skip(1));
    }

    [Theory]
    [InlineData(typeof(IdleTycoon.World.Narrative.UiNarrativeScreen), true)]
    [InlineData(typeof(IdleTycoon.Economy.Area.UiAreaScreen), false)]
    public void A_story_lets_the_world_switch_and_any_other_screen_holds_it(Type screen, bool isSwitching)
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var log = new Log(game);
        // The type is set directly and no screen is opened, since the switch decides by this
        // property alone whether it has to wait.
        game.Get<IdleTycoon.Shell.Screens.ScreensService>().ShownScreenType = screen;

        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = 10 });
        // A lone house switch takes about 60 frames, so after 90 an empty step list means the
        // switch is held and not merely late.
        game.RunFrames(90);

        // The start is announced in both cases; what a screen holds back is the steps that follow
        // it.
        Assert.Single(log.Started);
        Assert.Equal(isSwitching ? [EStuffId.House] : [], log.Steps.Select(s => s.Signal.Id));
    }

    [Fact]
    public void A_road_and_a_yard_past_their_first_tier_make_the_car_shine_and_the_car_switches_before_them()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var log = new Log(game);

        // Both commands are raised before a frame runs, so one switch takes them together. Level
        // 10 puts the road and the yard in tier 1, which changes the car's variant although nobody
        // bought a car level.
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Road, TargetLvl = 10 });
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Yard, TargetLvl = 10 });
        game.RunUntil("the switch ends", () => log.Ended.Count > 0, maxFrames: 200);

        Assert.Equal([EStuffId.Car, EStuffId.Road, EStuffId.Yard], log.Steps.Select(s => s.Signal.Id));
        // The car has order 3 and goes alone; the road and the yard share order 4 and form the
        // second group.
        Assert.Equal(2, log.StepStarted.Count);
        Assert.True(game.Context.World.Stuffs.TryGetShown(EStuffId.Car, out var car));
        // The car's tier stays 0 and only its variant goes from 0 to 1.
        Assert.Equal(new WorldStuffDesc(0, EStuffId.Car, 0, 1), car);
    }

    [Fact]
    public void The_moving_boxes_stand_while_the_tripod_is_new_and_the_award_comes_with_its_top_tier_together_with_light_and_mic()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var others = game.Context.World.Stuffs.SceneOthers.Instances;
        // Looks the box up anew on each call, so the later check sees the present state. Single
        // throws if the box is missing or loaded twice.
        WorldSceneObject Box(int index) => others.Loaded.Single(i => i.Asset.Id == EWorldSceneOtherId.Box && i.Asset.Index == index).Obj!;
        Assert.Equal((WorldSceneObject.EState.Shown, WorldSceneObject.EState.Hidden), (Box(0).State, Box(1).State));
        var log = new Log(game);

        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Light, TargetLvl = 1 });
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Mic, TargetLvl = 1 });
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Tripod, TargetLvl = 20 });
        game.RunUntil("the switch ends", () => log.Ended.Count > 0, maxFrames: 200);

        Assert.Equal([EStuffId.Light, EStuffId.Mic, EStuffId.Tripod], log.Steps.Select(s => s.Signal.Id));  // one group, led by the tripod's order
        // By their own orders the light (5), the mic (1) and the tripod (0) would make three
        // groups; a single group start shows that they were joined.
        Assert.Single(log.StepStarted);
        Assert.Equal((WorldSceneObject.EState.Hidden, WorldSceneObject.EState.Shown), (Box(0).State, Box(1).State));
        Assert.True(game.Context.World.Stuffs.TryGetShown(EStuffId.Mic, out var mic));
        Assert.Equal(1, mic.Variant);                                     // on the boom over the top tripod
    }

    [Theory]
    [InlineData(EStuffId.Mic)]      // a scene object
    [InlineData(EStuffId.Light)]    // carried by the helper
    [InlineData(EStuffId.Watch)]    // worn by the person
    public void A_stuff_raised_out_of_level_0_appears_though_no_tier_changes(EStuffId id)
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var holder = game.Context.World.Stuffs;
        // Level 0 means not bought, so nothing may be shown yet; without this check the final one
        // could pass on a visual that stood there all along.
        Assert.False(holder.TryGetShown(id, out _));
        var log = new Log(game);

        // Levels 0 and 1 both lie in tier 0, so comparing tiers alone would miss this change.
        game.Raise(new StuffPurchaseFreeCmd { Id = id, TargetLvl = 1 });
        game.RunUntil("the switch ends", () => log.Ended.Count > 0, maxFrames: 120);

        Assert.Equal([id], log.Steps.Select(s => s.Signal.Id));
        Assert.True(holder.TryGetShown(id, out var shown));
        Assert.Equal((0, id, 0), (shown.Area, shown.Id, shown.Tier));
    }

    [Fact]
    public void From_nine_tenths_the_next_area_loads_and_after_the_move_the_old_area_is_hidden_destroyed_and_released()
    {
        using var folder = new TempFolder();
        using var game = StartedAtLevel20(folder.Path);
        var holder = game.Context.World.Stuffs;
        // The player is still in area 0 here; area 1 is loaded ahead so that the move does not
        // have to wait for it.
        Assert.Contains(holder.SceneStuffs.Instances.Loaded, i => i.Area == 1);
        Assert.Contains(holder.SceneOthers.Instances.Loaded, i => i.Area == 1);
        Assert.True(game.Runtime.Assets.GetRefCount("world_a0_house_t2") > 0);
        // Taken before the move, because the release drops the entry from the list and the object
        // could not be looked up afterwards.
        var oldBack = holder.SceneOthers.Instances.Loaded.Single(i => i.Area == 0 && i.Asset.Id == EWorldSceneOtherId.Back).Obj!;
        var log = new Log(game);
        var trims = game.Runtime.Platform.MemoryTrimRequests;
        var releasingAtTrim = new List<int>();
        // Notes how many instances still wait for release at the moment of each trim request. The
        // single 0 expected below proves both that there was one request and that it came after
        // the last release.
        game.Runtime.Platform.MemoryTrimRequested += () => releasingAtTrim.Add(holder.SceneStuffs.Instances.Releasing.Count +
            holder.SceneOthers.Instances.Releasing.Count + holder.SlavesStuffs.Instances.Releasing.Count);

        WorldGames.Relocate(game);
        game.RunUntil("the world switches to the new area", () => log.Ended.Count > 0, maxFrames: 1200);

        foreach (var id in WorldStuffs)
        {
            Assert.True(holder.TryGetShown(id, out var desc), $"{id} shows nothing");
            // The variant depends on the other stuffs' tiers, so it is set to 0 before comparing;
            // only area, stuff and tier have to match.
            Assert.Equal(new WorldStuffDesc(1, id, 0, 0), desc with { Variant = 0 });
        }
        Assert.Equal(WorldSceneObject.EState.Hidden, oldBack.State);
        // 601 frames are just over ten seconds, enough for the periodic release to have run once
        // more.
        game.RunFrames(601);                                             // the next release pass
        Assert.Empty(holder.SceneStuffs.Instances.Releasing);
        Assert.Empty(holder.SceneOthers.Instances.Releasing);
        Assert.DoesNotContain(holder.SceneStuffs.Instances.Loaded, i => i.Area == 0);
        Assert.True(oldBack.IsDestroyed);
        // A destroyed object is not enough: the template's reference count must also reach 0, or
        // the old area's assets would stay in memory.
        Assert.Equal(0, game.Runtime.Assets.GetRefCount("world_a0_house_t2"));
        Assert.Equal(0, game.Runtime.Assets.GetRefCount("world_a0_back"));
        // Each loaded instance has one child under the holder, so a surplus child would be an
        // object left behind without an entry.
        Assert.Equal(holder.SceneStuffs.Instances.Loaded.Count + holder.SceneOthers.Instances.Loaded.Count + holder.SlavesStuffs.Instances.Loaded.Count,
            holder.SceneObject.ChildCount);
        Assert.Equal([0], releasingAtTrim);                              // compacted once, when the old area was gone
        Assert.Equal(trims + 1, game.Runtime.Platform.MemoryTrimRequests);
    }

    [Fact]
    public void On_the_move_the_old_area_s_props_leave_with_its_background_and_none_stands_among_the_new_area_s()
    {
        using var folder = new TempFolder();
        using var game = StartedAtLevel20(folder.Path);
        var holder = game.Context.World.Stuffs;
        // ToList fixes the set before the move. A lazy query would run again later, over lists
        // that no longer hold the old props, and the check would pass on nothing.
        var oldProps = holder.SceneStuffs.Instances.Loaded.Where(i => i.Area == 0 && i.Obj!.IsShownOrShowing).Select(i => i.Obj!).ToList();
        Assert.Contains(oldProps, o => o.SceneObject.Name.Contains("house", StringComparison.Ordinal));
        var log = new Log(game);

        WorldGames.Relocate(game);
        // 0.4 s is 24 frames, so 30 leave a few to spare while the switch as a whole is still
        // going.
        game.RunFrames(30);                                              // a hide lasts 0.4 s
        Assert.All(oldProps, o => Assert.True(o.IsHidden, o.SceneObject.Name + " still stands"));

        game.RunUntil("the world switches to the new area", () => log.Ended.Count > 0, maxFrames: 1200);
        // Instances waiting for release are included, since an old prop that still stands could
        // have moved to that list already.
        var shown = holder.SceneStuffs.Instances.Loaded.Concat(holder.SceneStuffs.Instances.Releasing)
            .Where(i => i.Obj is { IsShownOrShowing: true }).Select(i => i.Area).Distinct();
        Assert.Equal([1], shown);
    }

    [Fact]
    public void On_a_move_played_through_the_story_no_prop_of_the_old_area_is_drawn_in_a_frame_that_draws_one_of_the_new_area()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.NarrativeSceneIdx = 1;
            g.Stuffs = EconomySetup.Stuffs(id => id switch { EStuffId.House => 21, EStuffId.Cam => 15, _ => 28 });
            g.Money = 1e30f;
        }, isNarrativeOn: true, withWorld: true);
        var narrative = game.Get<IdleTycoon.World.Narrative.NarrativeService>();
        var area = game.Get<AreaService>();
        game.RunUntil("the area's last story shows", () => game.Context.Ui.Get<IdleTycoon.World.Narrative.UiNarrativeScreen>().IsMessageShown, 900);
        game.Raise(new IdleTycoon.World.Narrative.QaNarrativeSkipCmd());
        game.RunUntil("the move on opens", () => !narrative.IsGoing && area.IsRelocAvailable, 600);
        game.RunUntilWorldShown();
        var holder = game.Context.World.Stuffs;
        // Confirms that the old area's props are drawn before the move; otherwise their later
        // absence would prove nothing.
        Assert.Contains(0, DrawnPropAreas(game, holder));
        var log = new Log(game);

        game.Raise(new AreaRelocateCmd());
        var frames = new List<(int Frame, int[] Areas)>();
        for (var i = 0; i < 600 && log.Ended.Count == 0; i++)
        {
            // A shown reward screen holds the switch, so it has to be collected for the move to go
            // on. Either way the loop then takes one sample of the drawn areas.
            if (game.Screens.IsShown<UiAreaRewardScreen>()) game.TapOn("area_reward_screen/window/collect");
            else game.RunFrames(1);
            frames.Add((game.Runtime.Clock.FrameCount, DrawnPropAreas(game, holder)));
        }

        Assert.NotEmpty(log.Ended);
        Assert.Contains(frames, f => f.Areas.Contains(0));                      // the old props leave with their hides
        // A sample may be empty, [0] or [1], but never [0, 1].
        Assert.DoesNotContain(frames, f => f.Areas.Length > 1);
        Assert.Equal([1], frames[^1].Areas);
        // Without this, a switch that showed the whole new area in one go would also keep the
        // areas apart and pass.
        Assert.InRange(log.StepStarted.Count, 4, 12);                           // the new area's stuffs still come group by group
    }

    /// <summary>The areas whose props (stuff visuals, boxes, characters; not backgrounds) the world draws now, visible.</summary>
    private static int[] DrawnPropAreas(TestGame game, WorldStuffsHolder holder)
    {
        // Renderers in the world layer, without sprites faded to zero alpha. A sprite at alpha 0.1
        // still counts as drawn, and renderers of other kinds count whatever their colour.
        var drawn = game.Runtime.World.Renderers.Where(r => r.SortingLayerName == WorldSortingLayers.World && r is not Engine.World.SpriteRenderer { Color.A: <= 0f }).ToHashSet();
        var props = holder.SceneStuffs.Instances.EnumerateAllWithObj().Select(i => (i.Area, i.Obj!))
            .Concat(holder.SceneOthers.Instances.EnumerateAllWithObj().Where(i => i.Asset.Id != EWorldSceneOtherId.Back).Select(i => (i.Area, i.Obj!)))
            .Concat(holder.SlavesStuffs.Instances.EnumerateAllWithObj().Select(i => (i.Area, i.Obj!)));
        // One drawn renderer anywhere below the prop is enough. The areas come out distinct and
        // ascending, so the result can be compared directly, for example with [1].
        return props.Where(p => p.Item2.SceneObject.GetComponentsInChildren<Engine.World.Renderer>().Any(drawn.Contains))
            .Select(p => p.Area).Distinct().Order().ToArray();
    }

    [Fact]
    public void A_move_before_the_next_area_has_loaded_still_switches_every_stuff_and_a_group_ends_only_once_its_visuals_show()
    {
        using var folder = new TempFolder();
        using var game = StartedAtLevel20(folder.Path);
        var holder = game.Context.World.Stuffs;
        // Marks everything outside area 0 for release, and the next call carries that out, so the
        // move finds nothing of area 1 in memory.
        holder.StartReleasingExcept(0);                                  // forget the preloaded area
        Assert.True(holder.TryReleasePended());
        // Set only after the game has started, so the start itself is not slowed; 90 frames at 60
        // a second are 1.5 s.
        game.Runtime.Assets.LatencyFrames = 90;                           // every load takes a second and a half
        var log = new Log(game);

        WorldGames.Relocate(game);
        var screens = game.Get<IdleTycoon.Shell.Screens.ScreensService>();
        var ignoring = screens.IgnoreScreenShowCmds();                  // the new area's purchase offers would show during the long move and hold it
        var shownBefore = new Dictionary<int, int>();
        for (var i = 0; i < 4000 && log.Ended.Count == 0; i++)
        {
            // Read before the frame runs, so that a group beginning in that very frame shows up as
            // a higher count.
            var stepStartedBefore = log.StepStarted.Count;
            game.RunFrames(1);
            // Only the start of a second or later group is of interest. Going from 0 to 1 is
            // skipped, as no earlier group exists; going from 1 to 2 checks what the first one
            // showed.
            if (log.StepStarted.Count == stepStartedBefore || stepStartedBefore == 0) continue;
            // a new group: every stuff the earlier groups showed has its new visual on the scene
            foreach (var step in log.Steps)
            {
                Assert.True(holder.TryGetShown(step.Signal.Id, out var desc) && desc.Area == 1, $"{step.Signal.Id} was still loading when the next group began");
            }
        }

        // Gives back the token taken above, so that screens may show again.
        screens.UnIgnoreScreenShowCmds(ignoring);
        Assert.Single(log.Ended);
        // Sorted, the steps must equal the full list, so a stuff that is skipped and one that
        // switches twice both fail.
        Assert.Equal(WorldStuffs, log.Steps.Select(s => s.Signal.Id).Order());
        foreach (var id in WorldStuffs) Assert.True(holder.TryGetShown(id, out var desc) && desc.Area == 1, $"{id} did not move on");
    }

    [Fact]
    public void The_restart_at_the_end_releases_the_last_area_and_the_new_game_shows_the_first_one_once()
    {
        using var folder = new TempFolder();
        using var game = WorldGames.StartSaved(folder.Path, g =>
        {
            (g.Area, g.IsRelocateRewardGiven, g.Money, g.NarrativeSceneIdx) = (8, true, 1e30f, 1000);
            g.Stuffs = EconomySetup.Stuffs(8 * L + 25);
        });
        game.RunUntilWorldShown();
        // The same holder is read before and after the restart, so it must drop the old game's
        // visuals instead of being replaced along with the framework context.
        var holder = game.Context.World.Stuffs;
        Assert.True(holder.TryGetShown(EStuffId.House, out var house) && house.Area == 8);
        game.RunUntilShown<IdleTycoon.Shell.Restart.UiGameRestartScreen>(maxFrames: 300);
        // 190 frames: the three seconds of the lock and ten frames to spare.
        game.RunFrames(3 * 60 + 10);                                    // the confirm button unlocks
        game.TapOn("game_restart_screen/window/confirm");
        var narrative = game.Context.Ui.Get<IdleTycoon.World.Narrative.UiNarrativeScreen>();
        game.RunUntil("the restart message", () => narrative.IsNextButtonShown, maxFrames: 120);
        game.RunFrames(60);
        // The restart swaps this object for a new one, which is how the wait below tells the new
        // game from the old.
        var oldMivo = game.Context.Mivo;
        game.TapOn("narrative_screen/next");
        game.RunUntil("the new game runs Main", () => game.Context.Mivo != oldMivo && game.IsMainRunning, maxFrames: 120);
        game.RunUntilWorldShown();

        Assert.True(holder.TryGetShown(EStuffId.House, out house));
        Assert.Equal(new WorldStuffDesc(0, EStuffId.House, 0, 0), house);
        Assert.All(holder.SceneStuffs.Instances.Loaded, i => Assert.Equal(0, i.Area));
        Assert.Empty(holder.SceneStuffs.Instances.Releasing);
        Assert.Equal(0, game.Runtime.Assets.GetRefCount("world_a8_back"));
        // Exactly 1, so the first area was loaded once for the new game and no second reference
        // lingers.
        Assert.Equal(1, game.Runtime.Assets.GetRefCount("world_a0_back"));
        Assert.Equal(holder.SceneStuffs.Instances.Loaded.Count + holder.SceneOthers.Instances.Loaded.Count + holder.SlavesStuffs.Instances.Loaded.Count,
            holder.SceneObject.ChildCount);
    }

    /// <summary>
    /// Relies on the enum numbering the world stuffs from 0 without a gap. The list is ascending,
    /// which the comparison with sorted steps needs.
    /// </summary>
    private static readonly EStuffId[] WorldStuffs = Enumerable.Range(0, WorldStuffsSwitchSystem.WorldStuffsCount).Select(i => (EStuffId)i).ToArray();

    /// <summary>
    /// Finds scene objects only; what the helper carries or the person wears is not in this list.
    /// Single throws unless exactly one loaded instance fits.
    /// </summary>
    private static WorldSceneObject Visual(WorldStuffsHolder holder, WorldStuffDesc desc) =>
        holder.SceneStuffs.Instances.Loaded.Single(i => i.Desc == desc).Obj!;

    /// <summary>The switch's signals from now on, by frame.</summary>
    private sealed class Log(TestGame game)
    {
        /// <summary>
        /// Recording begins when the property is initialised, so all five lists start together as
        /// the Log is constructed.
        /// </summary>
        public List<(int Frame, WorldStuffSwitchStartedEvent Signal)> Started { get; } = Record<WorldStuffSwitchStartedEvent>(game);

        public List<(int Frame, WorldStuffSwitchStepStartedEvent Signal)> StepStarted { get; } = Record<WorldStuffSwitchStepStartedEvent>(game);

        public List<(int Frame, WorldStuffSwitchStepEvent Signal)> Steps { get; } = Record<WorldStuffSwitchStepEvent>(game);

        public List<(int Frame, WorldStuffSwitchEndedEvent Signal)> Ended { get; } = Record<WorldStuffSwitchEndedEvent>(game);

        public List<(int Frame, AudioSingleSwitchPlayCmd Signal)> Sounds { get; } = Record<AudioSingleSwitchPlayCmd>(game);

        /// <summary>
        /// Listens on the Mivo that is current at construction. A restart replaces it, so a Log
        /// made earlier does not hear the new game.
        /// </summary>
        private static List<(int, T)> Record<T>(TestGame game) where T : struct, IMivoSignal => SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);
    }

    /// <summary>A saved game with every stuff at level 20 and money for the rest, its world shown.</summary>
    private static TestGame StartedAtLevel20(string folder)
    {
        var game = WorldGames.StartSaved(folder, g =>
        {
            // Level 20 opens the third tier, t2 in the asset names, still inside area 0.
            g.Stuffs = EconomySetup.Stuffs(20);
            g.Money = 1e9f;
        });
        game.RunUntilWorldShown();
        return game;
    }
}
