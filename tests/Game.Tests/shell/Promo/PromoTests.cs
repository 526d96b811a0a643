/*
 * Plays the end of the game with the promotion on or off and checks how it holds back the restart
 * offer. AtTheEnd relaunches from a finished save with a known address and a two-second delay.
 * With the promotion on, its screen opens first, either answer closes it, and the delay to the
 * restart offer counts from that answer.
 */
using IdleTycoon.Offers;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Shell.Restart;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Promo;

/// <summary>The promotion at the game's end, and the restart offer that waits for its answer.</summary>
[Collection(GameCollection.Name)]
public class PromoTests
{
    private const int FramesPerSec = 60;
    private const string Url = "https://example.org/promo";

    [Fact]
    public void With_the_promotion_off_neither_its_screen_nor_its_icon_shows_and_the_restart_offer_does_not_wait()
    {
        using var folder = new TempFolder("idle-tycoon-promo");
        using var game = AtTheEnd(folder.Path, usePromo: false);
        var shown = game.Record<ScreenShownEvent>();

        game.RunUntilShown<UiGameRestartScreen>(maxFrames: 2 * FramesPerSec);

        Assert.DoesNotContain(shown, s => s.Signal.ScreenType == typeof(UiPromoScreen));
        Assert.False(game.Context.Ui.MainPanels.OffersRightPanel.IsShown(EIconId.Promo));
    }

    /// <summary>The button tapped and the answer it gives; the restart offer's configured delay is 2 s.</summary>
    [Theory]
    [InlineData("confirm", true)]
    [InlineData("later", false)]
    public void The_promotion_opens_first_and_the_restart_offer_follows_its_answer_after_the_delay(string button, bool isAccepted)
    {
        // Declared before the game, so it is disposed after it and the save folder outlives the
        // running game.
        using var folder = new TempFolder("idle-tycoon-promo");
        using var game = AtTheEnd(folder.Path, usePromo: true);
        var results = game.Record<PromoResultEvent>();
        var screen = game.Context.Ui.Get<UiPromoScreen>();

        game.RunUntilShown<UiPromoScreen>(maxFrames: 2 * FramesPerSec);
        Assert.False(screen.LaterButton.Button.Interactable);   // later is locked; accept is not
        Assert.True(screen.ConfirmButton.Interactable);
        // 190 frames, more than the 120 of the delay. The restart offer still being absent shows
        // that the delay does not count from the opening of the promotion.
        game.RunFrames(3 * FramesPerSec + 10);
        Assert.False(game.Screens.IsShown<UiGameRestartScreen>());

        // The row's first value is the object name of the button, so it selects which answer is
        // tapped.
        game.TapOn("promo_screen/window/" + button);

        Assert.False(game.Screens.IsAnyShown);                   // closed in the run of the answer
        Assert.Equal([isAccepted], results.Select(r => r.Signal.IsAccepted));
        // Only accepting opens the address; either answer leaves the icon in the panel.
        Assert.Equal(isAccepted ? [Url] : [], game.OpenedUrls);
        Assert.True(game.Context.Ui.MainPanels.OffersRightPanel.IsShown(EIconId.Promo));
        // Brackets the delay: nothing may show for 110 frames, then the offer has up to 20 more,
        // so it must open close to frame 120.
        game.RunFrames(2 * FramesPerSec - 10);
        Assert.False(game.Screens.IsAnyShown);
        game.RunUntilShown<UiGameRestartScreen>(maxFrames: 20);

        // The restart offer is closed first so that the icon can be tapped. The promotion must
        // open again from it after either answer.
        game.TapOn("game_restart_screen/window/close");
        game.TapOn("offers_right_panel/promo_icon");
        game.RunUntilShown<UiPromoScreen>();
    }

    private static TestGame AtTheEnd(string folder, bool usePromo) => GameEndSaves.AtTheEnd(folder, configs: c =>
    {
        c.Extra.UsePromo = usePromo;
        c.Extra.PromoUrl = Url;
        c.Extra.PromoDelayBeforeRestart = 2f;
    });
}
