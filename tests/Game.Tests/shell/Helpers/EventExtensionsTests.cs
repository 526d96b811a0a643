/*
 * Exercises the queries that ask a signal pool whether it holds a live record with a given id or
 * screen class. Each test takes pools from the signals context, fills records through the
 * reference that Add returns, and then queries them. xUnit builds a new instance of the class for
 * each test, so no records carry over between tests. The last two tests cover the lifetime of a
 * record across OnFrameEnd and a query made while the same pool is being looped over.
 */
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class EventExtensionsTests
{
    /// <summary>
    /// Empty on purpose: the queries compare the Type object, so no instance or member is needed.
    /// </summary>
    private sealed class ShopScreen;

    private sealed class GiftScreen;

    private readonly MivoSignalsContext _signals = new();

    [Fact]
    public void Screen_queries_match_the_screen_class()
    {
        var shown = _signals.Get<ScreenShownEvent>();
        var hidden = _signals.Get<ScreenHiddenEvent>();
        shown.Add() = new ScreenShownEvent { ScreenType = typeof(ShopScreen), Data = new CombinedData { Int = 3 } };
        hidden.Add().ScreenType = typeof(GiftScreen);

        Assert.True(shown.IsShown<ShopScreen>());
        Assert.False(shown.IsShown<GiftScreen>());
        Assert.True(hidden.IsHidden<GiftScreen>());
        Assert.False(hidden.IsHidden<ShopScreen>());
        // Both counts are still 1, because a query reads the records without consuming them.
        Assert.Equal((1, 1), (shown.Count, hidden.Count));
    }

    [Fact]
    public void Id_queries_match_any_record_of_the_frame()
    {
        var watched = _signals.Get<AdWatchedEvent>();
        watched.Add().Id = EAdId.AdMoney;
        // The second record is the one queried below, so a query that looked at the first alone
        // would fail.
        watched.Add().Id = EAdId.AdGiftMoney;
        var iconShow = _signals.Get<AdShowOfferIconCmd>();
        iconShow.Add().OfferId = EOfferId.AdNoAdsInter;
        var tapped = _signals.Get<IconTappedEvent>();
        tapped.Add().Id = EIconId.Promo;
        var donate = _signals.Get<DonateAppliedEvent>();
        donate.Add().Id = EDonateId.ShopPiggy;
        var setting = _signals.Get<SettingsOptionChangedEvent>();
        setting.Add().SettingType = ESettingType.Music;

        Assert.True(watched.IsWatched(EAdId.AdGiftMoney));
        Assert.False(watched.IsWatched(EAdId.AdGold));
        Assert.True(iconShow.IsShow(EOfferId.AdNoAdsInter));
        Assert.False(iconShow.IsShow(EOfferId.DonateNoAdsInter));
        Assert.True(tapped.IsTapped(EIconId.Promo));
        Assert.False(tapped.IsTapped(EIconId.Gift));
        Assert.True(donate.IsDonate(EDonateId.ShopPiggy));
        Assert.False(donate.IsDonate(EDonateId.NoAdsInter));
        Assert.True(setting.IsSetting(ESettingType.Music));
        Assert.False(setting.IsSetting(ESettingType.Vibro));
        Assert.Equal(2, watched.Count);
    }

    [Fact]
    public void Records_of_the_next_frame_are_not_seen_until_they_are_alive()
    {
        var tapped = _signals.Get<IconTappedEvent>();
        // The record lives for one frame: hidden now, visible after the first OnFrameEnd, gone
        // after the second.
        tapped.AddNextFrame().Id = EIconId.Gift;
        Assert.False(tapped.IsTapped(EIconId.Gift));
        _signals.OnFrameEnd();
        Assert.True(tapped.IsTapped(EIconId.Gift));
        _signals.OnFrameEnd();
        Assert.False(tapped.IsTapped(EIconId.Gift));
    }

    [Fact]
    public void A_query_inside_a_loop_over_the_same_pool_leaves_the_loop_intact()
    {
        var tapped = _signals.Get<IconTappedEvent>();
        tapped.Add().Id = EIconId.Gift;
        tapped.Add().Id = EIconId.Promo;
        var visited = 0;
        foreach (ref var e in tapped)
        {
            visited++;
            // The nested query walks the pool that the outer loop is walking. It must not move the
            // outer position, or the deletion below would hit the wrong record and the visit count
            // would change.
            Assert.True(tapped.IsTapped(EIconId.Promo));
            if (e.Id == EIconId.Gift) tapped.DelCurrentInIteration();
        }
        // Deleting Gift, the first record, must not make the loop skip Promo, hence two visits.
        Assert.Equal(2, visited);
        Assert.False(tapped.IsTapped(EIconId.Gift));
    }
}
