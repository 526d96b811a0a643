/*
 * Buys products by watching rewarded videos: a tap or a DonateRequestCmd starts one video, and its
 * result moves the product's counter until the needed number is reached and the reward is paid.
 * The tests read every side of that path: button text, SDK counter, status and done events, gold,
 * saved purchases and analytics. Taps go through the helpers of DonateGames, while BuyDirect skips
 * the shop for products that need a single video. Frames must run after a video closes before its
 * result can be checked.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using Xunit;
using static IdleTycoon.Tests.Offers.Donate.DonateGames;

namespace IdleTycoon.Tests.Offers.Donate;

/// <summary>Products bought with rewarded videos through the gold shop's buy buttons, one video per tap.</summary>
[Collection(GameCollection.Name)]
public class DonatePurchaseTests
{
    private const string GoldC = Golds + "gold_c";
    /// <summary>
    /// The key of the SDK's watch counter and of the analytics events; it ends in the number of
    /// videos the pack needs, here 3.
    /// </summary>
    private const string LabelC = "商店-金块礼包C_3";

    [Fact]
    public void A_three_video_gold_pack_opened_from_the_plus_takes_three_taps_shows_its_progress_and_pays_once()
    {
        using var game = Started();
        // Done before the shop opens, so that it opens at its top, where the gold packs are
        // tapped.
        game.CoolGiftsDown();
        var done = game.Record<DonateDoneEvent>();
        var status = game.Record<DonateStatusEvent>();
        var applied = game.Record<RewardAppliedEvent>();
        var gold = game.Get<GoldService>();
        var pack = game.Configs.Donates.GetShopGolds()[2];
        // The expected sum is worked out from the configured reward, so a change of the pack's
        // contents does not break the test.
        var paid = game.Get<RewardsService>().ExtractGold(pack.Reward);
        var before = gold.Gold;

        game.OpenShopFromPlus();
        var button = game.BuyButton(GoldC);
        Assert.Equal("0/3", button.PriceText.Text);

        game.WatchOneVideo(GoldC);
        Assert.Equal("1/3", button.PriceText.Text);
        Assert.Equal(1, VideoCount(LabelC));
        game.WatchOneVideo(GoldC);
        Assert.Equal("2/3", button.PriceText.Text);
        // Two of three videos pay nothing and raise no done event; the gold arrives as a whole
        // with the last one.
        Assert.Equal(before, gold.Gold);
        Assert.Empty(done);

        game.WatchOneVideo(GoldC);
        Assert.Equal("0/3", button.PriceText.Text);                         // a completed count starts again
        Assert.Equal(before + paid, gold.Gold);
        Assert.Equal([EDonateId.ShopGoldC], done.Select(d => d.Signal.Id));
        var reward = Assert.Single(applied, a => a.Signal.Source == ESource.Donate).Signal;
        Assert.Equal(EDonateId.ShopGoldC, reward.SourceDonateId);
        // Each tap raises Begin, and its video ends in a second Begin while the count is short or
        // in Done when it is complete. Three taps therefore give Begin Begin, Begin Begin, Begin
        // Done.
        Assert.Equal(
            [DonateStatusEvent.EStatus.Begin, DonateStatusEvent.EStatus.Begin, DonateStatusEvent.EStatus.Begin,
                DonateStatusEvent.EStatus.Begin, DonateStatusEvent.EStatus.Begin, DonateStatusEvent.EStatus.Done],
            status.Select(s => s.Signal.Status));
        // The counter is cleared on completion, so the next purchase of the pack needs three
        // videos again.
        Assert.Equal(0, VideoCount(LabelC));
        Assert.Equal(["ShopGoldC"], game.Models.Game!.DonatesPurchased.Select(p => p.BackingStr));
        Assert.Equal(6.99, game.Models.Game.DonatedUsdTotal, 6);
        Assert.Equal([EDonateId.ShopGoldC], game.Get<DonateService>().PurchasedDonates);

        // Steps reads the number behind "step": in each event's data, skipping the 7 characters of
        // that key, which works while step is the last field. Shown and watched must each go 1, 2,
        // 3 without a repeat.
        Assert.Equal([1, 2, 3], Steps(PaymentsProviderDummy.EventShown, LabelC));
        Assert.Equal([1, 2, 3], Steps(PaymentsProviderDummy.EventWatched, LabelC));
        // Extra frames in which a second payment of the same purchase would come to light.
        game.RunFrames(30);
        Assert.Single(done);
        Assert.Equal(before + paid, gold.Gold);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_keeps_the_count_and_the_next_tap_plays_again()
    {
        // Thirty seconds of video keep the close well ahead of its end.
        using var game = Started(videoSecs: 30f);
        game.CoolGiftsDown();
        var done = game.Record<DonateDoneEvent>();
        var status = game.Record<DonateStatusEvent>();
        var before = game.Get<GoldService>().Gold;
        game.OpenShopFromPlus();
        var item = Golds + "gold_b";

        game.CloseVideoEarly(item);

        Assert.Equal("0/2", game.BuyButton(item).PriceText.Text);
        Assert.Equal(0, VideoCount("商店-金块礼包B_2"));
        Assert.Empty(done);
        // The first Begin is the request, the second the unwatched result. It resembles an
        // unfinished step, so the counter and the analytics have to tell the two apart.
        Assert.Equal([DonateStatusEvent.EStatus.Begin, DonateStatusEvent.EStatus.Begin], status.Select(s => s.Signal.Status));
        Assert.Empty(Steps(PaymentsProviderDummy.EventWatched, "商店-金块礼包B_2"));
        Assert.Equal(before, game.Get<GoldService>().Gold);
        // An unwatched video must free the payments manager, otherwise the next tap would be
        // dropped.
        Assert.True(game.Context.PaymentsManager.IsPurchaseCanBeStarted());

        // Shortens the video so that it can now be watched to its end; the count then goes from 0
        // to 1.
        game.AdUnion().VideoSecs = 0.1f;
        game.WatchOneVideo(item);
        Assert.Equal("1/2", game.BuyButton(item).PriceText.Text);
    }

    [Fact]
    public void Requests_while_a_purchase_waits_for_its_video_and_a_second_request_of_the_same_frame_are_dropped()
    {
        using var game = Started(videoSecs: 30f);
        game.CoolGiftsDown();
        var status = game.Record<DonateStatusEvent>();
        game.OpenShopFromPlus();
        var a = game.BuyButton(Golds + "gold_a");
        var b = game.BuyButton(Golds + "gold_b");

        // OnTap is called on the buttons themselves so that both requests are raised before the
        // next frame. The first one wins.
        a.OnTap();
        b.OnTap();
        game.RunFrames(1);
        Assert.Equal([(EDonateId.ShopGoldA, DonateStatusEvent.EStatus.Begin)], status.Select(s => (s.Signal.Id, s.Signal.Status)));
        Assert.Equal("商店-金块礼包A_1", IAA.RewardedVideoLabel);

        game.RunUntilVideoShows();
        // Now the video is already up, and the request is dropped as well: no new status, and the
        // label still belongs to the first pack.
        b.OnTap();
        game.RunFrames(5);
        Assert.Single(status);
        Assert.Equal("商店-金块礼包A_1", IAA.RewardedVideoLabel);
        Assert.False(game.Context.PaymentsManager.IsPurchaseCanBeStarted());
    }

    /// <summary>
    /// The total is twice the base in both rows, and the label takes it down to a multiple of 25:
    /// 138 gives 5 times 25, which is 125, and 24 gives 0.
    /// </summary>
    [Theory]
    [InlineData(69, 138, "商店-小猪存钱罐_2_125金块")]
    [InlineData(12, 24, "商店-小猪存钱罐_2_0金块")]
    public void The_piggy_bank_counts_its_videos_under_its_gold_rounded_down_to_25(int piggyBase, int goldInPiggy, string label)
    {
        using var game = Started(videoSecs: 0.1f);
        game.CoolGiftsDown();
        game.Models.Game!.PiggyGoldBase = piggyBase;
        // Brings the total into line with the new base before the shop opens, because the label is
        // built from that total.
        game.Get<GoldService>().UpdatePiggyBonus();
        Assert.Equal(goldInPiggy, game.Get<GoldService>().GoldInPiggyTotal);
        game.OpenShopFromPlus();

        game.WatchOneVideo(Piggy);
        Assert.Contains(Analytics.Queued, e => e.Name == PaymentsProviderDummy.EventShown && e.Data.Contains(label, StringComparison.Ordinal));

        Assert.Equal(1, VideoCount(label));
        // Reopening makes the button read its count afresh, which succeeds only if it uses the
        // label the video was counted under.
        game.TapOn(UiDonateShopScreenName + "/extended/close");
        game.RunFrames(5);
        game.OpenShopFromPlus();
        Assert.Equal("1/2", game.BuyButton(Piggy).PriceText.Text);          // the count is read under the piggy bank's own label
    }

    [Fact]
    public void A_no_ads_product_is_recorded_with_its_price_and_done_but_grants_no_reward()
    {
        using var game = Started();
        // Lowers the product to one video so that BuyDirect can complete it; the finally block
        // puts the 10 back even after a failed assert.
        game.Context.PaymentsManager.ProductsById["NoAdsFull"].RvCount = 1;
        var done = game.Record<DonateDoneEvent>();
        var applied = game.Record<RewardAppliedEvent>();
        try
        {
            BuyDirect(game, EDonateId.NoAdsFull);

            Assert.Equal([EDonateId.NoAdsFull], done.Select(d => d.Signal.Id));
            // No reward is applied and the no-ads flag stays false: this path records the product
            // and its price but does not switch the ads off.
            Assert.Empty(applied);
            Assert.Equal(9.99, game.Models.Game!.DonatedUsdTotal, 6);
            Assert.False(game.Models.Game.IsNoAdsFullPurchased);
        }
        finally
        {
            game.Context.PaymentsManager.ProductsById["NoAdsFull"].RvCount = 10;
        }
    }

    [Fact]
    public void An_offer_product_without_a_reward_logs_the_error_and_is_still_recorded_and_done()
    {
        using var game = Started();
        var offer = game.Configs.Donates.GetOfferByDonateId(EDonateId.Money1A);
        var reward = offer.Reward;
        // Takes the reward out of the config object that the purchase reads too; the old value is
        // kept for the finally block.
        offer.Reward = null;
        try
        {
            var done = game.Record<DonateDoneEvent>();
            BuyDirect(game, EDonateId.Money1A);

            Assert.Equal([EDonateId.Money1A], done.Select(d => d.Signal.Id));
            // Exactly one error is logged, and the purchase is recorded all the same, so a watched
            // video is not lost to a gap in the config.
            Assert.Equal(1, game.Log.Count("no config reward for Money1A"));
            Assert.Equal(["Money1A"], game.Models.Game!.DonatesPurchased.Select(p => p.BackingStr));
        }
        finally
        {
            offer.Reward = reward;
        }
    }

    [Fact]
    public void A_purchase_asked_for_while_an_ad_plays_is_answered_unwatched_at_once_and_the_ad_still_pays()
    {
        using var game = Started(videoSecs: 0.1f);
        var status = game.Record<DonateStatusEvent>();
        var watched = game.Record<IdleTycoon.Offers.Ads.AdWatchedEvent>();
        game.Raise(new IdleTycoon.Offers.Ads.AdRewardedStartCmd { Id = EAdId.AdGold });
        game.RunUntilVideoShows();

        // The ad already holds the one video. The request gets its unwatched answer within two
        // frames, seen as the pair Begin, Begin, and the manager is free again.
        game.Raise(new DonateRequestCmd { Id = EDonateId.ShopGoldA });
        game.RunFrames(2);
        Assert.Equal([DonateStatusEvent.EStatus.Begin, DonateStatusEvent.EStatus.Begin], status.Select(s => s.Signal.Status));
        Assert.True(game.Context.PaymentsManager.IsPurchaseCanBeStarted());
        Assert.Equal(0, VideoCount("商店-金块礼包A_1"));

        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
        Assert.Equal([EAdId.AdGold], watched.Select(w => w.Signal.Id));
        // Still 2 after the ad was watched: its result goes to the ad alone and is not credited to
        // the purchase refused meanwhile.
        Assert.Equal(2, status.Count);
    }

    private const string UiDonateShopScreenName = IdleTycoon.Offers.DonateShop.UiDonateShopScreenBuilder.ObjectName;

    /// <summary>Asks for a product as a buy button would and watches its one video.</summary>
    private static void BuyDirect(IdleTycoon.Tests.Support.TestGame game, EDonateId id)
    {
        // Completes only a product that needs a single video; with more, the close would leave a
        // partial count and no done event.
        game.Raise(new DonateRequestCmd { Id = id });
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
    }

    /// <summary>The steps of the SDK's analytics events of that name for the label, in order.</summary>
    private static List<int> Steps(string eventName, string label) =>
        Analytics.Queued.Where(e => e.Name == eventName && e.Data.Contains("\"label\":\"" + label + "\"", StringComparison.Ordinal))
            .Select(e => int.Parse(e.Data[(e.Data.IndexOf("\"step\":", StringComparison.Ordinal) + 7)..].TrimEnd('}'),
                System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
}
