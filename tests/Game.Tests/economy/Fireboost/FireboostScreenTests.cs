/*
 * Opens the fireboost offer screen by command in the real game and checks its two forms: the free
 * gift and the offer that needs an ad. Which form appears depends on the gift flag in the game's
 * model, which the first showing sets. The tests then tap the buttons by path and check the
 * signals that follow or the closing of the screen.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Fireboost;

/// <summary>The fireboost offer screen of the real game; the committed offer is ×2 for 90 s.</summary>
[Collection(GameCollection.Name)]
public class FireboostScreenTests
{
    [Fact]
    public void The_first_showing_is_the_free_gift_and_its_take_free_button_asks_for_the_reward_without_an_ad()
    {
        using var game = ScreenGames.Started();
        var accepted = game.Record<AdOfferAcceptWithoutAdCmd>();

        var screen = Open(game);

        Assert.True(game.Models.Game!.IsFireboostGiftActivated);
        Assert.Equal("被动收入 ×2\n持续 90 秒", screen.TextLocalize.Text);
        Assert.True(screen.TakeFreeButton.SceneObject.ActiveInHierarchy);
        Assert.False(screen.AdButton.SceneObject.ActiveInHierarchy);

        game.TapOn("ad_fireboost_screen/window/take_free");
        Assert.Equal([EAdId.AdFireboost], accepted.Select(a => a.Signal.Id));
    }

    [Fact]
    public void Later_showings_need_an_ad_and_a_started_fireboost_closes_the_screen()
    {
        using var game = ScreenGames.Started();
        // Marks the gift as already shown, so this first opening takes the form of a later one.
        game.Get<FireboostService>().SetGiftActivated();

        var screen = Open(game);
        Assert.False(screen.TakeFreeButton.SceneObject.ActiveInHierarchy);
        Assert.True(screen.AdButton.SceneObject.ActiveInHierarchy);

        game.TapOn("ad_fireboost_screen/window/ad");
        Assert.True(screen.AdButton.IsLoading);
        // The start command alone closes the screen and ends the button's loading state; no ad
        // result is raised here.
        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 120f });
        game.RunFrames(2);
        Assert.False(game.Screens.IsAnyShown);
        Assert.False(screen.AdButton.IsLoading);
    }

    [Fact]
    public void Close_declines_the_offer()
    {
        using var game = ScreenGames.Started();
        var denied = game.Record<AdOfferDeniedEvent>();
        Open(game);

        game.TapOn("ad_fireboost_screen/window/close");
        game.RunFrames(1);

        Assert.False(game.Screens.IsAnyShown);
        Assert.Equal([EOfferId.AdFireboost], denied.Select(d => d.Signal.Id));
    }

    private static UiAdFireboostScreen Open(TestGame game)
    {
        // Shows the screen without going through its icon, so these tests need no visible HUD. The
        // extra frame after it appears lets a run pass before texts and buttons are read.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiAdFireboostScreen) });
        game.RunUntilShown<UiAdFireboostScreen>();
        game.RunFrames(1);
        return game.Context.Ui.Get<UiAdFireboostScreen>();
    }
}
