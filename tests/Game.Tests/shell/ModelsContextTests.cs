/*
 * Checks when model changes become save requests, when the countdown raises Save, and which gaps
 * FixNulls fills. Most tests share one root, a hand-driven clock and a counter of raised saves,
 * while the failure and FixNulls tests build roots of their own. A change marks the root as save
 * pending, Update counts game time down, and Save fires once a full second has passed without
 * another request.
 */
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Shell;

[Collection(GameCollection.Name)]
public class ModelsContextTests
{
    /// <summary>
    /// Game time in seconds. The root reads it through the GameTimeNow lambda, so an assignment
    /// here takes effect at once, without an Update.
    /// </summary>
    private double _now;
    private readonly ModelsContext _root;
    private int _saves;

    /// <summary>
    /// xUnit creates a new instance for each test, so the counter starts at zero every time.
    /// FixNulls has to run before a test reaches into Game or Settings.
    /// </summary>
    public ModelsContextTests()
    {
        _root = new ModelsContext { GameTimeNow = () => _now };
        _root.FixNulls();
        _root.Save += _ => _saves++;
    }

    [Fact]
    public void Ten_changes_half_a_second_apart_save_once_a_second_after_the_last()
    {
        // Each change restarts the countdown. The last one has 0.5 s behind it when the loop ends;
        // 0.49 s more makes 0.99 s, still short, and 0.02 s more makes 1.01 s.
        for (var i = 0; i < 10; i++)
        {
            _root.Game!.Gold = i;
            Step(0.5f);
        }
        Assert.Equal(0, _saves);
        Step(0.49f);
        Assert.Equal(0, _saves);
        Step(0.02f);
        Assert.Equal(1, _saves);
        Step(5f);
        Assert.Equal(1, _saves);
    }

    [Theory]
    [InlineData(3.0, false)]
    [InlineData(6.0, true)]
    public void Money_asks_for_a_save_only_five_seconds_after_its_last_request(double secondsLater, bool asks)
    {
        _now = 10;
        _root.Game!.Money = 1;
        Assert.True(_root.IsSavePending);
        // Uses up the countdown, so the second assert cannot mistake the first request for a new
        // one. The distance runs from the request at 10: 13 is too early, 16 is late enough.
        Step(1f);
        _now = 10 + secondsLater;
        _root.Game.Money = 2;
        Assert.Equal(asks, _root.IsSavePending);
    }

    [Fact]
    public void Money_in_the_first_five_seconds_of_a_run_asks_for_no_save()
    {
        // Just under five seconds, as if a request had been made at time zero. The amount is still
        // stored; only the save request is held back.
        _now = 4.9;
        _root.Game!.Money = 100;
        Assert.False(_root.IsSavePending);
        Assert.Equal(100, _root.Game.Money);
    }

    [Fact]
    public void Time_counters_subscribers_and_the_no_ads_countdown_ask_for_no_save()
    {
        var game = _root.Game!;
        game.GameSecsFromGameStart = 1;
        game.GameSecsFromAreaStart = 1;
        game.RealSecsFromGameStart = 1;
        game.RealSecsFromAreaStart = 1;
        game.Subs = 1;
        game.NoAdsFullOfferSecsLeft = 1;
        Assert.False(_root.IsSavePending);
        // An ordinary setting does raise the flag, which shows that the false above comes from the
        // exempt members and not from a flag that never moves.
        _root.Settings!.IsVibroOn = false;
        Assert.True(_root.IsSavePending);
    }

    [Fact]
    public void The_countdown_stops_while_game_time_stands_still()
    {
        _root.Game!.Save();
        for (var i = 0; i < 100; i++) Step(0f);
        Assert.Equal(0, _saves);
        Step(1f);
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void A_failing_write_stays_pending_and_is_tried_again_a_second_later()
    {
        // The handler throws on the first two attempts and counts a save on the third. Update must
        // swallow the exception, or the test would end at the first call.
        var failures = 2;
        var root = new ModelsContext();
        root.FixNulls();
        root.Save += _ =>
        {
            if (failures-- > 0) throw new IOException("disk full");
            _saves++;
        };
        root.Game!.Gold = 5;
        root.Update(1f);
        Assert.True(root.IsSavePending);
        // A failure starts a new full second. If each update retried at once, the second
        // half-second would already be the third attempt and would succeed.
        root.Update(0.5f);
        root.Update(0.5f);
        Assert.True(root.IsSavePending);
        Assert.Equal(0, _saves);
        root.Update(1f);
        Assert.False(root.IsSavePending);
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void A_new_root_has_both_story_switches_on_and_every_collection_empty()
    {
        var root = new ModelsContext();
        root.FixNulls();
        var game = root.Game!;
        Assert.Same(root, game.Context);
        Assert.Same(root, root.Settings!.Context);
        Assert.True(game.IsNarrativeSpeakAudioEnabled && game.IsNarrativeAutoPlayEnabled);
        Assert.True(root.Settings.IsVibroOn && root.Settings.IsMusicOn && root.Settings.IsSoundsOn);
        Assert.Empty(game.Stuffs);
        Assert.Empty(game.Tasks);
        Assert.Empty(game.DonatesPurchased);
        Assert.Empty(game.TriggerByToken);
        Assert.Null(game.AdMultiRv);
        Assert.Equal(EAbMode.Ab16Support, game.AbMode);
        Assert.Equal(DateTime.MinValue, game.LastDeskDailyRewardClaimTime);
        Assert.Empty(root.Analytics!.AdWatchedCountMap);
        Assert.Null(root.QA);
        Assert.False(root.IsSavePending);
    }

    [Fact]
    public void Fixing_an_old_sparse_root_fills_what_is_missing_and_keeps_what_is_there()
    {
        // Only Game and part of Analytics are given, with nulls forced into members declared
        // non-null. FixNulls must fill these in place, link Game back to the root and leave QA
        // null.
        var game = new ModelGame { Gold = 7 };
        var root = new ModelsContext { Game = game, Analytics = new ModelAnalytics { ReportedGameVersion = null!, AdWatchedCountMap = null!, OffersShownAtLeastOnceMap = null!, SessionsCountTotal = 3 } };
        root.FixNulls();
        Assert.Same(game, root.Game);
        Assert.Same(root, game.Context);
        Assert.Equal(7, game.Gold);
        Assert.NotNull(root.Settings);
        Assert.Equal("", root.Analytics!.ReportedGameVersion);
        Assert.Empty(root.Analytics.AdWatchedCountMap);
        Assert.Empty(root.Analytics.OffersShownAtLeastOnceMap);
        Assert.Equal(3, root.Analytics.SessionsCountTotal);
        Assert.Null(root.QA);
    }

    private void Step(float delta)
    {
        // The clock moves first, so whatever reads GameTimeNow during Update sees the time at the
        // end of the step.
        _now += delta;
        _root.Update(delta);
    }
}
