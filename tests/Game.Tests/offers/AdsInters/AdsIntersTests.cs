/*
 * Checks when closing a screen leads to an interstitial. Each test builds an EconomyGame through
 * Game(), which edits the models first and then gives the ads manager a RecordingProvider, raises
 * ScreenHiddenEvent and runs one frame. The result is read from the provider's count of requests
 * and from the model's watched total and last ad time, which must move together.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gift;
using IdleTycoon.Framework.Values;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Offers.AdsInters;

/// <summary>
/// Interstitials after the break screens close, paced by the game time of the last ad; the committed pacing is a
/// first delay of 300 game seconds and a cooldown of 180.
/// </summary>
[Collection(GameCollection.Name)]
public class AdsIntersTests
{
    /// <summary>
    /// What the player owns in a row of the theory; each value other than Nothing is enough to stop
    /// interstitials.
    /// </summary>
    public enum EOwned
    {
        Nothing,
        Product,
        NoAdsInter,
        NoAdsFull,
    }

    /// <summary>
    /// The rows sit on both sides of the two limits. 290 is short of the first delay of 300; an ad
    /// at 300 leaves only 100 seconds by 400, short of the 180 cooldown, but 200 seconds by 500,
    /// which is enough. The last three rows repeat the passing first row with something owned.
    /// </summary>
    [Theory]
    [InlineData(400f, 0f, EOwned.Nothing, true)]
    [InlineData(290f, 0f, EOwned.Nothing, false)]
    [InlineData(400f, 300f, EOwned.Nothing, false)]
    [InlineData(500f, 300f, EOwned.Nothing, true)]
    [InlineData(400f, 0f, EOwned.Product, false)]
    [InlineData(400f, 0f, EOwned.NoAdsInter, false)]
    [InlineData(400f, 0f, EOwned.NoAdsFull, false)]
    public void Closing_a_break_screen_asks_for_an_interstitial_only_past_the_first_delay_and_the_cooldown_of_any_ad(
        float gameSecs, float lastAdSecs, EOwned owned, bool isShown)
    {
        using var game = Game(out var provider, m =>
        {
            m.GameSecsFromGameStart = gameSecs;
            m.LastAdGameTime = lastAdSecs;
            // An ordinary product counts through the purchase list, while the two no-ads cases are
            // flags of their own, so each row changes a single thing.
            if (owned == EOwned.Product) m.DonatesPurchased.Add(new SafeEnum<EDonateId>(EDonateId.ShopGoldA));
            m.IsNoAdsInterPurchased = owned == EOwned.NoAdsInter;
            m.IsNoAdsFullPurchased = owned == EOwned.NoAdsFull;
        });
        var watched = game.Record<AdWatchedEvent>();

        game.Raise(new ScreenHiddenEvent { ScreenType = typeof(UiAreaScreen) });
        game.RunFrames(1);

        Assert.Equal(isShown ? 1 : 0, provider.Interstitials);
        Assert.Equal(isShown ? 1 : 0, game.Model.AdInterWatchedCountTotal);
        Assert.Equal(isShown ? [EAdId.Interstitial] : [], watched.Select(w => w.Signal.Id));
        // A shown ad stamps the current game time, compared to one decimal. A refused one must
        // leave the old stamp untouched, or the cooldown would start without an ad.
        if (isShown) Assert.Equal(game.Model.GameSecsFromGameStart, game.Model.LastAdGameTime, 1);
        else Assert.Equal(lastAdSecs, game.Model.LastAdGameTime);
    }

    [Fact]
    public void Two_break_screens_closed_in_one_run_ask_once_and_other_screens_never_ask()
    {
        // 1000 seconds is past the first delay and the cooldown, so only the type of the closed
        // screen and the shared run decide the outcome.
        using var game = Game(out var provider, m => m.GameSecsFromGameStart = 1000f);
        var shows = game.Record<ScreenShowCmd>();
        game.Raise(new ScreenHiddenEvent { ScreenType = typeof(UiGiftScreen) });
        game.RunFrames(1);
        Assert.Equal(0, provider.Interstitials);

        game.Model.AdInterWatchedCountTotal = 4;                          // the next one is the 5th: the offer banner's turn
        game.Raise(new ScreenHiddenEvent { ScreenType = typeof(UiAreaScreen) });
        game.Raise(new ScreenHiddenEvent { ScreenType = typeof(IdleTycoon.Offers.DonateShop.UiDonateShopScreen) });
        // Both closings are handled in this one frame, so the total goes from 4 to 5 and not to 6.
        game.RunFrames(1);
        Assert.Equal(1, provider.Interstitials);
        Assert.Equal(5, game.Model.AdInterWatchedCountTotal);
        Assert.Empty(shows);                                              // no invisible offer screen is asked for
    }

    [Fact]
    public void A_watched_rewarded_ad_starts_the_cooldown_again()
    {
        using var game = Game(out var provider, m => m.GameSecsFromGameStart = 1000f);
        // Raised directly, without a video, so only the reaction to the event is tested: the last
        // ad time moves from 0 to about 1000.
        game.Raise(new AdWatchedEvent { Id = EAdId.AdMoney });
        game.RunFrames(1);
        Assert.Equal(game.Model.GameSecsFromGameStart, game.Model.LastAdGameTime, 1);

        game.Raise(new ScreenHiddenEvent { ScreenType = typeof(UiAreaScreen) });
        game.RunFrames(1);
        // Hardly any game time has passed since the stamp, far less than 180 seconds, so the
        // closed break screen asks for nothing.
        Assert.Equal(0, provider.Interstitials);
    }

    /// <summary>
    /// The edit is handed to NewModels before the game is built on those models. The provider comes
    /// back to the caller because its counter is what the tests read.
    /// </summary>
    private static EconomyGame Game(out RecordingProvider provider, Action<IdleTycoon.Shell.Models.ModelGame> edit)
    {
        var game = new EconomyGame(EconomySetup.NewModels(edit));
        provider = new RecordingProvider();
        game.Composition.Context.AdsManager.Init(new AdsManagerConfig { IsRewarded = true, IsInterstitial = true }, provider);
        return game;
    }

    /// <summary>Answers every request at once and counts the interstitials asked for.</summary>
    private sealed class RecordingProvider : RvIntAdProviderBase
    {
        public int Interstitials { get; private set; }

        public override void Init()
        {
        }

        public override bool TryStartShowRewarded(EAdId adId) => true;

        public override bool TryStopShowRewarded() => true;

        public override bool TryShowInterstitialIfLoaded()
        {
            Interstitials++;
            return true;
        }

        /// <summary>
        /// Goes through the counting method, so a request by either route adds exactly one.
        /// </summary>
        public override bool TryStartShowInterstitial() => TryShowInterstitialIfLoaded();
    }
}
