/*
 * Plays through the return after an absence and checks what the screens show and what is paid.
 * Away raises the absence and waits for the income screen; a test then taps a button by its path
 * and runs a few frames so that the payout is applied. The amount comes from the service's
 * CachedMoney, read while the screen is open, and is compared with the recorded rewards. Comparing
 * whole lists also proves that nothing was paid twice.
 */
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;
using static IdleTycoon.Economy.OfflineIncome.UiOfflineIncomeScreen;

namespace IdleTycoon.Tests.Economy.OfflineIncome;

/// <summary>
/// The offline income and boost screens of the real game after a measured absence; the committed data doubles the
/// money for an ad, triples it for gold at twice the gold base, and offers the boost from 1800 s away.
/// </summary>
[Collection(GameCollection.Name)]
public class OfflineIncomeScreenTests
{
    [Fact]
    public void The_screen_shows_the_time_away_and_the_money_and_collect_pays_it_plainly()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        var screen = Away(game, 1260f);
        // Read before the screen is closed, because closing pays the money out and resets the
        // cached time to 0.
        var money = game.Get<OfflineIncomeService>().CachedMoney;

        // 1260 s are 21 minutes, and they stay under the 1800 s from which the boost screen would
        // come first.
        Assert.Equal("你离开了 21 分钟", screen.HeadTexts[0].Text);
        Assert.Equal("+" + IdleTycoon.Shell.Texts.StrNumbExtension.StrNumbStd(money), screen.MoneyText.Text);
        Assert.Equal(EButtonsState.Gold, screen.ButtonsState);
        Assert.Equal("领取 ×2", screen.AdButtonTextLocalizes[1].Text);

        game.TapOn("offline_income_screen/window/close");
        game.RunFrames(2);

