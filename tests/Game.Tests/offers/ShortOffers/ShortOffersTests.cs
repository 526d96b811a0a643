/*
 * Follows short offers through their life in a full game: created by command, shown as an icon in
 * the right panel, then ended by timeout or by a remove command. Each test records the events
 * first, raises commands and runs frames, and then compares the events with the icons on the
 * panel.
 */
using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.ShortOffers;

/// <summary>The short offers of the real game's right offers panel.</summary>
[Collection(GameCollection.Name)]
public class ShortOffersTests
{
    [Fact]
    public void Of_two_create_commands_for_one_offer_the_first_starts_it_with_its_icon_and_the_second_is_ignored()
    {
        using var game = TestGame.StartNew();
        var created = game.Record<ShortOfferCreatedEvent>();
        var sounds = game.Record<AudioPlayCmd>();
        game.Raise(new ShortOfferCreateCmd { Id = EOfferId.AdMoney, Duration = 60f });
        // This duplicate arrives in the same frame as the first command, and the one further down
        // arrives when the offer is already running; both must be ignored.
        game.Raise(new ShortOfferCreateCmd { Id = EOfferId.AdMoney, Duration = 5f });
        game.RunFrames(1);
        game.Raise(new ShortOfferCreateCmd { Id = EOfferId.AdMoney, Duration = 5f });
        game.RunFrames(1);

        Assert.Single(created);
        Assert.Single(sounds, s => s.Signal.SoundType == ESoundType.OfferAppear);
        Assert.True(game.Context.Ui.MainPanels.OffersRightPanel.IsShown(EIconId.AdMoney));
        // The run is longer than the duplicates' 5 s but well within the first command's 60 s, so
        // a replaced duration would show as a missing icon.
        game.RunFrames(60 * 10);
        Assert.True(game.Context.Ui.MainPanels.OffersRightPanel.IsShown(EIconId.AdMoney));   // not cut to 5 s
    }

    [Fact]
    public void An_offer_of_d_seconds_times_out_on_the_d_th_one_second_step_and_a_remove_ends_it_at_once()
    {
        using var game = TestGame.StartNew();
        var timeouts = game.Record<ShortOfferTimeoutEvent>();
        var removed = game.Record<ShortOfferRemovedEvent>();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        var start = game.Runtime.Clock.Time;
        game.Raise(new ShortOfferCreateCmd { Id = EOfferId.AdGold, Duration = 3f });
        game.Raise(new ShortOfferCreateCmd { Id = EOfferId.AdSupply, Duration = 60f });
        game.RunUntil("the gold offer times out", () => timeouts.Count > 0, 300);

        var secs = game.Runtime.Clock.Time - start;
        // Time is counted in one-second steps that need not line up with the creation. If the
        // first step falls 0.1 s after it, the third comes at about 2.1 s; at the latest it comes
        // at about 3 s.
        Assert.InRange(secs, 2.0, 3.1);
        Assert.Equal(EOfferId.AdGold, timeouts.Single().Signal.Id);
        Assert.False(panel.IsShown(EIconId.AdGold));
        Assert.True(panel.IsShown(EIconId.AdSupply));

        game.Raise(new ShortOfferRemoveCmd { Id = EOfferId.AdGold });     // not going: nothing
        game.Raise(new ShortOfferRemoveCmd { Id = EOfferId.AdSupply });
        game.RunFrames(1);
        // Removals were recorded from the start, so this list also shows that the gold offer's
        // timeout raised no removed event.
        Assert.Equal([EOfferId.AdSupply], removed.Select(r => r.Signal.Id));
        Assert.False(panel.IsShown(EIconId.AdSupply));
        // Still a single timeout, so removing the supply offer early is not reported as one.
        Assert.Single(timeouts);
    }
}
