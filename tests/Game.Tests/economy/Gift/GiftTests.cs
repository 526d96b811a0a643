/*
 * Opens the gift screen in the real game and checks what it shows and what it pays on each way
 * out: close, a watched video, or another screen taking its place. The expected money comes from
 * RewardsService with the configured gift reward, the amount the screen shows. Payment is read
 * from recorded RewardAppliedEvent signals after a few more frames, because it follows in a run
 * after the screen has gone. Whatever the way out, the gift must be paid exactly once.
 */
using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Gift;

/// <summary>The gift screen of the real game, opened from its icon and tapped through the event system.</summary>
[Collection(GameCollection.Name)]
public class GiftTests
{
    /// <summary>
    /// Both cases run the same checks; the path only names which of the two controls must be
    /// visible.
    /// </summary>
    [Theory]
    [InlineData("gift_screen/window/close")]
    [InlineData("gift_screen/window/video/ad")]
    public void The_gift_opens_from_its_icon_shows_its_money_and_uses_up_its_offer(string visible)
    {
        using var game = ScreenGames.Started();
        var removed = game.Record<ShortOfferRemoveCmd>();

        var gift = Open(game);

        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.GiftReward);
        Assert.Equal("+" + IdleTycoon.Shell.Texts.StrNumbExtension.StrNumb(money, 1, true), gift.MoneyText.Text);
        Assert.Equal([EOfferId.Gift], removed.Select(r => r.Signal.Id));
        Assert.True(Engine.Ui.UiFinder.FindUnique(game.Runtime, visible).ActiveInHierarchy);
        Assert.False(gift.CollectButton.SceneObject.ActiveInHierarchy);       // the video choice replaces collect
        Assert.Equal("领取 ×3", gift.AdButtonTextLocalize.Text);
    }

    [Fact]
    public void Close_pays_the_gift_unmultiplied_once_in_the_run_after_the_tap()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Open(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.GiftReward);

        game.TapOn("gift_screen/window/close");
        // The tap hides the screen at once, while the reward needs further runs to be applied.
        Assert.False(game.Screens.IsAnyShown);
        game.RunFrames(3);

        Assert.Equal([money], applied.AppliedMoney());
        var reward = Assert.Single(applied).Signal;
        Assert.Equal((ESource.Gift, EOfferId.Gift), (reward.Source, reward.SourceOfferId));
    }

    [Fact]
    public void A_watched_video_pays_three_times_the_amount_shown()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Open(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.GiftReward);

        game.TapOn("gift_screen/window/video/ad");
        Assert.True(game.Context.Ui.Get<UiGiftScreen>().AdButton.IsLoading);
        // The loading button only waits; it is this event that closes the screen and brings the
        // triple reward.
        game.Raise(new AdWatchedEvent { Id = EAdId.AdGiftMoney });
        game.RunFrames(3);

        Assert.False(game.Screens.IsAnyShown);
        Assert.Equal([3f * money], applied.AppliedMoney());
    }

    [Fact]
    public void Closing_during_the_video_pays_once_even_when_the_video_completes_later()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        var stops = game.Record<AdRewardedStopCmd>();
        Open(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.GiftReward);

        game.TapOn("gift_screen/window/video/ad");
        // Closing while the video loads pays the plain amount and stops the ad. The watched event
        // raised afterwards must find nothing left to pay, or the player would get the gift a
        // second time at three times its value.
        game.TapOn("gift_screen/window/close");
        game.RunFrames(2);
        game.Raise(new AdWatchedEvent { Id = EAdId.AdGiftMoney });
        game.RunFrames(3);

        Assert.Equal([money], applied.AppliedMoney());
        Assert.Single(stops);
        Assert.False(game.Context.Ui.Get<UiGiftScreen>().AdButton.IsLoading);
    }

    [Fact]
    public void A_gift_screen_replaced_by_another_screen_pays_the_gift_unmultiplied()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Open(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.GiftReward);

        // No button of the gift screen is tapped here: being replaced must pay just as closing
        // does, otherwise the gift would be lost.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiOfflineBoostScreen) });
        game.RunFrames(3);

        Assert.True(game.Screens.IsShown<UiOfflineBoostScreen>());
        Assert.Equal([money], applied.AppliedMoney());
    }

    private static UiGiftScreen Open(TestGame game)
    {
        // Raises the icon's event directly, so the icon need not be visible. The frame after the
        // screen appears lets a run pass before its texts and buttons are read.
        game.Raise(new IconTappedEvent { Id = EIconId.Gift });
        game.RunUntilShown<UiGiftScreen>();
        game.RunFrames(1);
        return game.Context.Ui.Get<UiGiftScreen>();
    }
}
