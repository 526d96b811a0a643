/*
 * Follows the short ad offers from creation to their end: `CreateShortOffer` shows an icon, a tap
 * on it opens the offer's screen, and the screen's ad button plays a video. The reward is paid
 * when the watched video is closed, while a video closed early reports a failure and keeps the
 * screen open. Declined and expired offers are counted per kind in the game model, and a taken one
 * resets its count. Payments are checked through the recorded `RewardAppliedEvent`.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.Ads;

/// <summary>The money, gold and supply ad offers of the real game, from their icon to the stand-in video and the reward.</summary>
[Collection(GameCollection.Name)]
public class AdOfferFlowTests
{
    [Fact]
    public void A_money_offer_opens_from_its_icon_and_a_watched_video_pays_it_once_and_closes_the_screen()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        // Starts above 0 so that the reset after payment can be seen.
        game.Models.Game!.AdMoneyDeniesCount = 2;

        game.CreateShortOffer(EOfferId.AdMoney);
        Assert.True(panel.IsShown(EIconId.AdMoney));
        game.TapOn("offers_right_panel/ad_money_icon");
        game.RunUntilShown<UiAdMoneyScreen>();
        // Worked out by the rewards service from the configured reward; the same figure must
        // appear on the screen and be paid later.
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.AdMoneyReward);
        Assert.Equal("+" + IdleTycoon.Shell.Texts.StrNumbExtension.StrNumb(money, 1, true), game.Context.Ui.Get<UiAdMoneyScreen>().MoneyText.Text);
        game.RunFrames(1);
        Assert.False(panel.IsShown(EIconId.AdMoney));                       // opening the screen used the offer up

        game.TapOn("ad_money_screen/window/ad");
        // The button shows loading from the tap until the ad flow is over, and is checked again
        // after the payment.
        Assert.True(game.Context.Ui.Get<UiAdMoneyScreen>().AdButton.IsLoading);
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        // Read after the video but before the close tap, because the payment follows the tap; the
        // difference then is the reward and not income earned while the video played.
        var before = game.Get<MoneyService>().Money;
        game.TapOn("ad_union/close");
        game.RunFrames(3);

        Assert.Equal([money], applied.AppliedMoney());
        Assert.Equal(EAdId.AdMoney, applied.Single().Signal.SourceAdId);
        Assert.Equal(before + money, game.Get<MoneyService>().Money, 3);
        Assert.False(game.Screens.IsAnyShown);
        Assert.False(game.Context.Ui.Get<UiAdMoneyScreen>().AdButton.IsLoading);
        Assert.Equal(0, game.Models.Game.AdMoneyDeniesCount);               // a taken offer resets the denials
        // A further 60 frames would reveal a payment made twice for one video.
        game.RunFrames(60);
        Assert.Single(applied);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_leaves_the_offer_screen_to_try_again()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        var failed = game.Record<AdWatchedFailedEvent>();
        game.CreateShortOffer(EOfferId.AdGold);
        game.TapOn("offers_right_panel/ad_gold_icon");
        game.RunUntilShown<UiAdGoldScreen>();

        game.TapOn("ad_gold_screen/window/ad");
        game.RunUntilVideoShows();
        // Sixty frames with the video on show are still too few for it to count as watched, so
        // closing it raises `AdWatchedFailedEvent` instead of a payment.
        game.RunFrames(60);
        game.TapOn("ad_union/close");
        game.RunFrames(3);

        Assert.Empty(applied);
        Assert.Equal([EAdId.AdGold], failed.Select(f => f.Signal.Id));
        Assert.True(game.Screens.IsShown<UiAdGoldScreen>());
        var button = game.Context.Ui.Get<UiAdGoldScreen>().AdButton;
        Assert.False(button.IsLoading);
        // Not loading and with its body shown again, the button can take the second tap below.
        Assert.True(button.Body.ActiveSelf);

        game.TapOn("ad_gold_screen/window/ad");                            // the next video plays and pays
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
        Assert.Single(applied);
        Assert.IsType<RewardGoldFixed>(applied[0].Signal.Reward);
    }

    [Fact]
    public void Closing_the_offer_declines_it_and_an_expired_offer_counts_as_declined_too()
    {
        using var game = ScreenGames.Started();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        game.CreateShortOffer(EOfferId.AdMoney);
        game.TapOn("offers_right_panel/ad_money_icon");
        game.RunUntilShown<UiAdMoneyScreen>();
        game.TapOn("ad_money_screen/window/close");
        game.RunFrames(2);
        // Closing the screen without a video counts as one denial, from 0 in a new game.
        Assert.Equal(1, game.Models.Game!.AdMoneyDeniesCount);

        var timeouts = game.Record<ShortOfferTimeoutEvent>();
        // A gold offer is used here so that its denial goes to a separate count from the money one
        // above; the 2 s duration keeps the wait short.
        game.CreateShortOffer(EOfferId.AdGold, duration: 2f);
        Assert.True(panel.IsShown(EIconId.AdGold));
        game.RunUntil("the gold offer times out", () => timeouts.Count > 0, 200);
        Assert.Equal(EOfferId.AdGold, timeouts.Single().Signal.Id);
        Assert.False(panel.IsShown(EIconId.AdGold));
        // This offer was never opened: running out of time is enough to count it as declined and
        // remove its icon.
        Assert.Equal(1, game.Models.Game.AdGoldDeniesCount);
    }

    [Fact]
    public void A_supply_offer_shows_no_amount_and_pays_a_supply_for_its_video()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        game.CreateShortOffer(EOfferId.AdSupply);
        game.TapOn("offers_right_panel/ad_supply_icon");
        game.RunUntilShown<UiAdSupplyScreen>();
        // Looks for the amount text by the name the screen builder gives it and expects no match,
        // since the supply screen has no amount to show.
        Assert.False(Engine.Ui.UiFinder.FindAll(game.Runtime, "ad_supply_screen/window/" + UiAdOfferScreenBuilder.AmountName).Any());

        game.TapOn("ad_supply_screen/window/ad");
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);

        // The kind of reward is checked and not its size; `Single` also confirms that one video
        // paid once.
        Assert.IsType<RewardSupplyFixed>(applied.Single().Signal.Reward);
        Assert.False(game.Screens.IsAnyShown);
    }
}
