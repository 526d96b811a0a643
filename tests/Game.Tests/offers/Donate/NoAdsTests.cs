/*
 * Checks that the no-ads products are off in the mode as configured, then runs the
 * no-interstitials ad offer with a config of the test's own. That config is written into the
 * committed content, which outlives a single game, so it must be set before the game is built and
 * put back to null in a finally block. The offer is driven by progress commands and by adding
 * offline time, and its state is read from the service, the model and the recorded signals.
 */
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.Donate;

/// <summary>The no-ads products and the no-interstitials ad offer as this mode configures them, and the offer's rules when it runs.</summary>
[Collection(GameCollection.Name)]
public class NoAdsTests
{
    [Fact]
    public void This_mode_sells_neither_no_ads_product_and_a_requested_offer_screen_is_counted_shown_with_nothing_visible()
    {
        using var game = DonateGames.Started();
        var inter = game.Get<NoAdsInterService>();
        var full = game.Get<NoAdsFullService>();
        // The tuple holds available and purchased for the interstitial product, then the same pair
        // for the full one.
        Assert.Equal((false, false, false, false), (inter.IsAvailable, inter.IsPurchased, full.IsAvailable, full.IsPurchased));
        Assert.False(game.Get<AdNoAdsInterService>().IsAvailable);
        var screen = game.Context.Ui.Get<UiNoAdsInterScreen>();
        Assert.False(screen.SceneObject.ActiveSelf);

        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiNoAdsInterScreen) });
        game.RunFrames(1);
        // The screen manager counts the screen as shown although its scene object stays inactive,
        // so code that waits for the screen still goes on.
        Assert.True(game.Screens.IsShown<UiNoAdsInterScreen>());
        Assert.False(screen.SceneObject.ActiveInHierarchy);

        // A second screen is requested to prove that the invisible one does not block those that
        // come after it.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(IdleTycoon.Offers.DonateShop.UiDonateShopScreen) });
        game.RunFrames(1);
        Assert.True(game.Screens.IsShown<IdleTycoon.Offers.DonateShop.UiDonateShopScreen>());
        Assert.False(game.Context.Ui.Get<UiAdMoneyScreen>().NoAdsFullBanner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_the_first_days_the_no_interstitials_offer_stays_away_and_clears_saved_progress()
    {
        var adOffers = CommittedContent.Collection.GetConfigs(IdleTycoon.Shell.EAbMode.Ab18Support).AdOffers;
        // Two days of play are required, while the model below has 1.9, just short of the limit.
        adOffers.NoAdsCumulative = new ConfigNoInterAdsCumulative { DaysPlayedToShow = 2, DurationSecs = 150 };
        try
        {
            using var game = new EconomyGame(EconomySetup.NewModels(m =>
            {
                // Progress and remaining seconds are saved as non-zero values, so finding them at
                // zero later proves they were cleared and not merely never set.
                m.AdNoInterAdsCumulativeProgress = 2;
                m.AdNoAdsCumulativeActiveSecsLeft = 40f;
                m.RealSecsFromGameStart = TimeService.SecsInDay * 1.9f;
            }));
            game.RunFrames(1);

            Assert.False(game.Get<AdNoAdsInterService>().IsAvailable);
            Assert.Equal((0, 0f), (game.Model.AdNoInterAdsCumulativeProgress, game.Model.AdNoAdsCumulativeActiveSecsLeft));
        }
        finally
        {
            // Later tests read this same config object, so the offer must be taken out even when
            // an assertion fails.
            adOffers.NoAdsCumulative = null;
        }
    }

    [Fact]
    public void Every_third_ad_starts_a_block_of_exactly_its_length_which_runs_down_offline_and_closes_the_offer_at_its_end()
    {
        var adOffers = CommittedContent.Collection.GetConfigs(IdleTycoon.Shell.EAbMode.Ab18Support).AdOffers;
        // With zero days required the offer is available from the first moment of a new game.
        adOffers.NoAdsCumulative = new ConfigNoInterAdsCumulative { DaysPlayedToShow = 0, DurationSecs = 150 };
        try
        {
            using var game = new EconomyGame(EconomySetup.NewModels());
            var service = game.Get<AdNoAdsInterService>();
            var timeout = game.Record<AdNoAdsInterTimeoutEvent>();
            var hides = game.Record<ScreenHideCmd>();
            Assert.True(service.IsAvailable);
            var progress = new List<(int, float)>();
            for (var i = 0; i < 5; i++)
            {
                game.Raise(new AdNoAdsInterProgressCmd());
                // Both commands arrive before the frame runs and count as one ad; if each counted,
                // the progress after the first pass would be 2.
                game.Raise(new AdNoAdsInterProgressCmd());                // one per run, whatever the count
                game.RunFrames(1);
                progress.Add((service.Progress, service.SecsLeft));
                // The time is shortened after the fourth result is stored, so that entry still
                // shows 150 and the fifth shows 20.
                if (i == 3) service.SecsLeft = 20f;
            }

            // Progress goes 1, 2 and then back to 0 as the third ad starts the 150 s block. Ads
            // four and five count towards the next block without extending this one. Rounding
            // hides the frame time already used up.
            Assert.Equal([(1, 0f), (2, 0f), (0, 150f), (1, 150f), (2, 20f)], progress.Select(p => (p.Item1, MathF.Round(p.Item2))));
            game.Raise(new AdNoAdsInterProgressCmd());
            game.RunFrames(1);
            // The sixth ad arrives with about 20 s left and sets the time to 150 instead of adding
            // up to 170.
            Assert.InRange(service.SecsLeft, 149f, 150f);                  // a running block starts again at full length
            Assert.True(service.IsInterAdsBlocked);

            // One second more than the full length is enough to end the block whatever fraction
            // was left.
            game.Get<TimeService>().AddOfflineDeltaSecs(151f);
            game.RunFrames(1);
            Assert.Equal(0f, service.SecsLeft);
            Assert.Single(timeout);
            Assert.Contains(hides, h => h.Signal.ScreenType == typeof(UiAdNoAdsInterScreen));
            // A length of 150 s is 2.5 minutes, and the text shows 2.
            Assert.Equal("2", Variable(game, "MIN"));                       // 150 s shows whole minutes
            Assert.Equal("3", Variable(game, "ADS"));
        }
        finally
        {
            adOffers.NoAdsCumulative = null;
        }
    }

    /// <summary>
    /// Reads a variable from the localized description of the offer screen. It fails the test if
    /// the name is missing, and the cast throws if the variable is not a string.
    /// </summary>
    private static string Variable(EconomyGame game, string name)
    {
        var text = game.Composition.Context.Ui.Get<UiAdNoAdsInterScreen>().MainDescriptionLocalize.StringReference;
        Assert.True(text.TryGetVariable(name, out var variable));
        return ((Engine.Localization.StringVariable)variable).Value;
    }
}
