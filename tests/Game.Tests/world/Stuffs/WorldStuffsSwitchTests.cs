/*
 * Checks when the stuff switch starts, waits and ends, and when the world refuses to start. Tests
 * on TestGame run the real world with its visuals; those on EconomyGame have nothing to load or
 * show, so a switch ends one frame after it starts and exact frame numbers can be expected.
 * Signals are recorded per framework context, so recording has to begin before the frame that
 * raises them and anew after each restart.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Stuffs;
using Xunit;

namespace IdleTycoon.Tests.World.Stuffs;

/// <summary>The world's stuff switch: in the real game, and in a composition whose one-area world stands from the start.</summary>
[Collection(GameCollection.Name)]
public class WorldStuffsSwitchTests
{
    [Fact]
    public void After_the_start_and_after_every_restart_one_switch_brings_the_bought_stuffs_in_and_then_lets_screens_show()
    {
        // The game is created but not yet played, so that the log can be attached before the
        // start-up switch raises its first event. That needs the framework context, hence the
        // wait.
        using var game = TestGame.Create(withWorld: true);
        game.RunUntil("the framework context is built", () => game.Context.HasMivo);
        var first = new SwitchLog(game);
        game.RunUntilWorldShown();
        first.AssertStartupSwitch();
        // The count after the first start is the measure for the restarts: a visual left behind by
        // one would raise it.
        var objects = game.Context.World.Stuffs.SceneObject.ChildCount;

        for (var restart = 0; restart < 2; restart++)
        {
            var mivo = game.Context.Mivo;
            game.Context.CbGameRestart(null);
            game.RunUntil("the restart builds a new framework context", () => game.Context.Mivo != mivo);
            // Each restart brings a new framework context, and a log hears only the one it was
            // made on.
            var log = new SwitchLog(game);
            game.RunUntilWorldShown();
            log.AssertStartupSwitch();
            game.RunFrames(1);
            Assert.Equal(objects, game.Context.World.Stuffs.SceneObject.ChildCount);
            Assert.Equal(1, game.Runtime.Assets.GetRefCount("world_a0_house_t0"));   // the old holders' templates were released
        }
    }

    [Theory]
    [InlineData(EStuffId.Car, 12, 15, false)]      // inside the tier
    [InlineData(EStuffId.Car, 19, 20, true)]       // into the next tier
    [InlineData(EStuffId.House, 29, 31, true)]     // into the next area
    [InlineData(EStuffId.Mic, 0, 1, true)]         // out of level 0, inside the first tier
    [InlineData(EStuffId.Skill2, 9, 10, false)]    // skills have no visuals
    public void A_purchase_into_a_new_tier_starts_a_switch_that_ends_in_the_next_run(EStuffId id, int lvlBefore, int lvlAfter, bool isSwitch)
    {
        using var game = new EconomyGame();
        // The start-up switch ends in frame 2, so five frames put it behind us and the recorders
        // catch the purchase's switch alone.
        game.RunFrames(5);
        var started = game.Record<WorldStuffSwitchStartedEvent>();
        var ended = game.Record<WorldStuffSwitchEndedEvent>();

        // With ten levels to a tier, 12 and 15 are both in tier 1, while 19 to 20 goes from tier 1
        // to 2. Level 0 to 1 keeps the tier, but the stuff appears for the first time.
        game.Raise(new StuffPurchasedEvent { Id = id, LvlBefore = lvlBefore, LvlAfter = lvlAfter });
        game.RunFrames(4);

        // Five frames have run, so the event is handled in frame 6 and the switch ends in frame 7.
        Assert.Equal(isSwitch ? [6] : [], started.Select(s => s.Frame));
        Assert.Equal(isSwitch ? [7] : [], ended.Select(e => e.Frame));
        Assert.Empty(game.Composition.Exceptions);
    }

    [Theory]
    [InlineData("screen")]
    [InlineData("fireboost")]
    public void The_switch_waits_while_a_screen_is_shown_or_the_fireboost_goes(string hold)
    {
        using var game = new EconomyGame();
        void Hold(bool isOn)
        {
            // Any type that is not null and not the story's counts as a screen, so string will do.
            if (hold == "screen") game.Get<ScreensService>().ShownScreenType = isOn ? typeof(string) : null;
            else
            {
                var fireboost = game.Get<FireboostService>();
                fireboost.State = isOn ? FireboostService.EState.Going : FireboostService.EState.Stop;
                // 1000 seconds cannot run out in the 30 held frames, so only Hold(false) ends the
                // fireboost.
                fireboost.CurrentSecsLeft = isOn ? 1000f : 0f;
            }
        }
        var started = game.Record<WorldStuffSwitchStartedEvent>();
        var ended = game.Record<WorldStuffSwitchEndedEvent>();
        var startupEnded = game.Record<StartupSwitchEndedEvent>();

        // Set before the first frame, so it is the start-up switch that is held: it starts in
        // frame 1 but does not end in frame 2.
        Hold(true);
        game.RunFrames(30);
        Assert.Equal([1], started.Select(s => s.Frame));
        Assert.Empty(ended);

        Hold(false);
        game.RunFrames(3);
        // Frame 31 is the first one without the hold, and the end follows in frame 32.
        Assert.Equal([32], ended.Select(e => e.Frame));
        Assert.Equal([32], startupEnded.Select(e => e.Frame));
    }

    [Fact]
    public void A_switch_plays_no_step_and_no_sound_and_names_no_reacting_stuff_when_nothing_can_be_shown()
    {
        using var game = new EconomyGame();
        var steps = game.Record<WorldStuffSwitchStepStartedEvent>();
        var shows = game.Record<WorldStuffSwitchStepEvent>();
        var sounds = game.Record<AudioSingleSwitchPlayCmd>();
        var ended = game.Record<WorldStuffSwitchEndedEvent>();

        game.RunFrames(3);
        // Hair going from level 9 to 10 enters a new tier, so a switch does start: in frame 4,
        // ending in frame 5.
        game.Raise(new StuffPurchasedEvent { Id = EStuffId.Hair, LvlBefore = 9, LvlAfter = 10 });
        game.RunFrames(3);

        Assert.Equal([2, 5], ended.Select(e => e.Frame));
        // Hair is among the stuffs the person reacts to, yet it is not named, because none of its
        // visuals was shown.
        Assert.All(ended, e => Assert.Null(e.Signal.LastIdWithReact));
        Assert.Empty(steps);
        Assert.Empty(shows);
        Assert.Empty(sounds);
    }

    [Fact]
    public void A_game_without_the_road_fails_to_start_its_world()
    {
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Road ? 0 : 1));
        using var game = new EconomyGame(models);
        game.RunFrames(2);

        // The composition collects exceptions thrown while frames run, so the failure is read from
        // its list and not caught here.
        Assert.Contains(game.Composition.Exceptions, e => e.Contains("no best desc for Road", StringComparison.Ordinal));
    }

    [Fact]
    public void A_world_without_content_refuses_to_start()
    {
        using var composition = new TestComposition();
        var assets = new IdleTycoon.Shell.Assets.AssetsContext();
        // Copies every property into a fresh context, so that only the world's content differs.
        // The swap has to come before InitGame, which reads it.
        foreach (var property in typeof(IdleTycoon.Shell.Assets.AssetsContext).GetProperties()) property.SetValue(assets, property.GetValue(composition.Context.Assets));
        assets.World = new IdleTycoon.World.Assets.WorldAssets();
        composition.Context.Assets = assets;

        var error = Assert.Throws<InvalidOperationException>(() => composition.InitGame());
        Assert.Equal("the world content has no area", error.Message);
    }

    /// <summary>The switch events of one framework context, by frame.</summary>
    private sealed class SwitchLog(TestGame game)
    {
        private readonly List<(int Frame, WorldStuffSwitchStartedEvent Signal)> _started = Record<WorldStuffSwitchStartedEvent>(game);
        private readonly List<(int Frame, WorldStuffSwitchEndedEvent Signal)> _ended = Record<WorldStuffSwitchEndedEvent>(game);
        private readonly List<(int Frame, StartupSwitchStartedEvent Signal)> _startupStarted = Record<StartupSwitchStartedEvent>(game);
        private readonly List<(int Frame, StartupSwitchEndedEvent Signal)> _startupEnded = Record<StartupSwitchEndedEvent>(game);
        private readonly List<(int Frame, WorldStuffSwitchStepEvent Signal)> _steps = Record<WorldStuffSwitchStepEvent>(game);

        /// <summary>
        /// A new game shows the road, the clothes and the hair at once; the other bought stuffs come in group by
        /// group (the camera and the tripod first), and the start-up switch ends with the world's.
        /// </summary>
        public void AssertStartupSwitch()
        {
            // Single both demands that there was just one switch and hands over its frame.
            var start = Assert.Single(_started).Frame;
            var end = Assert.Single(_ended).Frame;
            Assert.Equal(start, Assert.Single(_startupStarted).Frame);
            Assert.Equal(end, Assert.Single(_startupEnded).Frame);
            // Road, clothes and hair are missing because they are shown without a step. The rest
            // follow by order: 0 for camera and tripod, 2 for the house, 3 for the car, 4 for yard
            // and statue.
            Assert.Equal([EStuffId.Cam, EStuffId.Tripod, EStuffId.House, EStuffId.Car, EStuffId.Yard, EStuffId.Statue], _steps.Select(s => s.Signal.Id));
            // Four groups of about one second each make at least 240 frames; the upper bound
            // leaves one more second.
            Assert.InRange(end - start, 4 * 60, 5 * 60);
            // House and car are the two steps with a reaction and the car comes later; yard and
            // statue follow it but have none.
            Assert.Equal(EStuffId.Car, Assert.Single(_ended).Signal.LastIdWithReact);
        }

        private static List<(int, T)> Record<T>(TestGame game) where T : struct, IdleTycoon.Framework.Signals.IMivoSignal =>
            SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);
    }
}
