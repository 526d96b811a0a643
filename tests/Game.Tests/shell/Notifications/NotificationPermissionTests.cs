/*
 * Plays an economy game frame by frame to check when the permission gift is offered and when the
 * system behind it finishes. Configs sets short delays and decides whether any notification kind
 * is on. The tests record offer commands with their frame, raise reward events by hand, and read
 * ShouldRun, which turns false once the request is done or was never needed.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Notifications;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Shell.Notifications;

/// <summary>The gift that comes with the notification permission request, on 60 frames a second.</summary>
[Collection(GameCollection.Name)]
public class NotificationPermissionTests
{
    /// <summary>
    /// Offline income stays off, so the argument alone decides whether any kind is on. At 60 frames
    /// a second the delays are 60 frames before the gift and 30 after it.
    /// </summary>
    private static ConfigsContext Configs(bool isAnyNotifOn) => EconomySetup.Configs(c => c.Notifs = new ConfigNotifs
    {
        SecsBeforeGiftWithRequest = 1f,
        SecsAfterGiftWithRequest = 0.5f,
        UseOfflineIncomeNotif = false,
        UseAdMultiRvRefreshedNotif = isAnyNotifOn,
    });

    /// <summary>
    /// Single makes the test fail if the Main group holds no such system or more than one.
    /// </summary>
    private static NotificationPermissionSystem System(EconomyGame game) =>
        game.Composition.Context.Mivo.GetSystems(MivoContext.ESystemsGroupId.Main).OfType<NotificationPermissionSystem>().Single();

    [Fact]
    public void With_every_notification_kind_off_no_gift_is_offered()
    {
        using var game = new EconomyGame(configs: Configs(isAnyNotifOn: false));
        var offers = game.Record<ShortOfferCreateCmd>();

        // Four seconds, well past the one-second delay, so an offer would have had time to appear.
        game.RunFrames(240);

        Assert.Empty(offers);
        Assert.False(System(game).ShouldRun);
    }

    [Fact]
    public void The_gift_is_offered_once_and_the_permission_is_asked_once_it_was_taken_and_no_screen_is_up()
    {
        using var game = new EconomyGame(configs: Configs(isAnyNotifOn: true));
        var offers = game.Record<ShortOfferCreateCmd>();

        game.RunFrames(240);
        var offer = Assert.Single(offers);
        Assert.InRange(offer.Frame, 60, 62);
        Assert.Equal(EOfferId.Gift, offer.Signal.Id);
        Assert.Equal(float.MaxValue, offer.Signal.Duration);
        Assert.Contains(game.Composition.Logs, l => l.Msg == "gift sent");

        // A reward from another source must not count as taking the gift. If it did, the system
        // would finish during these frames, with no screen up, and the ShouldRun check below would
        // fail.
        game.Raise(new RewardAppliedEvent { Source = ESource.Ad, SourceOfferId = EOfferId.AdMoney });
        game.RunFrames(60);
        game.Get<ScreensService>().ShownScreenType = typeof(string);
        game.Raise(new RewardAppliedEvent { Source = ESource.Gift, SourceOfferId = EOfferId.Gift });
        game.RunFrames(60);
        Assert.True(System(game).ShouldRun);      // half a second after the gift, but a screen is up

        game.Get<ScreensService>().ShownScreenType = null;
        // One frame is enough, because the half-second has already run out and only the screen was
        // holding the request back.
        game.RunFrames(1);
        Assert.False(System(game).ShouldRun);
        Assert.Single(offers);
    }

    [Fact]
    public void A_long_played_game_waits_for_the_launch_to_reach_the_delay_before_offering_the_gift()
    {
        // The saved play time is far beyond the delay. Were it the measure, the offer would come
        // in the first frames; instead 30 frames pass without one and it arrives around frame 60
        // of this launch.
        var models = EconomySetup.NewModels(g => g.RealSecsFromGameStart = 5000f);
        using var game = new EconomyGame(models, Configs(isAnyNotifOn: true));
        var offers = game.Record<ShortOfferCreateCmd>();

        game.RunFrames(30);
        Assert.Empty(offers);
        game.RunFrames(40);
        Assert.InRange(Assert.Single(offers).Frame, 60, 62);
    }
}
