/*
 * Runs the real game with two providers attached and checks which analytics events come out of
 * play, with what parameters and in which order. A test starts a game, new or from a save, raises
 * commands and events or taps buttons, lets frames run so that the messages are handled, and then
 * reads the recording provider. Both providers belong to the test instance and not to a game, so
 * two launches within one test write to the same list. Helpers at the end restart a game, wait
 * until screens can be shown and flatten events into short texts.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Donate;
using IdleTycoon.Tests.Shell.Restart;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Modules.Analytics;

/// <summary>
/// The analytics reports that play raises, in the real game with a recording provider attached: each action, then
/// the event it sends with its parameters, frame by frame.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsReportersTests
{
    private const int L = 30;
    private readonly RecordingAnalyticsProvider _analytics = new();
    private readonly SharedRecordProbe _sharedRecord = new();

    /// <summary>
    /// Makes a new services object on each read, around the same two providers, which is what lets
    /// a relaunched game add to the events of the one before.
    /// </summary>
    private GameStartupServices Services => new() { AnalyticsProviders = [_analytics, _sharedRecord] };

    [Fact]
    public void After_a_move_the_shared_record_still_reads_the_area_change_and_its_area_achieved_event_goes_out_bare()
    {
        using var folder = new TempFolder();
        // The save is prepared so that the move is already available after three frames; its 17
        // gold comes back as the gold parameter of area_changed.
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(20);
            g.Money = 1e9f;
            g.Gold = 17;
        }, services: Services);
        game.RunFrames(3);
        Assert.True(game.Get<AreaService>().IsRelocAvailable);
        var relocated = game.Record<AreaRelocatedEvent>();

        game.Raise(new AreaRelocateCmd());
        game.RunUntil("the move", () => relocated.Count > 0, 5);

        // The position is needed because area_achieved_2 has to be the very next event; looking up
        // each event by name would not show that.
        var changed = _analytics.Events.FindIndex(e => e.Name == "area_changed");
        Assert.Equal(["new_area=2", "gold=17"], _analytics.Last("area_changed"));
        Assert.Equal("area_achieved_2", _analytics.Events[changed + 1].Name);
        Assert.Empty(_analytics.Events[changed + 1].Parameters);
        // The first record still reads area_changed when area_achieved_2 arrives, so the second
        // event must travel in a record of its own. If it reused the shared one, a provider that
        // reads late would lose the area change.
        Assert.Equal("area_changed(new_area=2,gold=17)", _sharedRecord.AtAreaAchieved);     // what a provider reads back from the shared record

        game.RunFrames(1);
        // Only the first two parameters are compared: the new area counted from one, and a
        // progress that is back at 0.
        Assert.Equal(["area=2", "progress=0"], _analytics.Last("area_progressed")[..2]);
    }

    [Fact]
    public void The_opening_story_counts_each_frame_as_an_onboarding_step_and_stuff_purchases_go_on_to_the_twentieth()
    {
        using var game = TestGame.StartNew(configure: s => s.GameSettings.IsNarrativeOn = true, services: Services);
        var story = game.Context.Ui.Get<UiNarrativeScreen>();
        var narrative = game.Get<NarrativeService>();
        var frames = game.Record<NarrativeFrameStartedEvent>();
        game.RunUntil("the story screen shows", () => game.Screens.IsShown<UiNarrativeScreen>(), 120);
        game.RunUntil("the auto-play button shows", () => story.IsAutoPlayButtonShown, 120);
        // With auto-play on, the story could move ahead of the loop below. The button's path is
        // made from that of the next button by swapping the text "next", so it depends on that
        // name containing it.
        game.TapOn(StoryNext.Replace("next", UiNarrativeScreenBuilder.MiddleName + "/" + UiNarrativeScreenBuilder.AutoPlayName, StringComparison.Ordinal));
        game.RunUntil("auto-play is off", () => !narrative.IsAutoPlayEnabled, 5);

        for (var frame = 0; frame < 6; frame++)
        {
            // Waits for an exact count, so a story frame that started unasked would be noticed.
            // After the first frame the steps are (0, false), after the sixth 0 to 5, none of them
            // marked as last. The tap waits for the speech, so that each frame is shown before it
            // is passed.
            game.RunUntil("the story frame starts", () => frames.Count == frame + 1, 120);
            Assert.Equal(Enumerable.Range(0, frame + 1).Select(s => (s, false)), _analytics.OnBoardSteps);
            game.RunUntil("the frame's speech", () => story.IsMessageShown, 120);
            game.TapOn(StoryNext);
        }
        game.RunUntil("the story ends", () => !narrative.IsGoing, 180);
        var afterStory = _analytics.OnBoardSteps.Count;
        // Only a lower bound, since further story frames may start after the sixth tap; the
        // purchases below fill whatever is left up to twenty.
        Assert.True(afterStory >= 6);

        // Read from the game, so that each command below asks for exactly one level more than the
        // house has.
        var lvl = game.Get<StuffsService>().GetStuffLvl(EStuffId.House);
        while (_analytics.OnBoardSteps.Count < 20)
        {
            game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = ++lvl });
            game.RunFrames(1);
        }
        // Steps run from 0 to 19 with no gap where the story hands over to purchases, and step 19
        // alone is marked as the last.
        Assert.Equal(Enumerable.Range(0, 20).Select(s => (s, s == 19)), _analytics.OnBoardSteps);
        // Once twenty steps are out, neither a purchase nor a story frame adds another.
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = ++lvl });
        game.Raise(new NarrativeFrameStartedEvent());
        game.RunFrames(1);
        Assert.Equal(20, _analytics.OnBoardSteps.Count);
    }

    [Fact]
    public void Story_frames_stop_counting_at_the_tenth_step_even_within_one_frame_while_purchases_still_count()
    {
        using var game = TestGame.StartNew(services: Services);
        // From 9, the first story frame goes out as step 9 and moves the counter to 10, where the
        // second is dropped although both arrive in the same game frame. The purchase is not bound
        // by that limit: it goes out as step 10 and leaves 11, counting once even though it asks
        // for level 3. The later story frame leaves 11 as it is.
        game.Models.Analytics!.OnBoardStep = 9;
        game.Raise(new NarrativeFrameStartedEvent { FrameIdx = 3 });
        game.Raise(new NarrativeFrameStartedEvent { FrameIdx = 4 });
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = 3 });
        game.RunFrames(1);
        Assert.Equal([(9, false), (10, false)], _analytics.OnBoardSteps);

        game.Raise(new NarrativeFrameStartedEvent { FrameIdx = 5 });
        game.RunFrames(1);
        Assert.Equal(11, game.Models.Analytics.OnBoardStep);
    }

    /// <summary>The mode ships the no-interstitials ad offer switched off; this test switches it on.</summary>
    [Fact]
    public void The_no_interstitials_ad_offer_reports_each_watched_ad_as_accepted_and_the_end_of_its_block_as_refreshed()
    {
        using var folder = new TempFolder();
        // Zero days make the offer available from the start, and 150 seconds is the length of the
        // block that the time jump below has to outlast.
        using var game = SavedGames.StartSaved(folder.Path, _ => { },
            configs: c => c.AdOffers.NoAdsCumulative = new ConfigNoInterAdsCumulative { DaysPlayedToShow = 0, DurationSecs = 150 },
            services: Services);
        Assert.True(game.Get<IdleTycoon.Offers.AdNoAdsInter.AdNoAdsInterService>().IsAvailable);

        for (var ad = 1; ad <= 3; ad++)
        {
            game.Raise(new AdWatchedEvent { Id = EAdId.AdNoAdsInter });
            game.RunFrames(1);
            // The fields are offer, action, accept count and refusals before the accept, so the
            // second ad gives "AdNoAdsInter,accepted,2,0".
            Assert.Equal($"AdNoAdsInter,accepted,{ad},0", Offer(_analytics.Events.Last(e => e.Name == "ad_offer")));
        }
        // The first ad sends two events, first_accepted and then accepted, both with count 1.
        Assert.Equal(["AdNoAdsInter,first_accepted,1,0", "AdNoAdsInter,accepted,1,0"], Offers().Take(2));
        Assert.Equal(["ad=AdNoAdsInter", "total_count=3", "area=1", "supply=none", "count_of_supply=0"], _analytics.Last("ad_watched"));
        Assert.DoesNotContain("AdNoAdsInter,refreshed,-1,-1", Offers());

        // One second more than the block's 150. Three ads were watched, yet a single duration is
        // enough to end it.
        game.Get<TimeService>().AddOfflineDeltaSecs(151f);
        game.RunUntil("the block ends", () => Offers().Contains("AdNoAdsInter,refreshed,-1,-1"), 3);
        // RunUntil stops at the first match, so this makes sure that the end of the block was not
        // reported twice.
        Assert.Single(Offers(), o => o.EndsWith("refreshed,-1,-1", StringComparison.Ordinal));
    }

    /// <summary>The mode ships the promotion switched off; this test switches it on at the game's end.</summary>
    [Fact]
    public void The_promotion_reports_each_showing_and_whether_the_player_clicked_through_or_closed_it()
    {
        using var folder = new TempFolder("idle-tycoon-promo");
        using var game = GameEndSaves.AtTheEnd(folder.Path, configs: c =>
        {
            c.Extra.UsePromo = true;
            c.Extra.PromoUrl = "https://example.org/promo";
            c.Extra.PromoDelayBeforeRestart = 60f;
        }, services: Services);

        // The first showing comes without a tap, from the state of the save and the promotion
        // settings alone.
        game.RunUntilShown<UiPromoScreen>(maxFrames: 120);
        Assert.Equal(["shown"], Promo());
        game.RunFrames(3 * 60 + 10);
        game.TapOn("promo_screen/window/later");
        Assert.Equal(["shown", "closed"], Promo());

        game.RunFrames(2);
        // Opening the screen again from its icon counts as another showing, so the list has a
        // second "shown" before the click.
        game.TapOn("offers_right_panel/promo_icon");
        game.RunUntilShown<UiPromoScreen>();
        game.TapOn("promo_screen/window/confirm");
        Assert.Equal(["shown", "closed", "shown", "clicked"], Promo());
    }

    [Fact]
    public void The_settings_a_purchase_offer_and_both_no_ads_offers_report_their_screen_with_its_product()
    {
        using var game = StartedWithScreens();

        game.TapOn("top_panel/settings");
        game.RunUntilShown<UiSettingsScreen>();
        Assert.Equal(["type=settings", "product=none"], _analytics.Last("screen_opened"));
        game.TapOn("settings_screen/window/close");
        game.RunFrames(2);

        var welcome = new DonateOfferDesc(EOfferId.DonateWelcome, EDonateId.Welcome);
        // The offer is created by command, and the event that its delay is over is then raised by
        // hand, which spares the test the wait. One frame in between lets the creation be handled
        // first.
        game.Raise(new DonateOfferCreateCmd { Config = game.Configs.Donates.GetOfferByDonateId(EDonateId.Welcome) });
        game.RunFrames(1);
        game.Raise(new DonateOfferDelayDoneEvent { Desc = welcome });
        game.RunUntilShown<UiDonateOfferWelcomeScreen>(5);
        Assert.Equal(["type=offer", "product=Welcome"], _analytics.Last("screen_opened"));
        Assert.Equal(["product=Welcome"], _analytics.Last("donate-offer_shown"));
        game.Raise(new ScreenHideCmd { ScreenType = typeof(UiDonateOfferWelcomeScreen) });
        game.RunFrames(2);

        // Nothing in the shipped content asks for the no-ads offers: they are asked for here as a feature would.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiNoAdsFullScreen) });
        game.RunUntilShown<UiNoAdsFullScreen>(5);
        Assert.Equal(["type=offer", "product=NoAdsFull"], _analytics.Last("screen_opened"));
        // Asked for while the full offer has not been hidden; the second screen still has to send
        // its own report.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiNoAdsInterScreen) });
        game.RunUntilShown<UiNoAdsInterScreen>(5);
        Assert.Equal(["type=offer", "product=NoAdsInter"], _analytics.Last("screen_opened"));
        // Four openings give four reports: settings, welcome and the two no-ads offers. Waiting
        // for the splash and showing the HUD must therefore add none.
        Assert.Equal(4, _analytics.Events.Count(e => e.Name == "screen_opened"));
    }

    [Theory]
    [InlineData(EStatus.UpdateRvCount, "begin")]
    [InlineData(EStatus.Succeed, "done")]
    [InlineData(EStatus.Canceled, "canceled")]
    [InlineData(EStatus.Failed, "failed")]
    public void Every_step_of_a_purchase_is_reported_and_a_done_one_adds_its_dollars_to_the_restart_report(EStatus answer, string action)
    {
        using var game = TestGame.StartNew(services: Services);
        // Initialises the payments manager a second time with its own config, so that purchases go
        // to a provider whose answer the test decides.
        game.Context.PaymentsManager.Init(game.Context.PaymentsManager.Config!, new AnsweringProvider(answer));
        // 185 seconds are three whole minutes and five seconds, which the events report as
        // passed_mins=3.
        game.Models.Game!.GameSecsFromGameStart = 185f;
        Assert.True(game.Configs.DonatesProducts.TryGetFallbackPriceUsd(EDonateId.ShopGoldC, out var usd));

        game.Raise(new DonateRequestCmd { Id = EDonateId.ShopGoldC });
        game.RunFrames(1);

        // The request itself reports begin, and the provider's answer reports the second action.
        // UpdateRvCount is also reported as begin, so that case shows begin twice.
        Assert.Equal(["product=ShopGoldC,action=begin,passed_mins=3,area=0", $"product=ShopGoldC,action={action},passed_mins=3,area=0"],
            _analytics.Events.Where(e => e.Name == "donate_action").Select(e => string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value))));
        var expected = answer == EStatus.Succeed ? (float)usd : 0f;
        // Only a succeeded purchase adds to the two sums; the other three answers leave both at 0.
        Assert.Equal((expected, expected), (game.Models.Analytics!.DonatedUsdSinceGameRestart, game.Models.Analytics.DonatedUsdTotal));

        Restart(game);
        // The third parameter of game_restart carries the dollars donated since the last restart.
        Assert.Equal(expected, (float)_analytics.Events.Single(e => e.Name == "game_restart").Parameters[2].Value!);
        // The restart sends the sum first and then clears it, while the total is carried over into
        // the restarted game.
        Assert.Equal((0f, expected), (game.Models.Analytics.DonatedUsdSinceGameRestart, game.Models.Analytics.DonatedUsdTotal));
    }

    /// <summary>
    /// The last video of a one-video gold pack closed, then the game killed at each of the frames after it: after
    /// the relaunch the purchase has been reported done exactly once, and its dollars counted once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_purchase_killed_frames_after_its_video_is_reported_done_once_with_its_dollars_after_the_relaunch(int frames)
    {
        using var folder = new TempFolder();
        // Read from the committed configs, as no game is running yet.
        Assert.True(EconomySetup.Committed.DonatesProducts.TryGetFallbackPriceUsd(EDonateId.ShopGoldA, out var usd));
        // The block closes the first game before the second opens the same folder.
        using (var game = DonateGames.Started(dataFolder: folder.Path, services: Services))
        {
            game.CoolGiftsDown();
            game.OpenShopFromPlus();
            game.TapOn(DonateGames.Golds + "gold_a/" + IdleTycoon.Offers.DonateShop.UiDonateShopScreenBuilder.BuyName);
            IdleTycoon.Tests.Economy.Payouts.PayoutFlows.WatchAndClose(game);
            // The number of frames decides how far the purchase has got when the game is killed.
            // With 0 the kill follows the video at once.
            game.RunFrames(frames);
            game.Kill();
        }
        using var again = DonateGames.Started(dataFolder: folder.Path, services: Services);
        // Gives the relaunched game time to finish or repeat a report, so that a missing or a
        // doubled "done" would show up.
        again.RunFrames(10);

        // The list covers both launches, so one "begin" and one "done" must be the sum of what the
        // two games sent.
        Assert.Equal(["begin", "done"], _analytics.Events.Where(e => e.Name == "donate_action").Select(e => (string)e.Parameters[1].Value!));
        Assert.Equal(((float)usd, (float)usd), (again.Models.Analytics!.DonatedUsdSinceGameRestart, again.Models.Analytics.DonatedUsdTotal));
    }

    /// <summary>Restarts the game as its restart offer does, through the restart message and its next button.</summary>
    internal static void Restart(TestGame game)
    {
        // Kept from before the restart. The last wait needs a different instance as well as a
        // running Main, since Main of the old game would satisfy the second condition too early.
        var mivo = game.Context.Mivo;
        var narrative = game.Context.Ui.Get<UiNarrativeScreen>();
        game.Raise(new GameRestartCmd());
        game.RunUntil("the restart message", () => narrative.IsNextButtonShown, 120);
        game.RunFrames(60);
        game.TapOn(StoryNext);
        game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning, 120);
    }

    /// <summary>A new game whose splash is gone and whose screens are taken.</summary>
    private TestGame StartedWithScreens()
    {
        var game = TestGame.StartNew(services: Services);
        var screens = game.Get<ScreensService>();
        // A show command raised while the screens service is still ignoring them would be lost, so
        // both the splash and that state have to be over.
        game.RunUntil("show commands are taken",
            () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf && !screens.IsScreenShowIgnoring(typeof(object)), 300);
        new IdleTycoon.Tests.Ui.Hud.HudProbe(game).ShowNow();
        return game;
    }

    private const string StoryNext = UiNarrativeScreenBuilder.ObjectName + "/" + UiNarrativeScreenBuilder.NextName;

    /// <summary>
    /// Keeps the values and drops the keys, in the order in which they were sent.
    /// </summary>
    private static string Offer((string Name, List<(string Key, IdleTycoon.Modules.Analytics.AnalyticsEventDto.EParamType Type, object? Value)> Parameters) e) =>
        string.Join(",", e.Parameters.Select(p => p.Value));

    private string[] Offers() => _analytics.Events.Where(e => e.Name == "ad_offer").Select(Offer).ToArray();

    /// <summary>
    /// Reads just the first parameter, which holds what happened to the promotion.
    /// </summary>
    private string[] Promo() => _analytics.Events.Where(e => e.Name == "promo_van").Select(e => (string)e.Parameters[0].Value!).ToArray();

    /// <summary>
    /// A provider that keeps the first record it receives, the manager's shared one, and reads it back when the
    /// area-achieved event arrives, as a provider that sends records later would.
    /// </summary>
    private sealed class SharedRecordProbe : IdleTycoon.Modules.Analytics.IAnalyticsProvider
    {
        private IdleTycoon.Modules.Analytics.AnalyticsEventDto? _shared;

        public string? AtAreaAchieved { get; private set; }

        public void LogEvent(IdleTycoon.Modules.Analytics.AnalyticsEventDto dto)
        {
            // Keeps a reference and not a copy, so later events written to the same record show
            // through it. The first event received has to come in the shared record for this to
            // work.
            _shared ??= dto;
            if (!(dto.Name ?? "").StartsWith("area_achieved_", StringComparison.Ordinal)) return;
            var shared = _shared;
            // Stops at ParamsCount, because slots beyond it can hold parameters of earlier events.
            AtAreaAchieved = shared.Name + "(" + string.Join(",", Enumerable.Range(0, shared.ParamsCount).Select(i => shared.ParamsNames[i] + "=" + shared.ValueText(i))) + ")";
        }

        public void SetCustomProperty(string name, string value)
        {
        }

        public void SetCustomProperty(string name, int value)
        {
        }

        public void SetCustomProperty(string name, float value)
        {
        }

        public void SetCustomProperty(string name, bool value)
        {
        }

        public void LogOnBoardStep(int step, bool isLast)
        {
        }
    }

    /// <summary>A payments provider that ends every purchase step at once with one answer.</summary>
    private sealed class AnsweringProvider(EStatus answer) : PaymentsProviderBase
    {
        public override Task<bool> InitializeAsync() => Task.FromResult(true);

        public override bool TryGetPrice(string prodId, out double price, out string? currencySymbol)
        {
            // No store price is offered, which is why the test expects the dollars of the fallback
            // price.
            price = 0;
            currencySymbol = null;
            return false;
        }

        public override bool TryStartPurchase(string prodId, int rvCount, Action<int, int>? onRvCountIncrease, string? extendAdLabel)
        {
            // Raises the result inside the call, before true is returned, so the purchase is
            // answered with no further frame or callback; the video count and its callback are
            // ignored.
            InvokeEvPurchResultReceived(new PurchaseResult { Status = answer, ProductId = prodId });
            return true;
        }
    }
}
