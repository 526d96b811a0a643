/*
 * Plays the tutorial that highlights the bulk switch after a run of quick purchases on the
 * properties tab. Start prepares a rich saved game with a known trigger count and window, and the
 * tests then buy, switch and close by tapping. They follow three outcomes: using the highlighted
 * switch, switching before any highlight, and closing the tab under it. Two pieces of state
 * matter: the done flag in the saved model, which ends the tutorial across restarts, and the
 * memory within one run that the highlight has already been shown. Tests that need a restart quit
 * and dispose the first game before opening the second on the same folder.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tutorials;

/// <summary>The highlight of the bulk switch after fast purchases on a stuffs tab, in the real game, tapped through the event system.</summary>
[Collection(GameCollection.Name)]
public class BulkSwitchTutorialTests
{
    /// <summary>
    /// Start writes both values into the config, so the purchase loops and pauses stay in step with
    /// the trigger when these change.
    /// </summary>
    private const int TriggerCount = 5;
    private const float TriggerSecs = 3f;

    [Fact]
    public void Five_purchases_within_the_window_highlight_the_switch_lock_the_rest_of_the_tab_and_using_it_ends_the_tutorial_for_good()
    {
        using var folder = new TempFolder();
        using (var game = Start(folder))
        {
            var tab = game.OpenProperties();
            var overlay = game.Context.Ui.TutorialOverlay;
            var locker = game.Context.Ui.ScreenLocker;
            var triggered = game.Record<TutorialStuffsBulkSwitchTriggeredEvent>();

            // four purchases, a pause longer than the window, four more: the window started again, so no highlight
            for (var i = 0; i < TriggerCount - 1; i++) game.TapBuy();
            // 3 × 60 + 30 = 210 frames, half a second more than the window, so the purchases
            // before the pause no longer count.
            game.RunFrames((int)(TriggerSecs * 60) + 30);
            for (var i = 0; i < TriggerCount - 1; i++) game.TapBuy();
            Assert.Empty(triggered);
            Assert.False(overlay.IsShown);

            // The fifth purchase since the pause, and the ninth overall. A counter that ignored
            // the window would have fired during the second group.
            game.TapBuy();
            Assert.Single(triggered);
            Assert.True(overlay.IsShown);
            Assert.Equal(UiTutorialOverlay.EDarkerType.AroundRT, overlay.DarkerType);
            Assert.True(overlay.DarkerCustom.SceneObject.ActiveSelf);
            Assert.False(overlay.DarkerAll.ActiveSelf);
            // The overlay works in canvas coordinates, so the switch's rectangle is converted
            // before it is compared with the gap in the darkening.
            var switchRect = game.Context.ScreenHelper.LocalRtToCanvasRect(tab.TutorialGetSwitchRT());
            Assert.Equal(switchRect, overlay.DarkerCustom.Image.TargetRect);
            Assert.Equal(switchRect.Min - UiTutorialsBuilder.GlowOffset, overlay.DarkerCustom.GlowRT.AnchoredPosition);
            // The lower dark strip reaches from the bottom of the canvas to the lower edge of the
            // switch, so its height equals the rectangle's YMin.
            Assert.Equal(switchRect.YMin, overlay.DarkerCustom.Image.Bottom.SizeDelta.Y, 2);
            Assert.True(locker.IsCustomLock);

            // only the switch takes touches: neither the close button nor a buy button
            var lvl = game.Get<StuffsService>().GetStuffLvl(EStuffId.House);
            game.TapOn(TutorialGames.PropertiesTab + "close");
            game.TapBuy();
            game.RunFrames(2);
            Assert.True(tab.IsShown);
            // An unchanged level shows that the tap on the buy button was swallowed by the lock,
            // although there is plenty of money.
            Assert.Equal(lvl, game.Get<StuffsService>().GetStuffLvl(EStuffId.House));

            game.TapOn(TutorialGames.BulkSwitch);
            Assert.True(game.Models.Game!.IsStuffsPurchaseBulkMode);
            Assert.True(game.Models.Game.IsTutorialStuffsBulkSwitchDone);
            Assert.False(overlay.IsShown);
            Assert.False(locker.SceneObject.ActiveSelf);
            // The same button that was blocked a moment ago now closes the tab, which proves the
            // lock is really released.
            game.TapOn(TutorialGames.PropertiesTab + "close");
            game.RunUntil("the tab closes", () => !tab.IsShown, maxFrames: 3);
            game.Quit();
        }

        // The done flag has to survive the save: even two purchases more than the trigger count
        // must not bring the highlight back.
        using var again = TutorialGames.Restart(folder.Path);
        again.OpenProperties();
        var triggeredAgain = again.Record<TutorialStuffsBulkSwitchTriggeredEvent>();
        for (var i = 0; i < TriggerCount + 2; i++) again.TapBuy();
        Assert.Empty(triggeredAgain);
        Assert.False(again.Context.Ui.TutorialOverlay.IsShown);
    }

    [Fact]
    public void Switching_bulk_mode_before_the_highlight_marks_the_tutorial_done_without_one()
    {
        using var folder = new TempFolder();
        using var game = Start(folder);
        game.OpenProperties();
        var triggered = game.Record<TutorialStuffsBulkSwitchTriggeredEvent>();
        var done = game.Record<TutorialStuffsBulkSwitchDoneEvent>();

        // Two taps leave the switch as it was, so the purchases below are made in the ordinary
        // mode. The first tap already completes the tutorial, and the second must not raise the
        // done event again.
        game.TapOn(TutorialGames.BulkSwitch);
        game.TapOn(TutorialGames.BulkSwitch);
        for (var i = 0; i < TriggerCount + 2; i++) game.TapBuy();

        Assert.Single(done);
        Assert.Empty(triggered);
        Assert.True(game.Models.Game!.IsTutorialStuffsBulkSwitchDone);
        Assert.False(game.Context.Ui.TutorialOverlay.IsShown);
    }

    [Fact]
    public void Closing_the_tab_under_the_highlight_unlocks_it_and_the_highlight_comes_again_after_the_next_start()
    {
        using var folder = new TempFolder();
        using (var game = Start(folder))
        {
            var tab = game.OpenProperties();
            for (var i = 0; i < TriggerCount; i++) game.TapBuy();
            Assert.True(game.Context.Ui.TutorialOverlay.IsShown);

            // Hidden by command because the lock blocks the tab's own close button while the
            // highlight is up.
            game.Raise(new ScreenHideCmd { ScreenType = typeof(UiStuffsPropertiesScreen) });
            game.RunUntil("the tab closes", () => !tab.IsShown, maxFrames: 3);
            Assert.False(game.Context.Ui.TutorialOverlay.IsShown);
            Assert.False(game.Context.Ui.ScreenLocker.SceneObject.ActiveSelf);
            // Closing the tab is not using the switch, so the tutorial stays open for the next
            // start.
            Assert.False(game.Models.Game!.IsTutorialStuffsBulkSwitchDone);

            // neither again in this run of the app, nor done by a later switch
            game.OpenProperties();
            for (var i = 0; i < TriggerCount; i++) game.TapBuy();
            Assert.False(game.Context.Ui.TutorialOverlay.IsShown);
            game.TapOn(TutorialGames.BulkSwitch);
            game.TapOn(TutorialGames.BulkSwitch);
            // Unlike a switch made before any highlight, one made after the highlight was
            // abandoned does not set the flag in this run. That is why the restarted game below
            // can show the highlight again.
            Assert.False(game.Models.Game.IsTutorialStuffsBulkSwitchDone);
            game.Quit();
        }

        using var again = TutorialGames.Restart(folder.Path);
        again.OpenProperties();
        for (var i = 0; i < TriggerCount; i++) again.TapBuy();
        // The first game's memory of having shown the highlight is gone, and the saved flag is
        // still false, so quick purchases trigger it afresh.
        Assert.True(again.Context.Ui.TutorialOverlay.IsShown);
        Assert.True(again.Context.Ui.ScreenLocker.IsCustomLock);
    }

    [Fact]
    public void Without_the_bulk_switch_on_the_tabs_fast_purchases_highlight_nothing()
    {
        using var folder = new TempFolder();
        // With the switch unavailable there is nothing to point at; a highlight here would lock
        // the tab around a missing target.
        using var game = Start(folder, c => c.Stuffs.IsBulkModeAvailable = false);
        var tab = game.OpenProperties();
        for (var i = 0; i < TriggerCount + 2; i++) game.TapBuy();

        Assert.False(game.Context.Ui.TutorialOverlay.IsShown);
        // Closing by tap also shows that no lock was left on the tab.
        game.TapOn(TutorialGames.PropertiesTab + "close");
        game.RunUntil("the tab closes", () => !tab.IsShown, maxFrames: 3);
    }

    /// <summary>
    /// The large sum keeps purchases from failing for lack of money. The caller's edit runs last,
    /// so it can override the trigger settings. Restarted games are given only the folder, not
    /// these edits.
    /// </summary>
    private static TestGame Start(TempFolder folder, Action<ConfigsContext>? configs = null) =>
        TutorialGames.StartSaved(folder.Path, g => g.Money = 1e12f, c =>
        {
            c.Tutorial.StuffsBulkSwitchTriggerLvlsCount = TriggerCount;
            c.Tutorial.StuffsBulkSwitchTriggerSecs = TriggerSecs;
            configs?.Invoke(c);
        });
}
