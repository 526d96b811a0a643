/*
 * Plays the extended gold shop inside a running game and checks what the player would see. Each
 * test starts its own game, so gold, gift cool-downs and layouts do not leak between tests.
 * Signals are recorded first, then the test taps, presses a button or raises a command and runs
 * frames, and finally it compares views, services and recorded signals. Expected amounts and times
 * come from the game's own configs and services, so rebalancing does not break the tests.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Tests.Offers.Donate.DonateGames;

namespace IdleTycoon.Tests.Offers.Donate;

/// <summary>The extended gold shop of the game's mode: its gifts, supplies, piggy bank and bottom-panel button.</summary>
[Collection(GameCollection.Name)]
public class GoldShopTests
{
    [Fact]
    public void A_new_game_shows_two_ready_gifts_on_the_button_opens_on_them_and_a_taken_gift_pays_once_and_cools_down()
    {
        using var game = Started();
        var button = game.Context.Ui.MainPanels.BotPanel.DonateShopButton;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(2, button.Indicator!.Numb);
        var applied = game.Record<RewardAppliedEvent>();
        var gold = game.Get<GoldService>();
        // The gold amount is worked out from the configured reward before the tap, because the
        // balance check below needs a figure independent of the payout itself.
        var expected = game.Get<RewardsService>().ExtractGold(game.Configs.Donates.ShopGiftGold);
        var before = gold.Gold;

        game.TapOn("bot_panel/donate_shop");
        game.RunUntilShown<UiDonateShopScreen>();
        // The scroll position is read only after these frames, once the opened shop has had time
        // to move to its target.
        game.RunFrames(70);
        var view = game.Context.Ui.Get<UiDonateShopScreen>().GetShop<UiDonateShopExtendedView>();
        // The furthest the content can scroll is its height less the viewport's. With a content of
        // 3000 and a viewport of 1800 the end is 1200, so a gifts panel at Y -1500 gives 1200, not
        // 1500.
        var end = view.ScrollView.ContentHeight - view.ScrollView.ViewportHeight;
        Assert.Equal(Math.Min(-view.GiftsPanelRT.AnchoredPositionY, end), view.ScrollView.ContentPosY, 1);

        var take = view.GoldGift.Button;
        take.OnClick.Invoke();
        take.OnClick.Invoke();                                       // a second take in the same frame
        game.RunFrames(3);

        // Comparing the whole list proves that two clicks in one frame gave a single reward, where
        // a mere Contains would let a double payout pass.
        Assert.Equal([ESource.ShopGiftGold], applied.Select(a => a.Signal.Source));
        Assert.Equal(before + expected, gold.Gold);
        // Precision 0 compares whole seconds, which absorbs the few frames that ran since the gift
        // was taken.
        Assert.Equal(game.Configs.Donates.ShopGiftGoldCdSecs, game.Get<DonateShopGiftsService>().GiftGoldSecsLeft, 0);
        // One gift is still ready, the money one, so the count falls from 2 to 1 and its take
        // button stays visible below.
        Assert.Equal(1, button.Indicator.Numb);
        Assert.False(view.GoldGift.TakeButtonObject.ActiveSelf);
        Assert.True(view.GoldGift.TimerObject.ActiveSelf);
        Assert.Equal(0, view.GoldGift.Indicator.Numb);
        Assert.True(view.MoneyGift.TakeButtonObject.ActiveSelf);
    }

    [Fact]
    public void A_money_gift_cooling_down_is_ready_at_the_first_tick_after_an_absence_longer_than_its_cool_down()
    {
        using var game = Started();
        var gifts = game.Get<DonateShopGiftsService>();
        var changed = game.Record<DonateShopMoneyGiftStateChangedEvent>();
        // The gift is taken by command, without opening the shop, so the bottom-panel indicator
        // must follow the state change even while the screen is closed.
        game.Raise(new DonatesShopGiftTakeCmd { IsGold = false });
        game.RunFrames(2);
        Assert.False(gifts.IsGiftMoneyReady);
        var button = game.Context.Ui.MainPanels.BotPanel.DonateShopButton;
        Assert.Equal(1, button.Indicator!.Numb);

        // An absence of the full cool-down plus an hour leaves no doubt that it has ended. The
        // single frame after it is the first tick that can notice.
        game.Get<TimeService>().AddOfflineDeltaSecs(game.Configs.Donates.ShopGiftMoneyCdSecs + 3600f);
        game.RunFrames(1);
        Assert.True(gifts.IsGiftMoneyReady);

        // The time left stops at exactly zero; the surplus 3600 s must not turn it negative.
        Assert.Equal(0f, gifts.GiftMoneySecsLeft);
        // One change is for taking the gift and one for its return, so the long absence raises a
        // single ready event.
        Assert.Equal(2, changed.Count);
        Assert.Equal(2, button.Indicator.Numb);
    }

    [Fact]
    public void A_supply_the_gold_does_not_cover_scrolls_to_the_gold_packs_and_one_it_covers_is_bought_and_used()
    {
        using var game = Started();
        var sounds = game.Record<AudioPlayCmd>();
        var used = game.Record<SupplyUsedEvent>();
        game.OpenShopFromPlus();
        var view = game.Context.Ui.Get<UiDonateShopScreen>().GetShop<UiDonateShopExtendedView>();
        // Supply views are indexed by the numeric value of the supply id, so the order of the
        // views has to match the enum.
        var item = view.Supplies[(int)ESupplyId.TapIncomeBoost];
        Assert.False(item.IsPurchaseReady);

        item.Button.OnClick.Invoke();
        game.RunFrames(70);
        // Panel positions grow negative downwards while the scroll offset grows positive, hence
        // the minus sign.
        Assert.Equal(-view.GoldPanelRT.AnchoredPositionY, view.ScrollView.ContentPosY, 1);
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.ButtonTap);
        Assert.Empty(used);

        // Gold equal to the exact price is granted. The balance of zero at the end therefore also
        // confirms that the game started with no gold.
        var cost = game.Get<SuppliesService>().GetSingleCost(ESupplyId.TapIncomeBoost);
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = cost }, Source = ESource.QA });
        game.RunFrames(2);
        Assert.True(item.IsPurchaseReady);                                  // gold changed while the shop is up
        // Dropping the sounds of the failed press leaves only those of the purchase for the check
        // that follows.
        sounds.Clear();
        item.Button.OnClick.Invoke();
        game.RunFrames(2);
        Assert.Equal([ESupplyId.TapIncomeBoost], used.Select(u => u.Signal.Id));
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.StuffsScreenPurchase);
        Assert.Equal(0, game.Get<GoldService>().Gold);
    }

    /// <summary>
    /// The plus sign is put before the number whatever its sign, so -999 reads "+-999". The short
    /// form begins at 1000, and 999 is the last value written out in full.
    /// </summary>
    [Theory]
    [InlineData(999, "+999")]
    [InlineData(-999, "+-999")]
    [InlineData(1000, "+1.0K")]
    public void The_piggy_bonus_is_a_plain_number_up_to_999_and_a_big_number_beyond(int bonus, string start)
    {
        using var game = Started();
        var piggy = game.Context.Ui.Get<UiDonateShopScreen>().Shop!.GetPiggy();

        _ = piggy.SetValues(false, 2000, bonus, 0, 5);
        game.RunFrames(1);

        // The icon must follow the number directly, which also rules out extra digits; any text
        // after the icon is left open.
        Assert.StartsWith(start + IdleTycoon.Shell.Texts.StrHelper.GoldIcon, piggy.GoldBonusText.Text, StringComparison.Ordinal);
        // The base amount keeps its plain digits at 2000, although a bonus of 1000 is already
        // shortened.
        Assert.Equal("2000", piggy.GoldBaseText.Text);
    }

    [Fact]
    public void The_piggy_info_lists_one_line_per_bonus_and_its_marker_follows_the_piggy_number()
    {
        using var game = Started();
        var piggy = game.Context.Ui.Get<UiDonateShopScreen>().Shop!.GetPiggy();

        // Each factor becomes a percentage on its own line, so 1.5 gives 150%, and no line break
        // follows the last one.
        piggy.SetInfo([1f, 1.5f, 2f], game.Get<GoldService>());
        var icon = "<size=50>" + IdleTycoon.Shell.Texts.StrHelper.GoldIcon + "</size>";
        Assert.Equal(icon + "100%\n" + icon + "150%\n" + icon + "200%", piggy.InfoText.Text);

        _ = piggy.SetValues(true, 10, 0, 7, 5);
        game.RunFrames(1);
        Assert.Equal(piggy.InfoLastPosY, piggy.InfoSelectorRT.AnchoredPosition.Y, 3);   // a number past the last stays on the last
        Assert.True(piggy.FullMarker.ActiveSelf);

        // Ready gifts make the shop open scrolled to them, so they are put on cool-down before the
        // piggy is tapped.
        game.CoolGiftsDown();
        game.OpenShopFromPlus();
        game.TapOn(Piggy + "/" + UiDonateShopScreenBuilder.InfoName);
        Assert.True(piggy.InfoPanel.ActiveSelf);
        // The same button opens and closes the panel, so a second tap must hide it again.
        game.TapOn(Piggy + "/" + UiDonateShopScreenBuilder.InfoName);
        Assert.False(piggy.InfoPanel.ActiveSelf);
    }

    [Fact]
    public void The_shop_refuses_a_second_layout_and_a_layout_of_another_type()
    {
        using var game = Started();
        var screen = game.Context.Ui.Get<UiDonateShopScreen>();

        // The started game has already built the extended layout, so this call is the second
        // initialization.
        Assert.Equal("Shop already initialized", Assert.Throws<InvalidOperationException>(() => screen.InitializeShop<UiDonateShopSimpleView>()).Message);
        Assert.Equal("Can't return shop with type UiDonateShopSimpleView, current shop type UiDonateShopExtendedView",
            Assert.Throws<InvalidOperationException>(() => screen.GetShop<UiDonateShopSimpleView>()).Message);
        // Assert.Throws accepts only the exact exception type, so an unknown scroll target must
        // not surface as the InvalidOperationException used above.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.GetShop<UiDonateShopExtendedView>().ScrollTo((UiDonateShopExtendedView.EScroll)7));
    }
}
