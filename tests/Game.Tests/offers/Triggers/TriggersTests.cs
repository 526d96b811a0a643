/*
 * Tests the triggers end to end: a TriggerCreateCmd with a token from TriggersService starts one,
 * game events move its progress, and a recorded TriggerDoneEvent with the same token shows the
 * decision. Signals are handled as frames run, so each test raises its signals, runs a few frames
 * and then asserts. The theory takes each kind's trigger and the action that fulfils it from Case.
 * The other tests cover groups, saved progress carried over a relaunch, triggers removed only by
 * command, and the debug text.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Offers.Triggers;

/// <summary>Triggers started with their create command and decided from the game's signals, frame by frame.</summary>
[Collection(GameCollection.Name)]
public class TriggersTests
{
    /// <summary>
    /// Built from the enum itself, so a new trigger kind joins the theory at once and fails with
    /// ArgumentOutOfRangeException until Case gets an arm for it.
    /// </summary>
    public static TheoryData<ETriggerType> Kinds => new(Enum.GetValues<ETriggerType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_stays_undecided_until_its_number_reaches_the_target_and_then_reports_done_once(ETriggerType kind)
    {
        using var game = new EconomyGame(EconomySetup.NewModels(m => m.Stuffs = EconomySetup.Stuffs(4)));
        var done = game.Record<TriggerDoneEvent>();
        var (trigger, makeTrue) = Case(kind);
        var token = game.Get<TriggersService>().BuildToken();
        game.Raise(new TriggerCreateCmd { Token = token, Trigger = trigger, DebugInfo = "test" });
        // These frames must not fulfil a trigger by themselves. The tightest case is AreaSecs,
        // whose target is 1 second, so this count has to stay well below the 90 frames its action
        // runs.
        game.RunFrames(5);
        Assert.DoesNotContain(done, d => d.Signal.Token == token);

        makeTrue(game);
        game.RunFrames(5);

        var doneEvent = Assert.Single(done, d => d.Signal.Token == token);
        Assert.True(doneEvent.Signal.IsSucceed);
        // The condition is made true a second time. The record still holds the first event, so
        // Assert.Single would fail on a repeated report.
        makeTrue(game);
        game.RunFrames(5);
        Assert.Single(done, d => d.Signal.Token == token);
    }

    [Fact]
    public void An_all_of_group_counts_a_sub_that_is_true_at_once()
    {
        using var game = new EconomyGame();
        var done = game.Record<TriggerDoneEvent>();
        // The first sub is already true when the group is created, as any elapsed time is >= 0,
        // while the second needs one ad. A group that only noticed subs turning true later would
        // miss the first and never finish.
        var group = new TriggerAnd { Nesteds = [new TriggerAreaSecs { Secs = 0f }, new TriggerAdWatchedCount { Count = 1 }] };
        game.Raise(new TriggerCreateCmd { Token = game.Get<TriggersService>().BuildToken(), Trigger = group });
        game.RunFrames(10);
        // The asserts look for token 0, so they rely on BuildToken giving 0 to the first caller in
        // a new game.
        Assert.DoesNotContain(done, d => d.Signal.Token == 0);

        game.Raise(new AdWatchedEvent { Id = EAdId.AdMoney });
        game.RunFrames(5);
        Assert.Contains(done, d => d.Signal.Token == 0 && d.Signal.IsSucceed);
    }

    [Fact]
    public void A_savable_trigger_resumes_its_progress_after_a_relaunch_and_its_group_is_not_counted_twice()
    {
        // Both games get this same models object, which plays the part of the save: what the first
        // game leaves in it is what the relaunched one starts from.
        var models = EconomySetup.NewModels();
        int adsToken, groupToken;
        using (var game = new EconomyGame(models))
        {
            var triggers = game.Get<TriggersService>();
            // The tokens are the keys of the saved progress, so they are kept outside the first
            // game and used again after the relaunch instead of being built anew.
            adsToken = triggers.BuildToken();
            groupToken = triggers.BuildToken();
            game.Raise(new TriggerCreateCmd { Token = adsToken, Trigger = new TriggerAdWatchedCount { Count = 5 }, IsSavable = true });
            game.Raise(new TriggerCreateCmd { Token = groupToken, Trigger = Group(), IsSavable = true });
            game.RunFrames(2);
            // Three ads bring the plain trigger to 3 of 5. In the group they fulfil the sub that
            // needs 1 but not the one that needs 100, so the group's progress is 1 fulfilled sub.
            for (var i = 0; i < 3; i++)
            {
                game.Raise(new AdWatchedEvent { Id = EAdId.AdGold });
                game.RunFrames(1);
            }
            game.RunFrames(3);
            Assert.Equal(3, triggers.GetSavedCurrProgress(adsToken));
            Assert.Equal(1, triggers.GetSavedCurrProgress(groupToken));
        }

        using var relaunched = new EconomyGame(models);
        var done = relaunched.Record<TriggerDoneEvent>();
        // The create command is raised again with the old token and target. Because a record
        // exists for that token, the count goes on from 3 instead of 0.
        relaunched.Raise(new TriggerCreateCmd { Token = adsToken, Trigger = new TriggerAdWatchedCount { Count = 5 }, IsSavable = true });
        relaunched.Raise(new TriggerCreateCmd { Token = groupToken, Trigger = Group(), IsSavable = true });
        relaunched.RunFrames(3);
        // The fourth ad gives 4, still short of 5. It also reaches the group's sub that needs 1
        // ad, so a group that counted that sub again would show 2 instead of 1.
        relaunched.Raise(new AdWatchedEvent { Id = EAdId.AdGold });
        relaunched.RunFrames(5);
        Assert.DoesNotContain(done, d => d.Signal.Token == adsToken || d.Signal.Token == groupToken);
        Assert.Equal(4, relaunched.Get<TriggersService>().GetSavedCurrProgress(adsToken));
        Assert.Equal(1, relaunched.Get<TriggersService>().GetSavedCurrProgress(groupToken));

        // The fifth ad reaches the target: done is reported and the saved record is dropped. The
        // group still waits for its sub of 100.
        relaunched.Raise(new AdWatchedEvent { Id = EAdId.AdGold });
        relaunched.RunFrames(5);
        Assert.Contains(done, d => d.Signal.Token == adsToken);
        Assert.DoesNotContain(done, d => d.Signal.Token == groupToken);
        Assert.False(relaunched.Get<TriggersService>().IsSavedExist(adsToken));

        // Returns new trigger objects on each call, so no progress can pass between the two games
        // through a shared instance; only the models carry it.
        static TriggerAnd Group() => new() { Nesteds = [new TriggerAdWatchedCount { Count = 1 }, new TriggerAdWatchedCount { Count = 100 }] };
    }

    [Fact]
    public void A_manual_only_trigger_reports_done_once_and_stays_until_it_is_removed()
    {
        var models = EconomySetup.NewModels();
        using var game = new EconomyGame(models);
        var done = game.Record<TriggerDoneEvent>();
        var token = game.Get<TriggersService>().BuildToken();
        game.Raise(new TriggerCreateCmd { Token = token, Trigger = new TriggerAdWatchedCount { Count = 1 }, IsSavable = true, IsOnlyManualRemove = true });
        game.RunFrames(1);
        // Three ads against a target of 1 keep the condition true well past the first report, yet
        // only one event may be recorded.
        for (var i = 0; i < 3; i++)
        {
            game.Raise(new AdWatchedEvent { Id = EAdId.AdMoney });
            game.RunFrames(2);
        }
        Assert.Single(done);
        // Unlike an ordinary savable trigger, whose record goes once it is done, this one keeps
        // its record until TriggerRemoveCmd arrives.
        Assert.True(game.Get<TriggersService>().IsSavedExist(token));

        game.Raise(new TriggerRemoveCmd { Token = token });
        game.RunFrames(1);
        Assert.False(game.Get<TriggersService>().IsSavedExist(token));
        // An empty signal list shows that the remove command was consumed and does not linger into
        // later frames.
        Assert.True(game.Composition.Context.MivoSignals.Get<TriggerRemoveCmd>().IsEmpty);
    }

    [Fact]
    public void The_debug_text_names_the_kind_the_sign_and_the_target()
    {
        // Seconds are written with two decimals and progress with three, and the sign is >= unless
        // CompareType says otherwise. A group without subs leaves the target blank, and a compare
        // value with no sign of its own throws.
        Assert.Equal("(AreaSecs >= 60.00)", new TriggerAreaSecs { Secs = 60f }.DebugStr);
        Assert.Equal("(AreaProgress < 0.500)", new TriggerAreaProgress { Progress = 0.5f, CompareType = ECompareType.Less }.DebugStr);
        Assert.Equal("(And >= )", new TriggerAnd().DebugStr);
        Assert.Throws<ArgumentOutOfRangeException>(() => ((ECompareType)6).ToShortStr());
    }

    /// <summary>
    /// Pairs each kind with a trigger and an action that fulfils it. The theory runs the action
    /// twice, so it must be repeatable. The Or case leaves its ad sub at 9 unmet, so the purchase
    /// alone has to decide it. AreaSecs is fulfilled by running frames, the others by raising
    /// events.
    /// </summary>
    private static (TriggerBase Trigger, Action<EconomyGame> MakeTrue) Case(ETriggerType kind) => kind switch
    {
        ETriggerType.And => (new TriggerAnd { Nesteds = [new TriggerAdWatchedCount { Count = 1 }, new TriggerDonatePurchased { Id = EDonateId.ShopGoldA }] },
            g =>
            {
                // An And group needs both subs, so the ad and the purchase are raised together;
                // either one alone would leave it undecided.
                g.Raise(new AdWatchedEvent { Id = EAdId.AdMoney });
                g.Raise(new DonateDoneEvent { Id = EDonateId.ShopGoldA });
            }
        ),
        ETriggerType.Or => (new TriggerOr { Nesteds = [new TriggerAdWatchedCount { Count = 9 }, new TriggerDonatePurchased { Id = EDonateId.ShopGoldA }] },
            g => g.Raise(new DonateDoneEvent { Id = EDonateId.ShopGoldA })),
        ETriggerType.AreaSecs => (new TriggerAreaSecs { Secs = 1f }, g => g.RunFrames(90)),
        ETriggerType.AreaProgress => (new TriggerAreaProgress { Progress = 0.001f }, g => g.Raise(new MoneyChangedEvent { Delta = 1f })),
        ETriggerType.OfferShown => (new TriggerOfferShown { Id = EOfferId.DonateWelcome },
            g => g.Raise(new DonateOfferFirstShownEvent { Desc = new DonateOfferDesc(EOfferId.DonateWelcome, EDonateId.ShopGoldA) })),
        ETriggerType.DonatePurchased => (new TriggerDonatePurchased { Id = EDonateId.ShopGoldA },
            g => g.Raise(new DonateDoneEvent { Id = EDonateId.ShopGoldA })),
        ETriggerType.AdsWatchedCount => (new TriggerAdWatchedCount { Count = 2 },
            g =>
            {
                // Two different ad ids are used because the count takes ads of any kind: one
                // AdMoney and one Interstitial make 2.
                g.Raise(new AdWatchedEvent { Id = EAdId.AdMoney });
                g.Raise(new AdWatchedEvent { Id = EAdId.Interstitial });
            }
        ),
        ETriggerType.DonatedSum => (new TriggerDonatedSum { UsdSum = 4.99f },
            g =>
            {
                // The event names only the purchase, so the sum comes from the model and has to be
                // there before the event is handled. 5.0 passes the target of 4.99, and running
                // the action again sets the same total rather than adding to it.
                g.Model.DonatedUsdTotal = 5.0;
                g.Raise(new DonateDoneEvent { Id = EDonateId.ShopGoldA });
            }
        ),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
