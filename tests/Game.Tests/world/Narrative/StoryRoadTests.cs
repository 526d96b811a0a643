/*
 * Plays the game's stories through the running game and checks their effect on the screens, the
 * HUD, purchases, the world's drawing and the locks on progress. A test starts a new game through
 * StoryGame or a saved one with a chosen scene index, runs frames until a named condition holds,
 * and then asserts. Stories advance either by Next, one frame of the story at a time, or by
 * raising QaNarrativeSkipCmd once the first message shows. Each RunUntil carries a frame limit, so
 * a story that stalls fails at the step it stalled on.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.World.Narrative;

[Collection(GameCollection.Name)]
public class StoryRoadTests
{
    [Fact]
    public void A_new_game_opens_with_the_first_story_frame_by_frame_behind_a_hidden_hud_and_subscribers_grow_after_it()
    {
        using var story = StoryGame.Start(seed: 2);
        var game = story.Game;
        // The recorders are attached before any frames are run here, so the events raised while
        // the story opens are counted too; Assert.Single below relies on that.
        var started = story.Record<NarrativeStartedEvent>();
        var setup = story.Record<NarrativeSetupEvent>();
        var frames = story.Record<NarrativeFrameStartedEvent>();
        var ended = story.Record<NarrativeEndedEvent>();
        var hud = new HudProbe(game);

        game.RunUntil("the story screen shows", () => game.Screens.IsShown<UiNarrativeScreen>(), 120);
        Assert.True(story.Narrative.IsGoing);
        Assert.Single(started);
        Assert.Equal(0, started[0].Signal.SceneIdx);
        Assert.True(hud.IsHidden);
        // From here the test's own Next calls are meant to move the story, which the exact frame
        // list 0 to 5 below depends on.
        story.TurnAutoPlayOff();

        story.RunUntilSpeech();
        Assert.Single(setup);
        Assert.Equal("这是你做主播的第一天：一间小屋，一台旧相机，还有一个大大的梦想。", story.MessageText);
        // Frame 0 is spoken by nobody on stage: no head, the text lies over the curtains, and
        // there is no earlier frame to go back to. Frame 1 turns the last two round, once the
        // mentor stands at l1.
        Assert.False(story.Ui.Message.IsHeadShown);
        Assert.True(story.Ui.Message.IsOverCurtains);
        Assert.False(story.Ui.IsBackButtonShown);

        story.Next();
        story.RunUntilSpeech();
        Assert.Equal("嘿，新人！我是老周，在这行干了十年。想火吗？", story.MessageText);
        Assert.Equal("老周", story.NameText);
        Assert.False(story.Ui.Message.IsOverCurtains);
        Assert.Equal("l1", game.Context.World.Narrative.GetPerson("mentor").PosId);
        Assert.True(story.Ui.IsBackButtonShown);

        // Frames 0 and 1 were read above, so four passes (2, 3, 4, 5) reach the last line. The
        // Next after the loop then has no frame left to open and ends the story.
        for (var frame = 2; frame < 6; frame++)
        {
            story.Next();
            story.RunUntilSpeech();
        }
        Assert.Equal("点击屏幕赚钱，购买物品，迎来你的第一批粉丝吧！", story.MessageText);
        story.Next();
        game.RunUntil("the story ends", () => !story.Narrative.IsGoing, 180);

        // Comparing the whole list shows that no frame was skipped, repeated or started out of
        // order.
        Assert.Equal([0, 1, 2, 3, 4, 5], frames.Select(f => f.Signal.FrameIdx));
        Assert.Equal(0, Assert.Single(ended).Signal.SceneIdx);
        Assert.False(game.Screens.IsShown<UiNarrativeScreen>());
        // The index names the story to come, not the one just played: scene 0 has ended, so it
        // reads 1 although nothing is going.
        Assert.Equal(1, story.Narrative.CurrentSceneIdx);
        Assert.Empty(game.Context.World.Narrative.Persons);
        hud.ShowNow();
        game.RunUntil("the story's microphone arrives", () => game.Get<StuffsService>().GetStuffLvl(EStuffId.Mic) == 1, 3);
        // Repeated payloads are folded, so this checks which steps were reported, from step 0 to
        // step 5 for the six frames, and not how often each was queued.
        var steps = Analytics.Queued.Where(e => e.Name == NarrativeSceneAsset.TutorialEventName).Select(e => e.Data).Distinct();
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "{\"step\":" + i + "}"), steps);

        game.RunUntil("subscribers grow", () => game.Get<SubsService>().Subs > 0f, 5 * 60);
    }

    [Fact]
    public void The_first_story_ends_with_its_microphone_standing_on_the_world()
    {
        using var story = StoryGame.Start(withWorld: true);
        var game = story.Game;
        var holder = game.Context.World.Stuffs;
        // Waiting for the first message proves the story is under way, so the missing microphone
        // is checked during it and not before it began.
        game.RunUntil("the story's first frame shows", () => story.Ui.IsMessageShown, 600);
        Assert.False(holder.TryGetShown(EStuffId.Mic, out _));

        game.Raise(new QaNarrativeSkipCmd());
        game.RunUntil("the story ends", () => !story.Narrative.IsGoing, 300);
        // The end of the story and the visual's arrival are waited for separately, since the world
        // may need more frames to show the microphone than the story needs to end.
        game.RunUntil("the microphone shows on the world", () => holder.TryGetShown(EStuffId.Mic, out _), 180);

        Assert.Equal(1, game.Get<StuffsService>().GetStuffLvl(EStuffId.Mic));
        Assert.True(holder.TryGetShown(EStuffId.Mic, out var mic));
        // Matching on the shown description ties the stuff reported by the holder to its loaded
        // object, and Single also fails if two instances carried that description.
        var visual = holder.SceneStuffs.Instances.Loaded.Single(i => i.Desc == mic).Obj!;
        Assert.True(visual.SceneObject.ActiveInHierarchy);
        Assert.True(visual.IsShownOrShowing);
    }

    [Fact]
    public void During_a_story_the_helper_is_drawn_beneath_the_area_s_background_and_the_person_s_watch_is_off_until_it_ends()
    {
        using var folder = new Test.Support.TempFolder();
        // Scene index 1 puts the save past the opening story, and House 21 is the same level the
        // last test uses, where the story's locked level reads 22. That lets the area's story
        // start without any purchase.
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.NarrativeSceneIdx = 1;
            g.Stuffs = EconomySetup.Stuffs(id => id switch
            {
                EStuffId.House => 21,
                EStuffId.Cam => 15,
                EStuffId.Light => 5,
                EStuffId.Watch => 5,
                EStuffId.Mic => 3,
                _ => 12,
            });
            g.Money = 1e12f;
        }, isNarrativeOn: true, withWorld: true);
        var holder = game.Context.World.Stuffs;
        var narrative = game.Get<NarrativeService>();
        var screen = game.Context.Ui.Get<UiNarrativeScreen>();
        // The slot is fetched once and read both during and after the story, so the two checks
        // look at the same skeleton.
        var watch = game.Context.World.Person.SkAnim!.Skeleton!.FindSlot("watch")!;
        game.RunUntil("the story's cast is on stage", () => screen.IsMessageShown, 900);
        var helper = holder.SlavesStuffs.Instances.Loaded.Single(i => i.Area == 0).Slave!;
        var back = holder.SceneOthers.Instances.Loaded.Single(i => i.Area == 0 && i.Asset.Id == IdleTycoon.Shell.EWorldSceneOtherId.Back).Obj!;

        Assert.True(helper.SceneObject.ActiveInHierarchy && helper.Renderer!.Enabled);     // still on the scene...
        Assert.True(DrawnBefore(game, helper.Renderer, back.Renderer!));                    // ...under the opaque background
        // Being drawn later hides the helper only if the background lets nothing through, hence
        // the check for full alpha.
        Assert.True(back.Renderer is Engine.World.SpriteRenderer { Color.A: 1f });
        Assert.Null(watch.Attachment);

        game.Raise(new QaNarrativeSkipCmd());
        game.RunUntil("the story ends", () => !narrative.IsGoing, 600);

        Assert.True(DrawnBefore(game, back.Renderer!, helper.Renderer));
        Assert.NotNull(watch.Attachment);
    }

    /// <summary>Whether the world draws <paramref name="first"/> before <paramref name="second"/>, which then covers it.</summary>
    private static bool DrawnBefore(TestGame game, Engine.World.Renderer first, Engine.World.Renderer second)
    {
        var world = game.Runtime.World;
        // The order is read after a draw so that it reflects the current state of the scene; the
        // draw list itself is thrown away.
        world.Draw(new Engine.Rendering.DrawList(game.Runtime.ScreenWidth, game.Runtime.ScreenHeight));
        var order = world.Renderers.ToList();
        // Both must be present before the indexes are compared: IndexOf gives -1 for a missing
        // renderer, which would count as drawn before everything.
        Assert.Contains(first, order);
        Assert.Contains(second, order);
        return order.IndexOf(first) < order.IndexOf(second);
    }

    [Fact]
    public void The_first_areas_story_holds_the_move_on_until_it_has_played_and_then_the_next_area_waits_for_its_own()
    {
        using var folder = new Test.Support.TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.NarrativeSceneIdx = 1;
            g.Stuffs = EconomySetup.Stuffs(id => id switch { EStuffId.House => 21, EStuffId.Cam => 15, _ => 28 });
            g.Money = 1e30f;
        }, isNarrativeOn: true);
        var narrative = game.Get<NarrativeService>();
        var area = game.Get<AreaService>();
        // Two locks hold at once: the area lock keeps the move on closed, and the house has a
        // locked level of 22, one above the saved 21.
        Assert.True(narrative.IsAreaLocked);
        Assert.True(narrative.TryGetStuffLockedLvl(EStuffId.House, out var lvl));
        Assert.Equal(22, lvl);
        Assert.False(area.IsRelocAvailable);

        game.RunUntil("the area's story shows its first frame", () => game.Context.Ui.Get<UiNarrativeScreen>().IsMessageShown, 600);
        game.Raise(new QaNarrativeSkipCmd());
        game.RunUntil("the area's story ends", () => !narrative.IsGoing, 600);

        // Ending scene 1 opens the area lock, while the house's locked level moves from 22 to 52,
        // 30 levels further, for the next story.
        Assert.Equal(2, narrative.CurrentSceneIdx);
        Assert.False(narrative.IsAreaLocked);
        Assert.True(narrative.TryGetStuffLockedLvl(EStuffId.House, out lvl));
        Assert.Equal(52, lvl);
        // Availability is polled for a few frames instead of asserted at once, because it may
        // follow the end of the story with a short delay.
        game.RunUntil("the move on opens", () => area.IsRelocAvailable, 5);
    }
}
