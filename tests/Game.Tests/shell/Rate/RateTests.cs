/*
 * Checks that the rate prompt stays shut in normal play, and that its screen and the handling of a
 * rating work when driven by hand. Show opens the screen with a command, bypassing the dormant
 * system, and System fetches that system so a test can read or set ShouldRun. Star taps lead to a
 * RateCmd, and a running system answers that command by saving the rating and closing the screen.
 */
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Rate;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Rate;

/// <summary>The rate prompt: dormant in the game, and its screen and rating rules when it runs.</summary>
[Collection(GameCollection.Name)]
public class RateTests
{
    private const int FramesPerSec = 60;

    [Fact]
    public void The_prompt_stays_dormant_and_never_opens()
    {
        using var game = ScreenGames.Started();
        var shown = game.Record<ScreenShownEvent>();
        // A very long time in the area, so that too little play cannot be what keeps the prompt
        // closed.
        game.Models.Game!.GameSecsFromAreaStart = 1e6f;

        game.RunFrames(3 * FramesPerSec);

        Assert.False(System(game).ShouldRun);
        Assert.DoesNotContain(shown, s => s.Signal.ScreenType == typeof(UiRateScreen));
        Assert.False(game.Models.Game.IsRated);
    }

    /// <summary>Star taps in order, then confirm: the rating sent, or none while no star is chosen.</summary>
    [Theory]
    [InlineData("", "0 0 0 0 0", 0)]
    [InlineData("2", "1 1 1 0 0", 3)]
    [InlineData("4 0", "1 0 0 0 0", 1)]
    [InlineData("0 4", "1 1 1 1 1", 5)]
    public void Stars_fill_up_to_the_one_tapped_and_confirm_sends_their_number(string taps, string filled, int sent)
    {
        using var game = ScreenGames.Started();
        var rated = game.Record<RateCmd>();
        var screen = Show(game);
        Assert.Equal("请选择星级", screen.ConfirmText.Text);

        // Star names count from zero, so "2" is the third star and sends 3. The last tap wins: "4
        // 0" falls back from five stars to one. Dropping empty entries makes the "" row tap
        // nothing instead of an object named "star".
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) game.TapOn("rate_screen/window/stars/star" + tap);
        game.TapOn("rate_screen/window/confirm");

        Assert.Equal(filled, string.Join(" ", screen.StarsGOs.Select(s => s.ActiveSelf ? 1 : 0)));
        Assert.Equal(sent == 0 ? [] : [sent], rated.Select(r => r.Signal.Stars));
        Assert.Equal(sent == 0 ? "请选择星级" : "评分", screen.ConfirmText.Text);
    }

    /// <summary>While the prompt runs, any rating closes it, saves it and opens the store page once.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_rating_is_saved_closes_the_prompt_and_opens_the_store_page_whatever_its_stars(int stars)
    {
        using var game = ScreenGames.Started();
        var system = System(game);
        // Switched on by hand, before the screen opens, because the system does not run by itself.
        // The next area to ask in is already moved on before any rating arrives.
        system.ShouldRun = true;
        Show(game);
        Assert.Equal(game.Models.Game!.Area + 1, game.Models.Game.RateNextArea);

        // Raised directly, so this test depends on the system and not on the star buttons.
        game.Raise(new RateCmd { Stars = stars });
        game.RunFrames(2);

        Assert.True(game.Models.Game.IsRated);
        Assert.False(system.ShouldRun);
        Assert.False(game.Screens.IsAnyShown);
        Assert.Single(game.Log.Entries, e => e.Message.Contains("OpenUrl refused", StringComparison.Ordinal));   // no store page is configured
    }

    private static UiRateScreen Show(TestGame game)
    {
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiRateScreen) });
        game.RunUntilShown<UiRateScreen>();
        // Gives the screen one more frame after it counts as shown, before the caller reads or
        // taps it.
        game.RunFrames(1);
        return game.Context.Ui.Get<UiRateScreen>();
    }

    private static RateSystem System(TestGame game) =>
        game.Context.Mivo.GetSystems(MivoContext.ESystemsGroupId.Main).OfType<RateSystem>().Single();
}
