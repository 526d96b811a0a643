/*
 * Pins down when subscribers grow, when growth stops and how stages advance, counted in exact
 * frames. The Game helper builds a game with short stages and a quarter-second frame, so a tick
 * falls on every fourth frame once the timer has started. Tests raise commands, run a known number
 * of frames and read the count from the model or the stage from SubsService. Changing the frame
 * length, the tick interval or the start-up switch shifts the frame numbers used throughout.
 */
using IdleTycoon.Economy.Subs;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Shell.Configs.ConfigSubs;

namespace IdleTycoon.Tests.Economy.Subs;

/// <summary>
/// Subscribers over the Main group's runs at four frames a second: one tick a second of game time, stages (0, 10)
/// at 2 a tick, (10, 30) at 4 and (30, 60) at 6, then stages 100 wide; the start-up switch ends in frame 2.
/// </summary>
[Collection(GameCollection.Name)]
public class SubsTests
{
    /// <summary>
    /// With two authored stages, the last ending at 300, stage n from 2 on starts at 300 + (n - 2)
    /// × 500. Stage 4 therefore runs from 1300 to 1800.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 100f)]
    [InlineData(1, 100f, 300f)]
    [InlineData(2, 300f, 800f)]
    [InlineData(4, 1300f, 1800f)]
    public void Stages_past_the_authored_ones_are_all_as_wide_as_the_final_stage_count(int stage, float start, float end)
    {
        var configs = EconomySetup.Configs(c => c.Subs = Subs(c.Subs, s =>
        {
            s.Stages = [Stage(0f, 100f, 1f), Stage(100f, 300f, 1f)];
            s.FinalStagesCount = 500f;
        }));
        var subs = EconomySetup.Services(EconomySetup.NewModels(g => g.SubsStage = stage), configs).Get<SubsService>();

        Assert.Equal((start, end), (subs.StageStart, subs.StageEnd));
    }

    [Fact]
    public void Subscribers_grow_one_tick_a_second_of_game_time_from_the_end_of_the_start_up_switch()
    {
        using var game = Game();
        var changed = game.Record<SubsChangedEvent>();

        game.RunFrames(5);                      // the timer restarted in frame 2 and reads the time up to the frame before
        Assert.Equal(0f, game.Model.Subs);
        game.RunFrames(1);
        Assert.Equal(2f, game.Model.Subs);
        // Ticks fall in frames 6, 10 and 14, each adding 2, so 14 frames give a count of 6 and
        // three change events.
        game.RunFrames(8);
        Assert.Equal(6f, game.Model.Subs);
        Assert.Equal(3, changed.Count);
    }

    [Fact]
    public void An_absence_adds_no_growth_ticks()
    {
        using var game = Game(s => s.OfflineGenByArea = [.. Enumerable.Range(0, 9).Select(_ => new OfflineForArea())]);
        game.RunFrames(3);

        // Played out as ticks, 600 seconds would fill the first stage. The test ends at frame 5,
        // one before the first regular tick, so a count above 0 could come only from the absence.
        game.Raise(new OfflineTimePassedEvent { Secs = 600f });
        game.RunFrames(2);

        Assert.Equal(0f, game.Model.Subs);
    }

    [Fact]
    public void A_full_stage_stops_the_growth_without_announcing_anything_until_the_bar_advances_it()
    {
        // The count is already past the stage end of 10, so the stage is full before the first
        // tick. The 40 frames that follow are ten seconds without growth.
        using var game = Game(models: m => m.Subs = 10.5f);
        var changed = game.Record<SubsChangedEvent>();
        var advanced = game.Record<SubsNextStageEvent>();
        var subs = game.Get<SubsService>();
        game.RunFrames(40);
        Assert.Equal(10.5f, game.Model.Subs);
        Assert.Empty(changed);

        game.Raise(new SubsNextStageCmd());
        game.RunFrames(1);
        Assert.Equal((1, 10f, 30f), (subs.Stage, subs.StageStart, subs.StageEnd));
        Assert.Single(advanced);
        Assert.True(subs.IsStageRewardOwed);
        Assert.Equal(typeof(UiSubsStageRewardScreen), game.Get<ScreensService>().ShownScreenType);
        // Four frames are one tick at the new stage's rate of 4: 10.5 + 4 = 14.5. Growth goes on
        // while the reward screen is up.
        game.RunFrames(4);
        Assert.Equal(14.5f, game.Model.Subs);
    }

