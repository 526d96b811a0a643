/*
 * Plays the flows that use something up and pay for it later, and hands back for each a check to
 * run on the relaunched game. A flow first opens its offer or screen, then reads the balances and
 * the expected payment, and ends with WatchAndClose, LastTap or LastClick, which save the game
 * just before the last action. The returned closure keeps those numbers and compares them with the
 * relaunched game it is given. The baseline therefore has to be read after earlier payments and
 * before the last action, or the check would measure the wrong difference.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Offers.Donate;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Payouts;

/// <summary>
/// Every flow of the real game that uses something up and pays for it later, played by hand up to its last action
/// (the close of the video that earns it, or the tap that takes it, with the frame that handles the tap), with what
/// came before it written to the disk as earlier play would be. <see cref="PayoutFlow.Play"/> returns the check of
/// the relaunched game: the payment was made exactly once, and what it used up is used up. Money checks allow for
/// the passive income of the frames between, which is far below any payment here.
/// </summary>
public static class PayoutFlows
{
    public const string GoldC = DonateGames.Golds + "gold_c";
    public const string LabelC = "商店-金块礼包C_3";

    /// <summary>One flow: plays it on a started game and returns the check of the game relaunched after it.</summary>
    public sealed record PayoutFlow(string Name, Func<TestGame, Action<Relaunch>> Play)
    {
        /// <summary>
        /// The short name stands in for the record's generated text, which would also print the
        /// delegate.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>The relaunched game, and whether the last action's answer came back in the very frame the first game ended.</summary>
    public sealed record Relaunch(TestGame Game, bool IsAnswerInLastFrame);

    /// <summary>
    /// The names are keys: the test cases carry the name and Get finds the flow by it, so each has
    /// to be unique.
    /// </summary>
    public static readonly PayoutFlow[] All =
    [
        new("gold pack, third of three videos", GoldPackThirdVideo),
        new("money ad offer", MoneyAdOffer),
        new("gold ad offer", GoldAdOffer),
        new("supply ad offer", SupplyAdOffer),
        new("passive income boost ad", game => BoostAd(game, EAdId.AdPassiveBoost)),
        new("tap income boost ad", game => BoostAd(game, EAdId.AdTapBoost)),
        new("fireboost ad", FireboostAd),
        new("multi-video offer, video unlocks a reward", MultiRvUnlock),
        new("multi-video offer, reward taken", MultiRvTake),
        new("gold ladder step", GoldLadderStep),
        new("gold shop's gold gift", game => ShopGift(game, isGold: true)),
        new("gold shop's money gift", game => ShopGift(game, isGold: false)),
        new("offline income for gold", OfflineForGold),
        new("offline income for an ad", OfflineForAd),
        new("subscriber stage reward closed", game => SubsStageReward(game, isAd: false)),
        new("subscriber stage reward for an ad", game => SubsStageReward(game, isAd: true)),
        new("gift closed", game => Gift(game, isAd: false)),
        new("gift for an ad", game => Gift(game, isAd: true)),
        new("stuff level for an ad", StuffForAd),
    ];

    /// <summary>
    /// Single throws when a name is missing or used twice, so a mistyped flow fails at once.
    /// </summary>
    public static PayoutFlow Get(string name) => All.Single(f => f.Name == name);

    public static int Gold(TestGame game) => game.Get<GoldService>().Gold;

    public static float Money(TestGame game) => game.Get<MoneyService>().Money;

    /// <summary>Plays the video the game asked for to its end and closes it: the close is the last action.</summary>
    public static void WatchAndClose(TestGame game)
    {
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        // The save comes after the video is watched and before it is closed. A killed game then
        // relaunches from a state in which the video is not yet answered, unless the game itself
        // wrote something after the close, and that is what the kill cases test.
        game.Startup.SaveData();
        game.TapOn("ad_union/close");
    }

    /// <summary>Taps the object at <paramref name="path"/> as the last action.</summary>
    public static void LastTap(TestGame game, string path)
    {
        game.Startup.SaveData();
        game.TapOn(path);
    }

    /// <summary>Clicks <paramref name="button"/> as the last action and runs the frame that handles the click.</summary>
    public static void LastClick(TestGame game, IdleTycoon.Ui.Buttons.UiButton button)
    {
        // The save has to come before the click; after it, the disk would already hold the result
        // and a kill would prove nothing.
        game.Startup.SaveData();
        button.OnClick.Invoke();
        // Invoking OnClick bypasses the input, so the frame that handles what the click raised is
        // run here.
        game.RunFrames(1);
    }

    /// <summary>One payment of <paramref name="expected"/> money: more than half of it and less than one and a half.</summary>
    public static void AssertMoneyPaidOnce(float before, float expected, TestGame game, string what)
    {
        // For an expected 1000 the payment must lie between 500 and 1500, so a missing payment
        // (about 0) and a double one (about 2000) both fail, while a little passive income passes.
        // An expected 0 can never pass, so callers with nothing to expect must skip this check.
        var paid = Money(game) - before;
        Assert.True(paid > expected * 0.5f && paid < expected * 1.5f, $"{what}: paid {paid} for one payment of {expected}");
    }

    private static Action<Relaunch> GoldPackThirdVideo(TestGame game)
    {
        game.CoolGiftsDown();
        game.OpenShopFromPlus();
        game.WatchOneVideo(GoldC);
        game.WatchOneVideo(GoldC);
        // The gold is read after the first two videos, so the check covers what the third one
        // brings.
        var gold = Gold(game);
        var paid = game.Get<RewardsService>().ExtractGold(game.Configs.Donates.GetShopGolds()[2].Reward);
        var usd = game.Models.Game!.DonatedUsdTotal;
        game.TapOn(GoldC + "/" + UiDonateShopScreenBuilder.BuyName);
        WatchAndClose(game);
        return r =>
        {
            // Gold is compared exactly, as the passive income between the frames adds money and
            // not gold.
            Assert.Equal(gold + paid, Gold(r.Game));
            // The purchase is listed once: an empty list would mean it was lost, and a second
            // entry that it was delivered twice.
            Assert.Equal(["ShopGoldC"], r.Game.Models.Game!.DonatesPurchased.Select(p => p.BackingStr));
            Assert.Equal(usd + 6.99, r.Game.Models.Game.DonatedUsdTotal, 6);
            // The three videos are used up with the purchase, so the count towards the next pack
            // is back at 0.
            Assert.Equal(0, DonateGames.VideoCount(LabelC));
        };
    }

    private static Action<Relaunch> MoneyAdOffer(TestGame game)
    {
        game.CreateShortOffer(EOfferId.AdMoney);
        game.TapOn("offers_right_panel/ad_money_icon");
        game.RunUntilShown<UiAdMoneyScreen>();
        // The expected sum is worked out before the video, on the state the player sees when
        // taking the offer.
        var expected = game.Get<RewardsService>().ExtractMoney(game.Configs.AdOffers.AdMoneyReward);
        var before = Money(game);
        game.TapOn("ad_money_screen/window/ad");
        WatchAndClose(game);
        return r => AssertMoneyPaidOnce(before, expected, r.Game, "money offer");
    }

    private static Action<Relaunch> GoldAdOffer(TestGame game)
    {
        game.CreateShortOffer(EOfferId.AdGold);
        game.TapOn("offers_right_panel/ad_gold_icon");
        game.RunUntilShown<UiAdGoldScreen>();
        var expected = game.Get<RewardsService>().ExtractGold(game.Configs.AdOffers.AdGoldReward);
        var before = Gold(game);
        game.TapOn("ad_gold_screen/window/ad");
        WatchAndClose(game);
        return r => Assert.Equal(before + expected, Gold(r.Game));
    }

    /// <summary>The ad supply is drawn when the video is paid, so the check takes whichever one started: exactly one.</summary>
    private static Action<Relaunch> SupplyAdOffer(TestGame game)
    {
        game.CreateShortOffer(EOfferId.AdSupply);
        game.TapOn("offers_right_panel/ad_supply_icon");
        game.RunUntilShown<UiAdSupplyScreen>();
        var duration = ((RewardSupplyAd)game.Configs.AdOffers.AdSupplyReward).Duration;
        // A money rewind is recognised by its size, and 5 % of the area's total money is taken as
        // the smallest one.
        var smallestRewind = 0.05f * game.Get<AreaService>().TotalMoneyInArea;
        var money = Money(game);
        game.TapOn("ad_supply_screen/window/ad");
        WatchAndClose(game);
        return r =>
        {
            var supplies = r.Game.Get<SuppliesService>();
            ESupplyId[] timed = [ESupplyId.UnlimitedHold, ESupplyId.TapIncomeBoost, ESupplyId.PassiveIncomeBoost];
            // The draw can end in a timed supply, a fireboost or a money rewind. Each leaves a
            // different trace, so all three are looked for.
            var going = timed.Where(supplies.IsGoing).ToList();
            // A supply that was started twice and had its time added up would show about twice the
            // duration and fall out of this range.
            Assert.All(going, id => Assert.InRange(supplies.GetSecsLeft(id), duration * 0.5f, duration * 1.5f));
            var isFireboost = r.Game.Get<FireboostService>().CurrentSecsLeft > 0f;
            var isRewind = Money(r.Game) - money > smallestRewind * 0.5f;
            // The traces are counted together: 0 means the video was used up for nothing, and 2
            // that two different supplies were paid.
            Assert.Equal(1, going.Count + (isFireboost ? 1 : 0) + (isRewind ? 1 : 0));
        };
    }

    private static Action<Relaunch> BoostAd(TestGame game, EAdId id)
    {
        var isTap = id == EAdId.AdTapBoost;
        var duration = (isTap ? game.Configs.AdOffers.AdBoostTapReward : game.Configs.AdOffers.AdBoostPassiveReward).Duration;
        // The command that starts the ad is raised directly, so the flow needs no button or screen
        // for the boost.
        game.Raise(new AdRewardedStartCmd { Id = id });
        WatchAndClose(game);
        return r =>
        {
            var boosts = r.Game.Get<AdBoostsService>();
            var secs = isTap ? boosts.TapBoostSecsLeft : boosts.PassiveBoostSecsLeft;
            // The time left need not be exact, since the boost runs down during the frames played.
            // For a duration of 300 s, 150 to 450 passes, while no boost (0) or a doubled one
            // (600) fails.
            Assert.InRange(secs, duration * 0.5f, duration * 1.5f);
        };
    }

    private static Action<Relaunch> FireboostAd(TestGame game)
    {
        // The reward gives a pair, and its second value is the duration that the check needs.
        var (_, duration) = game.Get<RewardsService>().ExtractFireboost(game.Configs.AdOffers.AdFireboostReward);
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdFireboost });
        WatchAndClose(game);
        return r => Assert.InRange(r.Game.Get<FireboostService>().CurrentSecsLeft, duration * 0.5f, duration * 1.5f);
    }

    /// <summary>
    /// Brings up the multi-video screen for both flows below. If the offer has not started, the
    /// model is moved to the area that unlocks it and the relocation event is raised, because
    /// writing the area alone tells no service about it; the frame after it lets the offer start
    /// before its button is tapped.
    /// </summary>
    private static void OpenMultiRv(TestGame game)
    {
        if (game.Get<AdMultiRvService>().State == EAdMultiRvState.NotStarted)
        {
            game.Models.Game!.Area = game.Configs.AdOffers.AdMultiRv!.UnlockArea;
            game.Raise(new AreaRelocatedEvent());
            game.RunFrames(1);
        }
        game.TapOn("bot_panel/ad_multi_rv");
        game.RunUntilShown<UiAdMultiRvScreen>();
        game.RunFrames(1);
    }

    /// <summary>
    /// The video buys an unlock and not a payment: after the relaunch one reward is unlocked and
    /// not yet taken, the offer is cooling down, and the balances have not moved.
    /// </summary>
    private static Action<Relaunch> MultiRvUnlock(TestGame game)
    {
        OpenMultiRv(game);
        var (gold, money) = (Gold(game), Money(game));
        game.TapOn(UiAdMultiRvScreenBuilder.ObjectName + "/window/" + UiAdMultiRvScreenBuilder.AdName);
        WatchAndClose(game);
        return r =>
        {
            var service = r.Game.Get<AdMultiRvService>();
            Assert.Equal(1, service.UnlockedRewardsCount);
            Assert.Equal(EAdMultiRvState.AdCooldown, service.State);
            Assert.False(service.IsRewardTaken(0));
            Assert.Equal(gold, Gold(r.Game));                                  // unlocked, not taken
            // Up to 50 is allowed for the passive income of the frames between.
            Assert.InRange(Money(r.Game) - money, 0f, 50f);
        };
    }

    private static Action<Relaunch> MultiRvTake(TestGame game)
    {
        OpenMultiRv(game);
        game.TapOn(UiAdMultiRvScreenBuilder.ObjectName + "/window/" + UiAdMultiRvScreenBuilder.AdName);
        WatchAndClose(game);
        // The unlock needs these frames to arrive, since the reward can be taken only once its
        // video is answered. The balances are read after it, so they leave out whatever happened
        // before the take.
        game.RunFrames(3);
        var service = game.Get<AdMultiRvService>();
        var rewards = game.Get<RewardsService>();
        var reward = service.GetReward(0);
        var (gold, money) = (Gold(game), Money(game));
        var (expectedGold, expectedMoney) = (rewards.ExtractGold(reward), rewards.ExtractMoney(reward));
        // Guards the check itself: if the reward paid neither gold nor money, the relaunched
        // balances would match without proving anything.
        Assert.True(expectedGold > 0 || expectedMoney > 0, "the first reward of each set pays gold or money");
        LastClick(game, game.Context.Ui.Get<UiAdMultiRvScreen>().RewardViews[0].Button);
        return r =>
        {
            Assert.True(r.Game.Get<AdMultiRvService>().IsRewardTaken(0));
            Assert.Equal(gold + expectedGold, Gold(r.Game));
            // A reward that pays gold alone has no money to expect, and the money check would fail
            // on an expected 0.
            if (expectedMoney > 0f) AssertMoneyPaidOnce(money, expectedMoney, r.Game, "multi-video reward");
        };
    }

    private static Action<Relaunch> GoldLadderStep(TestGame game)
    {
        game.CreateShortOffer(EOfferId.AdGoldProgressive);
        game.TapOn("offers_right_panel/ad_progressive_gold_icon");
        game.RunUntilShown<UiAdProgressiveGoldScreen>();
        game.RunFrames(1);
        // The expected step is the first reward of the first area's ladder. The cast makes the
        // flow fail loudly if that reward stops being a fixed amount of gold.
        var step = ((RewardGoldFixed)game.Configs.AdOffers.AdProgressive!.AreaRewards[0].Rewards[0]).Amount;
        var gold = Gold(game);
        game.TapOn(UiAdProgressiveGoldScreenBuilder.ObjectName + "/window/ad");
        WatchAndClose(game);
        return r =>
        {
            Assert.Equal(gold + step, Gold(r.Game));
            // One step is taken, so the ladder has moved on by exactly as much as was paid.
            Assert.Equal(1, r.Game.Get<AdProgressiveService>().RewardsTakenCount);
        };
    }

    private static Action<Relaunch> ShopGift(TestGame game, bool isGold)
    {
        var view = game.OpenShopFromPlus().GetShop<UiDonateShopExtendedView>();
        var config = game.Configs.Donates;
        var rewards = game.Get<RewardsService>();
        var (gold, money) = (Gold(game), Money(game));
        // The currency the chosen gift does not pay is expected to be 0, so the money gift is also
        // checked to leave the gold unchanged.
        var (expectedGold, expectedMoney) = isGold ? (rewards.ExtractGold(config.ShopGiftGold), 0f) : (0, rewards.ExtractMoney(config.ShopGiftMoney));
        LastClick(game, (isGold ? view.GoldGift : view.MoneyGift).Button);
        return r =>
        {
            var gifts = r.Game.Get<DonateShopGiftsService>();
            // A gift that is still ready after the relaunch could be collected a second time.
            Assert.False(isGold ? gifts.IsGiftGoldReady : gifts.IsGiftMoneyReady);
            Assert.Equal(gold + expectedGold, Gold(r.Game));
            if (!isGold) AssertMoneyPaidOnce(money, expectedMoney, r.Game, "money gift");
        };
    }

    /// <summary>
    /// Reports an absence by its event instead of waiting for real time, and returns with the
    /// income screen shown and one more frame run, ready for a tap.
    /// </summary>
    private static void Away(TestGame game, float secs)
    {
        game.Raise(new OfflineTimePassedEvent { Secs = secs });
        game.RunUntilShown<UiOfflineIncomeScreen>();
        game.RunFrames(1);
    }

    private static Action<Relaunch> OfflineForGold(TestGame game)
    {
        // Gives the player enough gold for the multiplier; the check then expects 50 less its
        // cost.
        game.Models.Game!.Gold = 50;
        Away(game, 1500f);
        var offline = game.Get<OfflineIncomeService>();
        // Read while the screen is still open, because taking the income empties the cache.
        var (cached, cost, money) = (offline.CachedMoney, offline.CachedGoldMultCost, Money(game));
        LastTap(game, "offline_income_screen/window/gold/gold_button");
        return r =>
        {
            Assert.Equal(50 - cost, Gold(r.Game));
            AssertMoneyPaidOnce(money, game.Configs.Offline.MoneyMultForGold * cached, r.Game, "offline income for gold");
            // Seconds left in the save would be priced again at the next launch and paid a second
            // time.
            Assert.Equal(0f, r.Game.Models.Game!.OfflineCachedSecs);
        };
    }

    /// <summary>
    /// An ad answered in the very frame the game ended comes back before the income screen does, which no longer
    /// takes it: the income is then paid once as it is, when the relaunched game's screen is closed.
    /// </summary>
    private static Action<Relaunch> OfflineForAd(TestGame game)
    {
        Away(game, 1200f);
        var (cached, money) = (game.Get<OfflineIncomeService>().CachedMoney, Money(game));
        game.TapOn("offline_income_screen/window/gold/ad");
        WatchAndClose(game);
        return r =>
        {
            var mult = game.Configs.Offline.MoneyMultForAd;
            if (r.Game.Screens.IsShown<UiOfflineIncomeScreen>())
            {
                // The screen may come back only if the game ended in the frame of the close. With
                // any later frame the answer was handled in the first game, and a returning screen
                // would offer income already paid.
                Assert.True(r.IsAnswerInLastFrame, "the income screen came again although its ad was taken");
                // With 1000 cached and a multiplier of 2, this path expects 1000 from closing the
                // screen, and the normal path 2000 without touching it.
                mult = 1f;
                r.Game.TapOn("offline_income_screen/window/close");
                r.Game.RunFrames(3);
            }
            AssertMoneyPaidOnce(money, mult * cached, r.Game, "offline income for an ad");
            Assert.Equal(0f, r.Game.Models.Game!.OfflineCachedSecs);
        };
    }

    /// <summary>As the offline income: an ad answered in the very frame the game ended leaves the owed reward to be collected plainly.</summary>
    private static Action<Relaunch> SubsStageReward(TestGame game, bool isAd)
    {
        // The stage is completed by command and a frame is run before the next stage is asked for,
        // so that the second command finds the stage complete.
        game.Raise(new SubsForceStageCompleteCmd());
        game.RunFrames(1);
        game.Raise(new SubsNextStageCmd());
        game.RunUntilShown<UiSubsStageRewardScreen>();
        game.RunFrames(1);
        var config = game.Configs.Subs;
        var once = game.Get<RewardsService>().ExtractMoney(config.Reward);
        // The stage is read after the move to the next one, so the comparison at the end shows
        // that the relaunch does not advance it again.
        var (money, stage) = (Money(game), game.Get<SubsService>().Stage);
        if (isAd)
        {
            game.TapOn("subs_stage_reward_screen/window/" + UiSubsStageRewardScreenBuilder.WatchName + "/ad");
            WatchAndClose(game);
        }
        else
        {
            LastTap(game, "subs_stage_reward_screen/window/close");
        }
        return r =>
        {
            var mult = isAd ? config.RvMultiForSubsReward : 1;
            if (r.Game.Screens.IsShown<UiSubsStageRewardScreen>())
            {
                // A plain close must never bring the screen back, whatever the frame; for the ad
                // it is accepted just in the frame of the close, and then the single reward is
                // collected by hand.
                Assert.True(isAd && r.IsAnswerInLastFrame, "the stage reward screen came again although it was paid");
                mult = 1;
                r.Game.TapOn("subs_stage_reward_screen/window/close");
                r.Game.RunFrames(3);
            }
            AssertMoneyPaidOnce(money, mult * once, r.Game, "subscriber stage reward");
            Assert.False(r.Game.Get<SubsService>().IsStageRewardOwed);
            Assert.Equal(stage, r.Game.Get<SubsService>().Stage);
        };
    }

    /// <summary>
    /// The gift offer itself is not saved: a gift whose video answered in the very frame the game ended is gone with
    /// its offer, and nothing is paid for it; in every other frame the gift is paid once.
    /// </summary>
    private static Action<Relaunch> Gift(TestGame game, bool isAd)
    {
        // The icon's tap event is raised directly, so the flow does not depend on the gift icon
        // being on the screen.
        game.Raise(new IdleTycoon.Offers.Icons.IconTappedEvent { Id = EIconId.Gift });
        game.RunUntilShown<UiGiftScreen>();
        game.RunFrames(1);
        var config = game.Configs.AdOffers;
        var once = game.Get<RewardsService>().ExtractMoney(config.GiftReward);
        var money = Money(game);
        if (isAd)
        {
            game.TapOn("gift_screen/window/" + UiGiftScreenBuilder.VideoName + "/ad");
            WatchAndClose(game);
        }
        else
        {
            LastTap(game, "gift_screen/window/close");
        }
        return r =>
        {
            Assert.False(r.Game.Screens.IsShown<UiGiftScreen>());
            // In the lost case the money may grow by less than half a gift, which leaves room for
            // passive income but not for a payment. In the others the plain gift pays once and the
            // ad pays it times RvMultiForGiftReward.
            if (isAd && r.IsAnswerInLastFrame) Assert.InRange(Money(r.Game) - money, 0f, once * 0.5f);
            else AssertMoneyPaidOnce(money, (isAd ? config.RvMultiForGiftReward : 1) * once, r.Game, "gift");
        };
    }

    private static Action<Relaunch> StuffForAd(TestGame game)
    {
        var service = game.Get<AdStuffService>();
        var stuffs = game.Get<StuffsService>();
        // The offer is put straight into its running state for the car, so the flow does not wait
        // for the game to offer it.
        service.StuffId = EStuffId.Car;
        service.State = AdStuffService.EState.Going;
        // The target is read before the video, because the payment raises the level and the next
        // tier would then be a later one.
        var target = stuffs.GetStuffNextTierLvl(EStuffId.Car);
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdForStuff });
        WatchAndClose(game);
        // The level must equal the target: a lower one means the ad was not paid, a higher one
        // that it was paid more than once.
        return r => Assert.Equal(target, r.Game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
    }
}
