/*
 * Checks how the fireboost starts, adds up, pauses, resumes and ends, counted frame by frame. Game
 * builds an economy game on edited models and fixed offer settings; a test then raises commands or
 * events, runs a known number of frames and compares the state, multiplier and seconds that State
 * reads from FireboostService. A frame lasts 0.25 s, which a float holds exactly, so seconds are
 * compared without a tolerance. A raised signal is handled in the next run, and recorded signals
 * carry the frame they came in. Frame counts therefore matter: one more or one fewer RunFrames
 * shifts the expected values.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Income;
using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Narrative;
using Xunit;
using static IdleTycoon.Economy.Fireboost.FireboostService;

namespace IdleTycoon.Tests.Economy.Fireboost;

/// <summary>
/// The fireboost over the Main group's runs at four frames a second, with stories pausing it from 10 s left; the
/// start-up switch ends in frame 2.
/// </summary>
[Collection(GameCollection.Name)]
public class FireboostTests
{
    [Fact]
    public void A_higher_start_while_going_raises_the_multiplier_and_adds_its_seconds_and_a_lower_one_keeps_it()
    {
        using var game = Game();
        var income = game.Get<IncomeService>();
        var states = game.Record<FireboostStateChangedEvent>();
        game.RunFrames(2);

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 60f });
        game.RunFrames(1);
        // The run that handles the start takes no time off, so all 60 s are still there.
        Assert.Equal((EState.Going, 2f, 60f), State(game));
        Assert.Equal(income.PassiveUpgraded * 2f, income.PassiveFull);
        game.RunFrames(8);                                      // 2 s used

        game.Raise(new FireboostStartCmd { Mult = 3f, Duration = 30f });
        game.RunFrames(1);
        // The eight frames used 2 s and the run handling this command takes its own 0.25 s, so 60
        // - 2.25 + 30 = 87.75 s are left.
        Assert.Equal((EState.Going, 3f, 60f + 30f - 2.25f), State(game));
        Assert.Equal(income.PassiveUpgraded * 3f, income.PassiveFull);

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 10f });
        game.RunFrames(1);
        Assert.Equal((EState.Going, 3f, 60f + 30f + 10f - 2.5f), State(game));
        // Only the first start changes the state; the two that extend it announce nothing.
        Assert.Equal([true], states.Select(s => s.Signal.IsGoing));
    }

    [Fact]
    public void The_fireboost_ends_when_its_seconds_run_out_and_income_loses_the_multiplier_in_that_run()
    {
        using var game = Game();
        var income = game.Get<IncomeService>();
        var states = game.Record<FireboostStateChangedEvent>();
        game.RunFrames(2);

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 1f });
        // Frame 3 starts the fireboost with 1 s and frames 4 to 6 take 0.75 s, so it is still
        // going with 0.25 s left. Frame 7 takes the rest and ends it.
        game.RunFrames(4);
        Assert.Equal(EState.Going, game.Get<FireboostService>().State);
        game.RunFrames(1);

        Assert.Equal((EState.Stop, 0f, 0f), State(game));
        // Income must be worked out after the fireboost within a run, or it would still hold the
        // multiplier here.
        Assert.Equal(income.PassiveUpgraded, income.PassiveFull);
        Assert.Equal([(3, true), (7, false)], states.Select(s => (s.Frame, s.Signal.IsGoing)));
    }

    /// <summary>
    /// Frame 2 resumes the saved seconds in full and frame 3, the first with the story, takes 0.25
    /// s. From 25 s that leaves 24.75, above the 10 s needed to pause; 5 s is below it, so seconds
    /// and multiplier are dropped to zero.
    /// </summary>
    [Theory]
    [InlineData(25f, EState.Pause, 24.75f, 2f)]
    [InlineData(5f, EState.Stop, 0f, 0f)]
    public void A_story_pauses_the_fireboost_when_enough_seconds_are_left_and_drops_it_otherwise(float secs, EState during, float secsDuring, float multDuring)
    {
        using var game = Game(m =>
        {
            m.FireboostSecsLeft = secs;
            m.FireboostMult = 2f;
        });
        var states = game.Record<FireboostStateChangedEvent>();
        var narrative = game.Get<NarrativeService>();
        game.RunFrames(2);                                      // resumed when the start-up switch ended

        narrative.IsGoing = true;
        game.RunFrames(1);
        Assert.Equal((during, multDuring, secsDuring), State(game));
        game.RunFrames(40);                                     // ten seconds of story
        Assert.Equal((during, multDuring, secsDuring), State(game));

        narrative.IsGoing = false;
        game.RunFrames(1);
        var expected = during == EState.Pause ? EState.Going : EState.Stop;
        Assert.Equal(expected, game.Get<FireboostService>().State);
        // The run that resumes takes no time off, just like a start; only the run after it brings
        // 24.75 down to 24.5.
        Assert.Equal(secsDuring, game.Get<FireboostService>().CurrentSecsLeft);
        game.RunFrames(1);
        Assert.Equal(during == EState.Pause ? secsDuring - 0.25f : 0f, game.Get<FireboostService>().CurrentSecsLeft);
        // A pause is announced as not going and the resume as going again, so listeners can't tell
        // a pause from an end by this event alone.
        var expectedEvents = during == EState.Pause ? new[] { true, false, true } : [true, false];
        Assert.Equal(expectedEvents, states.Select(s => s.Signal.IsGoing));
    }

    [Fact]
    public void A_saved_fireboost_resumes_when_the_start_up_switch_ends()
    {
        using var game = Game(m =>
        {
            m.FireboostSecsLeft = 40f;
            m.FireboostMult = 2f;
        });
        var states = game.Record<FireboostStateChangedEvent>();

        game.RunFrames(1);
        // The saved seconds are in the model already, but the fireboost stays stopped while the
        // start-up switch lasts.
        Assert.Equal(EState.Stop, game.Get<FireboostService>().State);
        game.RunFrames(1);
        Assert.Equal((EState.Going, 2f, 40f), State(game));
        Assert.Equal([(2, true)], states.Select(s => (s.Frame, s.Signal.IsGoing)));
    }

    [Fact]
    public void An_absence_measured_while_going_is_taken_from_the_seconds_left_at_the_next_run()
    {
        using var game = Game(m =>
        {
            m.FireboostSecsLeft = 100f;
            m.FireboostMult = 2f;
        });
        game.RunFrames(3);
        // Frame 2 resumes at 100 s and frame 3 takes the first 0.25 s.
        Assert.Equal(99.75f, game.Get<FireboostService>().CurrentSecsLeft);

        game.Raise(new OfflineTimePassedEvent { Secs = 30f });
        game.RunFrames(1);
        // The run after the event still takes only its own 0.25 s. The absence comes off one run
        // later, together with that run's time: 99.5 - 30 - 0.25 = 69.25.
        Assert.Equal(99.5f, game.Get<FireboostService>().CurrentSecsLeft);
        game.RunFrames(1);
        Assert.Equal(99.5f - 30.25f, game.Get<FireboostService>().CurrentSecsLeft);

        game.Raise(new OfflineTimePassedEvent { Secs = 500f });
        // Two runs again, for the same delay. An absence longer than what is left ends the
        // fireboost at zero, not below it.
        game.RunFrames(2);
        Assert.Equal((EState.Stop, 0f, 0f), State(game));
    }

    [Fact]
    public void A_start_without_seconds_leaves_the_fireboost_stopped_with_no_multiplier()
    {
        using var game = Game();
        var states = game.Record<FireboostStateChangedEvent>();
        game.RunFrames(2);

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 0f });
        game.RunFrames(2);

        Assert.Equal((EState.Stop, 0f, 0f), State(game));
        // A start that never gets going is not announced, neither as a start nor as an end.
        Assert.Empty(states);
    }

    [Fact]
    public void The_gift_offer_comes_after_its_delay_then_every_interval_and_never_during_a_fireboost()
    {
        using var game = Game();
        var offers = game.Record<ShortOfferCreateCmd>();

        game.RunFrames(39);                                     // 9.75 s
        Assert.Empty(offers);
        game.RunFrames(1);
        Assert.Equal([(40, EOfferId.AdFireboost, 60f)], offers.Select(o => (o.Frame, o.Signal.Id, o.Signal.Duration)));

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 25f });
        // These 80 frames are the 20 s interval. The start uses one of them and the other 79 take
        // 19.75 s, so 5.25 s of the fireboost remain when the countdown ends.
        game.RunFrames(80);                                     // the next countdown ends while the fireboost goes
        Assert.Single(offers);
        Assert.Equal(EState.Going, game.Get<FireboostService>().State);

        game.Get<FireboostService>().SetGiftActivated();
        // 40 s cover two more intervals and outlast the fireboost, so here it is the gift flag
        // that holds the offer back.
        game.RunFrames(160);
        Assert.Single(offers);
    }

    [Fact]
    public void A_game_whose_gift_was_shown_makes_no_gift_offer()
    {
        using var game = Game(m => m.IsFireboostGiftActivated = true);
        var offers = game.Record<ShortOfferCreateCmd>();

        // 50 s cover the 10 s delay and two intervals of 20 s.
        game.RunFrames(200);

        Assert.Empty(offers);
    }

    private static (EState, float, float) State(EconomyGame game)
    {
        var fireboost = game.Get<FireboostService>();
        return (fireboost.State, fireboost.CurrentMult, fireboost.CurrentSecsLeft);
    }

    private static EconomyGame Game(Action<ModelGame>? models = null)
    {
        // The models are edited before the game is built, so a test's values act as a loaded save.
        var game = new EconomyGame(EconomySetup.NewModels(models), EconomySetup.Configs(c => c.AdOffers = AdOffers(c.AdOffers)));
        game.Host.FrameDelta = 0.25f;
        return game;
    }

    /// <summary>
    /// Copies the settings property by property, so the source stays as it was and the values not
    /// set here keep their committed amounts. The four set below fix the numbers that the frame
    /// counts in these tests rely on.
    /// </summary>
    private static ConfigAdOffers AdOffers(ConfigAdOffers source)
    {
        var copy = new ConfigAdOffers();
        foreach (var property in typeof(ConfigAdOffers).GetProperties()) property.SetValue(copy, property.GetValue(source));
        copy.FireboostMinSecsToPause = 10f;
        copy.FireboostGiftDelay = 10f;
        copy.FireboostGiftInterval = 20f;
        copy.AdOfferDuration = 60f;
        return copy;
    }
}