        Assert.False(game.Screens.IsAnyShown);
        Assert.Equal([money], applied.AppliedMoney());
        Assert.Equal(0f, game.Models.Game!.OfflineCachedSecs);
    }

    [Fact]
    public void The_gold_button_charges_its_price_and_pays_three_times_the_money()
    {
        using var game = ScreenGames.Started();
        // The balance is set before the screen opens so that it covers the price when the button
        // is tapped.
        game.Models.Game!.Gold = 50;
        var applied = game.Record<RewardAppliedEvent>();
        var screen = Away(game, 1500f);
        var offline = game.Get<OfflineIncomeService>();
        // Money and price are both taken before the tap, since the payout uses them up.
        var (money, cost) = (offline.CachedMoney, offline.CachedGoldMultCost);
        Assert.Equal($"领取 ×3  {cost}<sprite name=\"gold\">", screen.GoldMultTextLocalize.Text);

        game.TapOn("offline_income_screen/window/gold/gold_button");
        game.RunFrames(2);

        Assert.False(game.Screens.IsAnyShown);
        Assert.Equal(50 - cost, game.Models.Game.Gold);
        Assert.Equal([3f * money], applied.AppliedMoney());
    }

    [Fact]
    public void A_watched_ad_pays_twice_the_money()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Away(game, 1200f);
        var money = game.Get<OfflineIncomeService>().CachedMoney;

        game.TapOn("offline_income_screen/window/gold/ad");
        // Raising the command directly stands for the finished ad, so the test does not have to
        // play a video.
        game.Raise(new OfflineRewardTakeForAdCmd());
        game.RunFrames(3);

        Assert.False(game.Screens.IsAnyShown);
        // A single entry of twice the money: the doubled amount replaces the plain one and is not
        // added to it.
        Assert.Equal([2f * money], applied.AppliedMoney());
    }

    [Fact]
    public void With_the_no_ads_product_the_screen_shows_the_doubled_money_and_a_free_button()
    {
        using var game = ScreenGames.Started();
        // Must be set before the absence, because the screen picks its buttons and its amount when
        // it opens.
        game.Models.Game!.IsNoAdsFullPurchased = true;
        var accepted = game.Record<AdOfferAcceptWithoutAdCmd>();
        var screen = Away(game, 1200f);
        var money = game.Get<OfflineIncomeService>().CachedMoney;

        Assert.Equal(EButtonsState.NoAds, screen.ButtonsState);
        // CachedMoney stays the plain amount here; the doubling is applied to what the screen
        // shows.
        Assert.Equal("+" + IdleTycoon.Shell.Texts.StrNumbExtension.StrNumbStd(2f * money), screen.MoneyText.Text);
        game.TapOn("offline_income_screen/window/no_ads/free");

        // The free button sends the accept command for the same ad offer, only without an ad, and
        // it is recorded by the time the tap returns.
        Assert.Equal([EAdId.AdOfflineIncome], accepted.Select(a => a.Signal.Id));
    }

    [Fact]
    public void After_a_long_absence_the_boost_screen_comes_first_and_taking_it_brings_the_income_screen_for_the_capped_time()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        // 9000 s is above both limits: it passes the 1800 s for the boost, and the income counts
        // only 7200 s of it, which the screen shows as 2 hours.
        game.Raise(new OfflineTimePassedEvent { Secs = 9000f });
        game.RunUntilShown<UiOfflineBoostScreen>();
        game.RunFrames(1);
        Assert.Equal("欢迎回来！免费获得 5 分钟的被动收入加速。", game.Context.Ui.Get<UiOfflineBoostScreen>().DescLocalize.Text);

        game.TapOn("offline_boost_screen/window/take");
        game.RunUntilShown<UiOfflineIncomeScreen>();
        game.RunFrames(1);

        // Only the boost has been applied at this point; the income is still waiting on its own
        // screen.
        Assert.IsType<RewardSupplyFixed>(Assert.Single(applied).Signal.Reward);
        Assert.Equal(7200f, game.Models.Game!.OfflineCachedSecs);
        Assert.Equal("你离开了 2 小时", game.Context.Ui.Get<UiOfflineIncomeScreen>().HeadTexts[0].Text);
    }

    /// <summary>The next absence is paid silently (30 s) or on the screen (1200 s).</summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(1200f)]
    public void An_ad_answered_after_the_screen_was_closed_pays_nothing_more_and_the_next_payout_is_plain(float nextSecs)
    {
        using var game = ScreenGames.Started();
        // A short video keeps the test quick, while loading still leaves time to close the screen
        // first.
        game.AdUnion().VideoSecs = 0.2f;
        var applied = game.Record<RewardAppliedEvent>();
        Away(game, 1200f);
        var first = game.Get<OfflineIncomeService>().CachedMoney;

        game.TapOn("offline_income_screen/window/gold/ad");                  // the video still loads
        game.TapOn("offline_income_screen/window/close");
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
        // Closing has already paid the plain amount, so the ad that finishes later must add
        // nothing.
        Assert.Equal([first], applied.AppliedMoney());

        // Worked out before the absence is raised. If the late ad had left its doubling behind,
        // the next payout would be twice this amount and the last check would fail.
        var next = game.Get<OfflineIncomeService>().GetMoneyRewardForSecs(nextSecs);
        game.Raise(new OfflineTimePassedEvent { Secs = nextSecs });
        game.RunFrames(3);
        // The short absence opens no screen and is already paid; the longer one has to be closed
        // before it pays.
        if (game.Screens.IsShown<UiOfflineIncomeScreen>())
        {
            game.TapOn("offline_income_screen/window/close");
            game.RunFrames(2);
        }
        Assert.Equal([first, next], applied.AppliedMoney());
    }

    [Fact]
    public void Taking_the_boost_puts_no_reward_popup_over_the_income_screen_and_taking_the_income_shows_its_popup()
    {
        // This test starts the game with its world and waits until it is shown before it takes the
        // popup's instance.
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var popup = IdleTycoon.Ui.Rewards.RewardParticle.Instance!;
        game.Raise(new OfflineTimePassedEvent { Secs = 9000f });
        game.RunUntilShown<UiOfflineBoostScreen>();

        game.TapOn("offline_boost_screen/window/take");
        game.RunUntilShown<UiOfflineIncomeScreen>();
        // Checked after every frame, in both the visible items and the queue, so a popup that
        // shows briefly or is still waiting is caught as well.
        for (var i = 0; i < 4 * 60; i++)
        {
            game.RunFrames(1);
            Assert.Empty(popup.Items);
            Assert.Empty(popup.RewardParticleQueue);
        }
        // Proves that the boost was really applied, so the missing popup does not simply mean that
        // the tap did nothing.
        Assert.True(game.Get<IdleTycoon.Economy.Supplies.SuppliesService>().IsGoing(IdleTycoon.Economy.Supplies.ESupplyId.PassiveIncomeBoost));

        game.TapOn("offline_income_screen/window/close");
        game.RunUntil("the income's popup shows", () => popup.Items.Count > 0, maxFrames: 10);
    }

    /// <summary>
    /// Suits absences long enough to open the income screen but under 1800 s, as the boost screen
    /// would otherwise come first and has to be taken before this one appears. The extra frame lets
    /// the screen fill in its texts before they are read.
    /// </summary>
    private static UiOfflineIncomeScreen Away(TestGame game, float secs)
    {
        game.Raise(new OfflineTimePassedEvent { Secs = secs });
        game.RunUntilShown<UiOfflineIncomeScreen>();
        game.RunFrames(1);
        return game.Context.Ui.Get<UiOfflineIncomeScreen>();
    }
}
