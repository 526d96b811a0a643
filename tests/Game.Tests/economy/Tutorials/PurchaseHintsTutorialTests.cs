/*
 * Checks two first-purchase hints against a running game: the pulse on the buy buttons and the
 * tween on the bottom panel's toggles. Each test starts a saved game with no money, drives it by
 * setting the balance and running frames, then quits and restarts from the same folder. The first
 * half shows when a hint starts and ends, the restart shows that its finished state was saved. The
 * temporary folder has to outlive both games, so the first game is disposed in an inner block
 * before the second starts.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tutorials;

/// <summary>The purchase buttons' pulse and the stuff-type toggles' hint that lead a new player to the first purchases.</summary>
[Collection(GameCollection.Name)]
public class PurchaseHintsTutorialTests
{
    [Fact]
    public void The_buy_buttons_pulse_until_the_player_bought_out_everything_affordable_the_authored_number_of_times()
    {
        using var folder = new TempFolder();
        int times;
        using (var game = TutorialGames.StartSaved(folder.Path, g => g.Money = 0f))
        {
            times = game.Configs.Tutorial.StuffAllPurchasedCount;
            var house = game.Context.Ui.Get<UiStuffsPropertiesScreen>().GetItem(0).Button.Anim;
            var tutorial = game.Get<TutorialService>();
            game.SetMoney(1e6f);
            game.RunFrames(1);
            Assert.True(house.IsPulsing);

            // One round is a fall from affordable to nothing affordable, which adds 1 to the
            // count, followed by a rise that brings the pulse back. In the last round, i == times,
            // the rise no longer starts it.
            for (var i = 1; i <= times; i++)
            {
                game.SetMoney(0f);
                game.RunFrames(1);
                Assert.False(house.IsPulsing);
                Assert.Equal(i, tutorial.AllStuffsPurchasedCount);

                // money that changes while nothing is affordable counts nothing
                game.SetMoney(0.5f);
                game.RunFrames(1);
                Assert.Equal(i, tutorial.AllStuffsPurchasedCount);

                game.SetMoney(1e6f);
                game.RunFrames(1);
                Assert.Equal(i < times, house.IsPulsing);
            }
            Assert.True(tutorial.IsStuffsPurchaseButtonPulseDone);
            // A further fall after the hint is done must not push the count past the configured
            // number.
            game.SetMoney(0f);
            game.RunFrames(1);
            Assert.Equal(times, tutorial.AllStuffsPurchasedCount);
            // The save needs a balance that buys something, or the missing pulse after the restart
            // would prove nothing.
            game.SetMoney(1e6f);
            game.Quit();
        }

        using var again = TutorialGames.Restart(folder.Path);
        var rows = Enum.GetValues<EStuffId>().Select(id =>
            ((UiStuffsScreen)again.Context.Ui.Get(StuffIdAndTypeExt.GetScreenType(id))).GetItem(StuffIdAndTypeExt.ToIndexInType(id))).ToList();
        Assert.Contains(rows, r => r.Purchaser.IsPurchaseReady);
        Assert.All(rows, r => Assert.False(r.Button.Anim.IsPulsing));
        Assert.Equal(times, again.Models.Game!.TutorialAllStuffsPurchasedCount);
    }

    [Fact]
    public void The_toggles_hint_plays_once_something_is_affordable_and_stops_for_good_when_a_stuffs_tab_opens()
    {
        using var folder = new TempFolder();
        using (var game = TutorialGames.StartSaved(folder.Path, g => g.Money = 0f))
        {
            var panel = game.Context.Ui.MainPanels.BotPanel;
            var purchaseReady = game.Get<StuffsPurchaseReadyService>();
            game.SetMoney(0f);
            game.RunFrames(1);
            Assert.Null(panel.ToggleTween);

            // a tab opened before anything is affordable leaves the hint to come
            var tab = game.OpenProperties();
            game.TapOn(TutorialGames.PropertiesTab + "close");
            game.RunUntil("the tab closes", () => !tab.IsShown, maxFrames: 3);
            Assert.False(game.Models.Game!.IsTutorialStuffsOpenButtonsAnimShown);

            // No money is set here: the balance grows from 0 through play, within at most 1200
            // frames, until something can be bought.
            game.RunUntil("the hint plays", () => panel.ToggleTween is { IsPlaying: true }, maxFrames: 20 * 60);
            Assert.True(purchaseReady.IsAnyPurchasable());

            game.OpenProperties();
            Assert.Null(panel.ToggleTween);
            Assert.True(game.Models.Game.IsTutorialStuffsOpenButtonsAnimShown);
            Assert.True(panel.GetToggle(EStuffType.Property).IsToggled);
            game.Quit();
        }

        using var again = TutorialGames.Restart(folder.Path);
        // With 1e6 money something is affordable again, so only the saved flag can keep the tween
        // from starting.
        again.SetMoney(1e6f);
        again.RunFrames(60);
        Assert.Null(again.Context.Ui.MainPanels.BotPanel.ToggleTween);
    }
}
