/*
 * Tests when the hold hint appears, what hides it, and which of its triggers are used up. The hint
 * has four triggers: the start of a new game, a time since start, a number of purchases, and a
 * next purchase that is far away. Each leaves its mark in the saved model, so tests prepare or
 * reload saves to isolate one trigger. Input comes either from a simulated pointer press or from
 * raised commands, and frames are then run until the hint changes.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tutorials;

/// <summary>The hint that asks a new player to hold on the world, in the real game started headless, held with the pointer.</summary>
[Collection(GameCollection.Name)]
public class HoldTutorialTests
{
    /// <summary>
    /// Converts the config's seconds into frames for holds and wait limits.
    /// </summary>
    private const int Fps = 60;

    [Fact]
    public void A_new_game_shows_the_hint_once_the_startup_ended_and_one_long_hold_hides_it_for_good_but_short_holds_do_not()
    {
        using var folder = new TempFolder();
        var holdToHide = 0f;
        using (var game = TestGame.StartNew(1, folder.Path))
        {
            var hint = game.Context.Ui.HoldHint;
            var screens = game.Get<ScreensService>();
            holdToHide = game.Configs.Tutorial.HoldSecsToDisappear;
            // The state text is added for a failed wait, to tell a hint that never came from a
            // start-up that never ended.
            game.RunUntil("the hint shows", () => hint.IsActive, maxFrames: 300,
                state: () => "show commands ignored: " + screens.IsScreenShowIgnoring(typeof(object)));
            Assert.False(screens.IsScreenShowIgnoring(typeof(object)), "the hint waits for the end of the start-up");
            Assert.False(screens.IsAnyScreenShown);
            Assert.True(hint.IsAnimating);
            Assert.True(game.Models.Game!.IsTutorialHoldAtStartShown);

            // pressing on the hint is pressing on the world: it holds, and holds that together last long enough do not hide it
            var onHint = UiFinder.ScreenCenter(hint.Hand.SceneObject);
            var holds = game.Record<TapHoldStartedEvent>();
            for (var i = 0; i < 3; i++)
            {
                game.Host.Press(onHint);
                // Each hold lasts 0.6 of the needed time. Three of them add up to 1.8 times that,
                // so a hint that summed its holds would vanish during the second.
                game.RunFrames((int)(holdToHide * Fps * 0.6f));
                game.Host.Release(onHint);
                game.RunFrames(10);
            }
            Assert.Equal(3, holds.Count);
            Assert.True(hint.IsActive);

            game.Host.Press(onHint);
            var pressed = game.Runtime.Clock.Time;
            // A single hold of full length must do it. The limit leaves ten spare frames, and the
            // check below narrows the moment to three frames after the needed time.
            game.RunUntil("one hold hides the hint", () => !hint.IsActive, maxFrames: (int)(holdToHide * Fps) + 10);
            Assert.InRange(game.Runtime.Clock.Time - pressed, holdToHide, holdToHide + 3f / Fps);
            Assert.False(hint.IsAnimating);
            game.Host.Release(onHint);
            game.RunFrames(2);
            // If the timed hint had already come in this run, its flag would be saved as used and
            // the second half of the test could not see it.
            Assert.True(game.Runtime.Clock.Time < game.Configs.Tutorial.HoldSecsFromStart, "the first run ends before the timed hint");
            game.Quit();
        }

        // the next start does not show the start hint again; the timed one is still to come
        using var again = TestGame.Create(1, folder.Path);
        again.RunUntilMain();
        var hintAgain = again.Context.Ui.HoldHint;
        var secsFromStart = again.Configs.Tutorial.HoldSecsFromStart;
        // The cast applies to the sum alone, so the limit is whole seconds times 60, about two
        // seconds beyond the expected moment.
        again.RunUntil("the timed hint", () => hintAgain.IsActive, maxFrames: (int)(secsFromStart + 2f) * Fps);
        // The clock is that of the restarted game, so the time since start is counted anew in each
        // run. Arriving no earlier than this also shows that the start hint was not repeated.
        Assert.InRange(again.Runtime.Clock.Time, secsFromStart, secsFromStart + 0.1f);
        Assert.True(again.Models.Game!.IsTutorialHoldSecsFromStartShown);
    }

    [Fact]
    public void The_hint_waits_while_the_hold_meter_has_too_little_left_and_shows_once_it_refilled()
    {
        using var game = TestGame.StartNew();
        var hint = game.Context.Ui.HoldHint;
        var meter = game.Get<TapHoldService>();
        var needed = game.Configs.Tutorial.HoldSecsToDisappear;
        // CurrSecs counts what has been used, so setting it to the maximum leaves nothing: the
        // remainder is MaxSecs - CurrSecs.
        meter.CurrSecs = meter.MaxSecs;
        var leftBeforeShow = new List<float>();

        game.RunUntil("the hint shows", () =>
        {
            if (hint.IsActive) return true;
            // One sample per check while the hint is hidden, so the last entry is the remainder
            // just before it appeared.
            leftBeforeShow.Add(meter.MaxSecs - meter.CurrSecs);
            return false;
        }, maxFrames: 60 * Fps);

        Assert.True(meter.MaxSecs - meter.CurrSecs >= needed);
        // Below the need one frame earlier and at or above it now: the hint came as soon as the
        // meter allowed, not some time later.
        Assert.True(leftBeforeShow[^1] < needed, $"the hint waited for the meter: {leftBeforeShow[^1]} s left the frame before");
        Assert.True(game.Runtime.Clock.Time > 2.0, "the meter took its time to refill");
    }

    [Fact]
    public void A_story_starting_hides_the_hint_at_once_and_the_third_purchase_asks_for_it_again()
    {
        using var game = TestGame.StartNew();
        var hint = game.Context.Ui.HoldHint;
        var tutorial = game.Get<TutorialService>();
        var count = game.Configs.Tutorial.HoldPurchasesCount;
        game.RunUntil("the start hint", () => hint.IsActive, maxFrames: 300);

        game.Raise(new NarrativeStartedEvent());
        game.RunFrames(1);
        Assert.False(hint.IsActive);

        game.Get<MoneyService>().Change(1e9f, false, ESource.QA, game.Context.MivoSignals.Get<MoneyChangedEvent>());
        // Recorded from here on, so the hint at the start is not counted and Single refers to the
        // one caused by purchases.
        var shown = game.Record<TutorialHoldShownEvent>();
        for (var i = 1; i <= count; i++)
        {
            // Each command buys one level and is given its own frame, so the counter can be
            // followed step by step up to the configured count.
            game.Raise(new StuffPurchaseCmd { Id = EStuffId.House, LvlCount = 1 });
            game.RunFrames(1);
            Assert.Equal(i, tutorial.HoldPurchasesCount);
        }
        game.RunFrames(1);
        Assert.True(hint.IsActive);
        Assert.Single(shown);
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.House, LvlCount = 1 });
        game.RunFrames(1);
        // Once the count is reached the counter stops, so later purchases cannot ask for the hint
        // a second time.
        Assert.Equal(count, tutorial.HoldPurchasesCount);
    }

    [Theory]
    [InlineData(false, 25, true)]
    [InlineData(true, 25, false)]
    [InlineData(false, 2, false)]
    public void A_saved_game_shows_the_hint_only_for_a_trigger_it_has_not_used_and_for_a_purchase_far_away(bool isPurchaseWaitUsed,
        int lvl, bool isShown)
    {
        using var folder = new TempFolder();
        using var game = IdleTycoon.Tests.Economy.Area.SavedGames.StartSaved(folder.Path, g =>
        {
            // The start and timed triggers are marked as used and the purchase count is far past
            // its goal, which leaves the wait for a distant purchase as the one trigger under
            // test.
            g.IsTutorialHoldAtStartShown = true;
            g.IsTutorialHoldSecsFromStartShown = true;
            g.TutorialHoldPurchasesCount = 100;
            g.IsTutorialHoldPurchaseWaitShown = isPurchaseWaitUsed;
        });
        var hint = game.Context.Ui.HoldHint;
        var shown = game.Record<TutorialHoldShownEvent>();
        game.RunFrames(2 * Fps);

        // A free purchase lifts House straight to the level without touching the money, which
        // changes how long regular income needs for the next purchase.
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = lvl });
        game.RunFrames(2 * Fps);
        var isFarAway = game.Get<StuffsService>().GetRegularSecsToNextPurchase() >= game.Configs.Tutorial.HoldSecsToPurchase;
        // Checks the premise of the cases: level 25 puts the next purchase far enough away and
        // level 2 does not. If the balance changes, this fails before the hint is judged.
        Assert.Equal(lvl > 2, isFarAway);

        Assert.Equal(isShown ? 1 : 0, shown.Count);
        Assert.Equal(isShown, hint.IsActive);
        // The flag is true if it was saved so or if the trigger fired now. With an unused trigger
        // and level 2 neither holds, so it stays false and the hint remains available.
        Assert.Equal(isPurchaseWaitUsed || isFarAway, game.Models.Game!.IsTutorialHoldPurchaseWaitShown);
    }
}
