/*
 * Takes `AdStuffService` through its states: `Ready`, `Going` once a qualifying purchase is made,
 * `Cooldown` after a watched video or a timeout, and `Ready` again. Purchases and videos are
 * raised as signals, and time passes by running frames, 60 to a second. `Game` builds the game for
 * each test with its own offer rules, short enough to run out within a few hundred frames.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Offers.AdStuff.AdStuffService;

namespace IdleTycoon.Tests.Offers.AdStuff;

/// <summary>
/// The offer to raise a stuff to its tier's end for a video, on the committed curves with offer rules a test sets:
/// from the start, for 1 to 9 levels short of the tier's end, whatever their cost; 3 s to take it, 10 s of cooldown.
/// </summary>
[Collection(GameCollection.Name)]
public class AdStuffTests
{
    [Fact]
    public void A_qualifying_purchase_offers_the_tier_s_end_and_the_watched_video_raises_the_stuff_there_for_free()
    {
        using var game = Game();
        var started = game.Record<AdStuffStartedEvent>();
        var applied = game.Record<AdStuffAppliedEvent>();
        var service = game.Get<AdStuffService>();
        // Car goes from level 1 to 2, which is 8 levels short of the tier's end at 10 and so
        // within the 1 to 9 allowed. Road is bought in the same run, but the offer stays with Car.
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Road, LvlCount = 1 });
        game.RunFrames(1);

        Assert.Single(started);
        Assert.Equal(EState.Going, service.State);
        Assert.Equal(EStuffId.Car, service.StuffId);
        // Read after the purchases are paid for, so that an unchanged amount later shows the raise
        // to level 10 cost nothing.
        var money = game.Model.Money;

        game.Raise(new AdWatchedEvent { Id = EAdId.AdForStuff });
        game.RunFrames(2);

        Assert.Equal(10, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
        Assert.Equal(money, game.Model.Money, 1);
        Assert.Equal((EStuffId.Car, 2, 10), applied.Select(a => (a.Signal.StuffId, a.Signal.LvlBefore, a.Signal.LvlAfter)).Single());
        Assert.Contains(Analytics.Queued, e => e.Name == "物品升级" && e.Data == """{"label":"Car_curLvl=2_nextLvl=10"}""");
        Assert.Equal(EState.Cooldown, service.State);
        Assert.Single(started);                                           // the free raise starts no new offer

        // 660 frames are 11 s, one more than the cooldown of 10 s.
        game.RunFrames(60 * 11);
        Assert.Equal(EState.Ready, service.State);
    }

    [Fact]
    public void An_offer_not_taken_times_out_into_its_cooldown_and_a_purchase_meanwhile_starts_nothing()
    {
        using var game = Game();
        var started = game.Record<AdStuffStartedEvent>();
        var timeouts = game.Record<AdStuffTimeoutEvent>();
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.RunFrames(1);
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Road, LvlCount = 1 });
        // 240 frames are 4 s: past the 3 s in which the offer can be taken, yet well inside the 10
        // s cooldown, so `Cooldown` is the state to expect.
        game.RunFrames(60 * 4);

        Assert.Single(started);
        Assert.Single(timeouts);
        Assert.Equal(EState.Cooldown, game.Get<AdStuffService>().State);
        // The earlier Road purchase fell in the `Going` state; this one falls in the cooldown, and
        // neither may start an offer.
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Yard, LvlCount = 1 });
        game.RunFrames(1);
        Assert.Single(started);
    }

    /// <summary>
    /// Only the properties screen holds the time still; with the skills screen, or with none shown
    /// (null), the offer times out after its 3 s.
    /// </summary>
    [Theory]
    [InlineData(typeof(UiStuffsPropertiesScreen), false)]
    [InlineData(typeof(UiStuffsSkillsScreen), true)]
    [InlineData(null, true)]
    public void The_offer_s_time_stands_still_while_its_stuff_s_screen_is_shown(Type? shown, bool isTimedOut)
    {
        using var game = Game();
        var timeouts = game.Record<AdStuffTimeoutEvent>();
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.RunFrames(1);
        // Set directly after the offer has started, without opening a screen; the 4 s that follow
        // would otherwise time the offer out.
        game.Get<ScreensService>().ShownScreenType = shown;
        game.RunFrames(60 * 4);

        Assert.Equal(isTimedOut ? 1 : 0, timeouts.Count);
        Assert.Equal(isTimedOut ? EState.Cooldown : EState.Going, game.Get<AdStuffService>().State);
    }

    [Fact]
    public void With_the_offer_switched_off_nothing_starts_and_a_stray_video_raises_nothing()
    {
        using var game = Game(isOn: false);
        var started = game.Record<AdStuffStartedEvent>();
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.RunFrames(1);
        // Raised without an offer or a video before it. The level stays at 2, so the purchase
        // itself counted and the command added nothing.
        game.Raise(new AdStuffApplyCmd());
        game.RunFrames(2);

        Assert.Empty(started);
        Assert.Equal(2, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
    }

    private static EconomyGame Game(bool isOn = true)
    {
        var stuffs = EconomySetup.Committed.Stuffs;
        var rules = new ConfigStuffs();
        // Copies the committed rules property by property into a new object, so that the overrides
        // below do not leak into other tests. The copy is shallow: objects held by the properties
        // are shared with the committed config and must not be changed here.
        foreach (var property in typeof(ConfigStuffs).GetProperties()) property.SetValue(rules, property.GetValue(stuffs));
        rules.IsPurchaseForAdAvailable = isOn;
        rules.PurchaseForAdStartArea = 0;
        rules.PurchaseForAdStartAreaProgress = 0f;
        rules.PurchaseForAdLvlsTillNextTierMin = 1;
        rules.PurchaseForAdLvlsTillNextTierMax = 9;
        rules.PurchaseForAdFullIncomeSecsThreshold = 0f;
        rules.PurchaseForAdSecsToDenyWhenClosed = 3f;
        rules.PurchaseForAdIntervalSecs = 10f;
        var models = EconomySetup.NewModels(m =>
        {
            // The stuffs these tests buy start at level 1, so one purchase brings them to level 2,
            // and the money is plentiful enough to pay for it.
            m.Stuffs = EconomySetup.Stuffs(id => id is EStuffId.Watch or EStuffId.Mic or EStuffId.Light ? 0 : 1);
            m.Money = 1e9f;
        });
        var game = new EconomyGame(models, EconomySetup.Configs(c => c.Stuffs = rules));
        HV.Install(game.Host.Runtime);                                    // the applied offer is reported to the SDK
        return game;
    }
}