    [Fact]
    public void A_tap_on_a_stage_that_is_not_full_does_nothing()
    {
        using var game = Game(models: m => m.Subs = 5f);
        game.RunFrames(3);

        game.Raise(new SubsNextStageCmd());
        game.RunFrames(2);

        Assert.Equal(0, game.Get<SubsService>().Stage);
        Assert.False(game.Get<SubsService>().IsStageRewardOwed);
        Assert.Null(game.Get<ScreensService>().ShownScreenType);
    }

    [Fact]
    public void Skipping_filled_stages_lets_the_count_grow_past_them_and_one_tap_lands_in_the_first_open_stage()
    {
        using var game = Game(s =>
        {
            s.SkipFilledStages = true;
            // The count of 350 is beyond the first two stages, yet the stage is still 0, so the
            // one tick adds that stage's 50. A tap at 400 passes the ends at 100 and 300 and stops
            // in stage 2, which ends at 600.
            s.Stages = [Stage(0f, 100f, 50f), Stage(100f, 300f, 0f), Stage(300f, 600f, 0f)];
        }, m => m.Subs = 350f);
        game.RunFrames(6);
        Assert.Equal(400f, game.Model.Subs);

        game.Raise(new SubsNextStageCmd());
        game.RunFrames(1);

        Assert.Equal(2, game.Get<SubsService>().Stage);
        Assert.True(game.Get<SubsService>().IsStageRewardOwed);
    }

    [Fact]
    public void The_quick_fill_cheat_puts_the_count_one_past_the_stage_end()
    {
        using var game = Game();
        game.RunFrames(2);

        game.Raise(new SubsForceStageCompleteCmd());
        game.RunFrames(1);

        // The stage end of 10 plus one. Only three frames have run, so no regular tick is mixed
        // in.
        Assert.Equal(11f, game.Model.Subs);
        Assert.True(game.Get<SubsService>().IsStageFull);
    }

    [Fact]
    public void With_stories_on_nothing_grows_before_the_first_scene_is_done_and_then_the_ticks_start_afresh()
    {
        using var game = Game(isNarrativeOn: true);
        game.RunFrames(40);
        Assert.Equal(0f, game.Model.Subs);

        game.Model.NarrativeSceneIdx = 1;
        // Ten seconds have passed by now, so a timer that had kept running would tick at once.
        // Four empty frames and a tick in the fifth show that it was restarted.
        game.RunFrames(4);
        Assert.Equal(0f, game.Model.Subs);
        game.RunFrames(1);
        Assert.Equal(2f, game.Model.Subs);
    }

    private static EconomyGame Game(Action<ConfigSubs>? edit = null, Action<ModelGame>? models = null, bool isNarrativeOn = false)
    {
        var game = new EconomyGame(EconomySetup.NewModels(models), EconomySetup.Configs(c => c.Subs = Subs(c.Subs, s =>
        {
            s.SecsBetweenTicks = 1f;
            s.Stages = [Stage(0f, 10f, 2f), Stage(10f, 30f, 4f), Stage(30f, 60f, 6f)];
            s.FinalStagesCount = 100f;
            // Runs after the defaults above, so a test can replace any of them.
            edit?.Invoke(s);
        })), isNarrativeOn);
        game.Host.FrameDelta = 0.25f;
        return game;
    }

    /// <summary>A copy of the committed subscriber record, changed by <paramref name="edit"/>.</summary>
    internal static ConfigSubs Subs(ConfigSubs source, Action<ConfigSubs> edit)
    {
        var copy = new ConfigSubs();
        // Copies property values only, so lists and other objects stay shared with the source. An
        // edit should assign a new list, as the tests here do, because changing one in place would
        // alter the source too.
        foreach (var property in typeof(ConfigSubs).GetProperties()) property.SetValue(copy, property.GetValue(source));
        edit(copy);
        return copy;
    }

    private static StageDesc Stage(float start, float end, float delta) => new() { StartCount = start, EndCount = end, DeltaPerSec = delta };
}
