/*
 * Follows purchase offers through their states, WaitTrigger, Delay, WaitFirstShown, Going and
 * LastChance, until they are removed. Create raises the command that adds an offer and runs the
 * frame that handles it; tests then push TimeService forward or set states and seconds on
 * DonateOffersService instead of waiting in real time. Frames have to run after each push, since
 * the service changes state only while the game runs. ShowFirst is the short cut for tests that
 * need an offer already shown once.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.Donate;

/// <summary>The purchase offers' lifecycle in the real game: created, triggered, delayed, first shown, counted down, re-shown and removed.</summary>
[Collection(GameCollection.Name)]
public class DonateOffersTests
{
    /// <summary>
    /// Descriptions are compared by their values: an offer restored after a relaunch equals this
    /// instance.
    /// </summary>
    private static readonly DonateOfferDesc Welcome = new(EOfferId.DonateWelcome, EDonateId.Welcome);

    [Fact]
    public void The_welcome_offer_waits_for_its_trigger_and_delay_shows_once_counts_down_is_shown_again_and_ends_on_its_last_chance()
    {
        using var game = DonateGames.Started();
        var offers = game.Get<DonateOffersService>();
        var states = new List<EDonateOfferState>();
        var removed = game.Record<DonateOfferRemovedEvent>();

        Create(game, EDonateId.Welcome);
        // The state is sampled after each stage and the whole sequence is compared at the end, so
        // a skipped or repeated stage shows up in its place.
        states.Add(offers.GetState(Welcome));
        game.Get<TimeService>().AddGameDeltaSecs(300f);                      // the trigger's seconds in the area
        game.RunUntil("the trigger is done", () => offers.GetState(Welcome) != EDonateOfferState.WaitTrigger, 130);
        states.Add(offers.GetState(Welcome));
        // The delay is 5 seconds; the range allows for the little that has run since the trigger
        // was done.
        Assert.InRange(offers.GetSecsLeft(Welcome), 4.9f, 5f);
        // Adds the full 5 seconds, which covers what is left of the delay whatever the frames have
        // already used.
        game.Get<TimeService>().AddGameDeltaSecs(5f);
        game.RunFrames(1);
        states.Add(offers.GetState(Welcome));

        game.RunUntilShown<UiDonateOfferWelcomeScreen>();
        game.RunFrames(1);
        states.Add(offers.GetState(Welcome));
        // Being shown starts a countdown of one hour. Precision 0 compares whole seconds, so the
        // frame that has just run does not matter.
        Assert.Equal(3600f, offers.GetSecsLeft(Welcome), 0);
        var screen = game.Context.Ui.Get<UiDonateOfferWelcomeScreen>();
        Assert.Equal(Welcome, screen.Desc);
        Assert.Equal(EDonateId.Welcome, screen.DonateButton.Id);
        Assert.Equal(0.5f, screen.DonateButton.Discount);
        Assert.Equal(2, screen.RewardViews.Count(v => v.SceneObject.ActiveSelf));    // gold and the fireboost supply

        game.TapOn(UiDonateOffersBuilder.WelcomeName + "/window/close");
        game.RunFrames(2);
        // Cuts the hour down to 1.5 seconds, so the real countdown reaches its end within the 200
        // frames allowed.
        offers.SetSecsLeft(Welcome, 1.5f);
        game.RunUntil("the countdown runs out", () => offers.GetState(Welcome) == EDonateOfferState.LastChance, 200);
        states.Add(offers.GetState(Welcome));
        game.RunUntilShown<UiDonateOfferWelcomeScreen>();                      // its own screen once more

        game.TapOn(UiDonateOffersBuilder.WelcomeName + "/window/close");
        // Closing the offer's own screen for the second time brings up the last-chance screen,
        // which sells the same product without the discount.
        game.RunUntilShown<UiDonateOfferLastChanceScreen>();
        var lastChance = game.Context.Ui.Get<UiDonateOfferLastChanceScreen>();
        Assert.Equal((EDonateId.Welcome, 0f), (lastChance.DonateButton.Id, lastChance.DonateButton.Discount));
        // The last-chance screen is never closed here: showing it is enough to have the offer
        // removed within these frames.
        game.RunFrames(2);

        Assert.Equal(
            [EDonateOfferState.WaitTrigger, EDonateOfferState.Delay, EDonateOfferState.WaitFirstShown, EDonateOfferState.Going, EDonateOfferState.LastChance],
            states);
        Assert.Equal([Welcome], removed.Select(r => r.Signal.Desc));
        Assert.Empty(offers.ActiveOffers);
        // The saved model has to be emptied along with the service's list, or the offer would come
        // back at the next launch.
        Assert.Empty(game.Models.Game!.DonateOffers);
    }

    [Fact]
    public void An_offer_whose_delay_ends_behind_another_screen_waits_and_shows_in_the_first_frame_with_no_screen_up()
    {
        using var game = DonateGames.Started();
        var offers = game.Get<DonateOffersService>();
        Create(game, EDonateId.Welcome);
        // The shop stays up while the trigger and the delay run out, so the offer becomes due when
        // it cannot be shown.
        game.OpenShopFromPlus();
        game.Get<TimeService>().AddGameDeltaSecs(300f);
        game.RunUntil("the trigger is done", () => offers.GetState(Welcome) == EDonateOfferState.Delay, 130);
        game.Get<TimeService>().AddGameDeltaSecs(5f);
        // Far more frames than a show needs, so an offer that ignored the open shop would have
        // left WaitFirstShown by now.
        game.RunFrames(30);
        Assert.Equal(EDonateOfferState.WaitFirstShown, offers.GetState(Welcome));
        Assert.True(game.Screens.IsShown<IdleTycoon.Offers.DonateShop.UiDonateShopScreen>());

        game.Raise(new ScreenHideCmd { ScreenType = typeof(IdleTycoon.Offers.DonateShop.UiDonateShopScreen) });
        // The limit of 5 frames is part of the check: the offer must come up promptly once the
        // shop is gone.
        game.RunUntilShown<UiDonateOfferWelcomeScreen>(5);
        game.RunFrames(1);
        Assert.Equal(EDonateOfferState.Going, offers.GetState(Welcome));
    }

    [Fact]
    public void A_bought_offer_is_removed_in_the_run_its_reward_is_applied_and_brings_no_last_chance()
    {
        using var game = DonateGames.Started();
        var offers = game.Get<DonateOffersService>();
        Create(game, EDonateId.Welcome);
        // Forced into the state that would otherwise bring up the last-chance screen, so its
        // absence later means something.
        offers.SetState(Welcome, EDonateOfferState.LastChance);
        var removed = game.Record<DonateOfferRemovedEvent>();

        // Stands for a finished purchase without playing a video. The source and the donate id tie
        // the reward to the offer; the amount plays no part in the checks.
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 1 }, Source = ESource.Donate, SourceDonateId = EDonateId.Welcome });
        game.RunFrames(1);

        Assert.Equal([Welcome], removed.Select(r => r.Signal.Desc));
        // Leaves time for a screen that was already queued to appear.
        game.RunFrames(10);
        Assert.False(game.Screens.IsShown<UiDonateOfferLastChanceScreen>());
        Assert.False(game.Screens.IsShown<UiDonateOfferWelcomeScreen>());
    }

    [Fact]
    public void On_relocation_the_old_areas_offers_go_and_the_new_areas_come_in_the_same_frame()
    {
        using var game = DonateGames.Started();
        var offers = game.Get<DonateOffersService>();
        // Created before the recorders are attached, so the list of created offers holds only
        // those of the new area.
        Create(game, EDonateId.Welcome);
        var created = game.Record<DonateOfferCreatedEvent>();
        var removed = game.Record<DonateOfferRemovedEvent>();

        // the welcome offer belongs to the second area: arriving in the third removes it
        game.Models.Game!.Area = 2;
        // The model's area is set first, because the event carries no area of its own. Areas count
        // from 0, so 2 is the third.
        game.Raise(new IdleTycoon.Economy.Area.AreaRelocatedEvent());
        game.RunFrames(1);

        Assert.Equal([Welcome], removed.Select(r => r.Signal.Desc));
        Assert.Equal([EDonateId.Money2A, EDonateId.Money2B, EDonateId.Money2C], created.Select(c => c.Signal.Desc.DonateId));
        // Removal and creation share a frame, so no later frame sees offers of both areas or of
        // neither.
        Assert.Equal(created[0].Frame, removed[0].Frame);
        Assert.Equal(3, offers.ActiveOffers.Count);
        Assert.All(offers.ActiveOffers, d => Assert.Equal(EDonateOfferState.WaitTrigger, offers.GetState(d)));
    }

    [Fact]
    public void A_money_offer_shown_first_replaces_the_older_one_of_its_kind_and_the_money_icons_are_taken_a_first()
    {
        using var game = DonateGames.Started();
        var offers = game.Get<DonateOffersService>();
        // Both descriptions share EOfferId.DonateMoney and differ only in the product, which makes
        // them two offers of one kind.
        var a = new DonateOfferDesc(EOfferId.DonateMoney, EDonateId.Money1A);
        var b = new DonateOfferDesc(EOfferId.DonateMoney, EDonateId.Money1B);
        var removed = game.Record<DonateOfferRemovedEvent>();
        Create(game, EDonateId.Money1A);
        Create(game, EDonateId.Money1B);

        ShowFirst(game, a);
        Assert.Equal(EDonateOfferState.Going, offers.GetState(a));
        var panel = game.Context.Ui.MainPanels.OffersLeftPanel;
        // The second offer existed all along; it is its first show, not its creation, that removes
        // the first.
        ShowFirst(game, b);
        game.RunFrames(2);

        Assert.Equal([a], removed.Select(r => r.Signal.Desc));
        Assert.Equal(EDonateOfferState.Going, offers.GetState(b));
        Assert.False(panel.IsShown(EIconId.DonateMoneyA));                   // the left panel never shows these icons
    }

    [Fact]
    public void After_a_relaunch_a_delay_goes_on_with_the_offline_time_and_a_countdown_goes_on_from_its_saved_seconds()
    {
        using var folder = new Test.Support.TempFolder("donate-offers");
        var money = new DonateOfferDesc(EOfferId.DonateMoney, EDonateId.Money1A);
        // The inner scope disposes of the first game before the second opens the same folder.
        using (var first = DonateGames.Started(dataFolder: folder.Path))
        {
            var offers = first.Get<DonateOffersService>();
            Create(first, EDonateId.Welcome);
            Create(first, EDonateId.Money1A);
            // Sets one offer in its delay and one in its countdown, since the two treat offline
            // time differently.
            offers.SetState(Welcome, EDonateOfferState.Delay);
            offers.SetSecsLeft(Welcome, 100f);
            offers.SetState(money, EDonateOfferState.Going);
            offers.SetSecsLeft(money, 50f);
            first.Quit();
        }

        using var game = DonateGames.Started(dataFolder: folder.Path);
        var restored = game.Get<DonateOffersService>();
        // Both offers come back in the order in which they were created.
        Assert.Equal([Welcome, money], restored.ActiveOffers);
        // 200 offline seconds outlast the 100 left of the delay, so Welcome moves on to
        // WaitFirstShown. Taken off the countdown of 50 they would end it, yet it must still read
        // at least 45.
        game.Get<TimeService>().AddOfflineDeltaSecs(200f);
        game.RunFrames(2);
        Assert.Equal(EDonateOfferState.WaitFirstShown, restored.GetState(Welcome));
        Assert.InRange(restored.GetSecsLeft(money), 45f, 50f);              // offline time does not count down an offer
    }

    private static void Create(TestGame game, EDonateId id)
    {
        game.Raise(new DonateOfferCreateCmd { Config = game.Configs.Donates.GetOfferByDonateId(id) });
        // The command is handled in this frame, so on return the offer can be queried from the
        // service.
        game.RunFrames(1);
    }

    /// <summary>Skips the trigger and the delay: the offer's first show is asked for, and its screen closed again.</summary>
    private static void ShowFirst(TestGame game, DonateOfferDesc desc)
    {
        // Raising the delay's end by hand works from WaitTrigger too, so no time has to pass. It
        // fits only money offers, as the money screen is the one waited for.
        game.Raise(new DonateOfferDelayDoneEvent { Desc = desc });
        game.RunUntilShown<UiDonateOfferMoneyScreen>(5);
        game.RunFrames(1);
        game.TapOn(UiDonateOffersBuilder.MoneyName + "/window/close");
        game.RunFrames(2);
    }
}
