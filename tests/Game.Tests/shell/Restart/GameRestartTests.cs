/*
 * Covers the restart from the offer at the game's end to the new game that follows. The player
 * confirms the offer, the Restart system group closes the curtains and waits for a tap on the
 * story screen, and then a new Mivo context starts its Main group. Tests note the old context
 * beforehand and wait until another has taken its place. Further tests check that repeated
 * restarts leave no extra handlers and that the offer needs the last area complete.
 */
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Offers;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Restart;

/// <summary>The restart offer at the game's end and the restart it leads to, in the real game.</summary>
[Collection(GameCollection.Name)]
public class GameRestartTests
{
    private const int FramesPerSec = 60;

    [Fact]
    public void At_the_end_the_offer_opens_by_itself_then_from_its_icon_and_its_confirm_stays_locked_for_three_seconds()
    {
        using var folder = new TempFolder("idle-tycoon-restart");
        using var game = GameEndSaves.AtTheEnd(folder.Path);
        // The screen object is fetched once and serves both openings below, so its state has to be
        // reset between them.
        var screen = game.Context.Ui.Get<UiGameRestartScreen>();

        game.RunUntilShown<UiGameRestartScreen>(maxFrames: 3 * FramesPerSec);
        Assert.Equal(game.Configs.Extra.GameRestartRewardGold.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.GoldText.Text);
        Assert.False(screen.ConfirmButton.Button.Interactable);
        game.TapOn("game_restart_screen/window/close");
        game.RunFrames(2 * FramesPerSec);
        Assert.False(game.Screens.IsAnyShown);               // it opened by itself once
        Assert.True(game.Context.Ui.MainPanels.OffersRightPanel.IsShown(EIconId.GameRestart));

        game.TapOn("offers_right_panel/game_restart_icon");
        game.RunUntilShown<UiGameRestartScreen>();
        // 150 frames are short of the 180-frame lock, and 40 more pass it. The lock must begin
        // anew at each opening: counted from the first one, the 120 frames spent closed would have
        // ended it already.
        game.RunFrames(3 * FramesPerSec - 30);
        Assert.False(screen.ConfirmButton.Button.Interactable);
        game.RunFrames(40);
        Assert.True(screen.ConfirmButton.Button.Interactable);
    }

    [Fact]
    public void The_restart_closes_the_curtains_waits_for_next_and_starts_a_new_game_that_keeps_gold_mode_and_purchases()
    {
        using var folder = new TempFolder("idle-tycoon-restart");
        using var game = GameEndSaves.AtTheEnd(folder.Path, g =>
        {
            g.Gold = 40;
            g.IsNoAdsFullPurchased = true;
            g.IsNoAdsInterPurchased = true;
        });
        // Both are read before the restart: the mode to compare with the new game's, the context
        // to recognise that it has been replaced.
        var abMode = game.Models.Game!.AbMode;
        var oldMivo = game.Context.Mivo;
        var narrative = game.Context.Ui.Get<UiNarrativeScreen>();
        game.RunUntilShown<UiGameRestartScreen>(maxFrames: 3 * FramesPerSec);
        // 190 frames outlast the three-second lock; an earlier tap on confirm would do nothing.
        game.RunFrames(3 * FramesPerSec + 10);

        var analytics = new RecordingAnalyticsProvider();
        game.Context.AnalyticsManager = new AnalyticsManager(analytics);   // the restart's systems take it when their group starts
        game.TapOn("game_restart_screen/window/confirm");
        game.RunUntil("the story screen is up", () => game.Screens.IsShown<UiNarrativeScreen>(), 10);
        Assert.Equal(MivoContext.ESystemsGroupId.Restart, game.Context.Mivo.ActiveGroupId);
        var restart = RestartSystem(game);
        game.RunUntil("the restart message", () => narrative.IsNextButtonShown, 5);
        Assert.Equal("新的旅程即将开始……\n你的金块会保留下来。", narrative.Message.MsgText.Text.Text);

        game.TapOn("narrative_screen/next");                   // still closing: not seen
        game.RunFrames(30);
        // Half a second after the early tap the system still waits and the message is still up, so
        // that tap was not kept for later. Only the next tap moves the restart on.
        Assert.Equal(GameRestartSystem.EState.WaitPunchCmd, restart.State);
        Assert.True(narrative.IsMessageShown);
        game.TapOn("narrative_screen/next");
        Assert.False(narrative.IsMessageShown);
        // Both conditions are needed: a different context proves the restart happened, and a
        // running Main group proves the new game has finished starting.
        game.RunUntil("the new game runs Main", () => game.Context.Mivo != oldMivo && game.IsMainRunning, 30);

        var model = game.Models.Game!;
        Assert.Equal(EGameLaunchType.Restart, game.Context.GameLaunchType);
        // Area goes back to the first, and gold is the saved 40 plus the configured reward.
        Assert.Equal((0, 40 + game.Configs.Extra.GameRestartRewardGold, abMode), (model.Area, model.Gold, model.AbMode));
        // The save held 1e30, so any amount below a million shows that the money was not carried
        // over.
        Assert.True(model.Money < 1e6f);
        Assert.True(model.IsNoAdsFullPurchased && model.IsNoAdsInterPurchased);
        Assert.Equal((1f, 1f), (model.AdPassiveBoostSecsLeft, model.AdTapBoostSecsLeft));
        Assert.True(model.IsPrivacyPolicyAccepted && model.IsTutorialHoldAtStartShown && model.IsTutorialStuffsBulkSwitchDone);
        Assert.Equal(game.Configs.Tutorial.HoldPurchasesCount, model.TutorialHoldPurchasesCount);
        Assert.Equal(1, game.Get<AnalyticsService>().GameRestartsCount);
        Assert.Equal(1, analytics.Properties["game_restarts_count"]);
        var logged = Assert.Single(analytics.Events, e => e.Name == "game_restart");
        // The comparison is in order, which is what lets the next line take the last parameter as
        // the restart count.
        Assert.Equal(["secs_since_last", "ads_count_since_last", "donated_dollars_since_last", "game_restarts_count"], logged.Parameters.Select(p => p.Key));
        Assert.Equal(1, logged.Parameters[^1].Value);
        Assert.False(game.Screens.IsAnyShown);
        Assert.False(narrative.EffectCurtains.IsForward);     // the curtains were opened again

        game.RunFrames(3 * FramesPerSec);
        Assert.False(game.Screens.IsAnyShown);               // a new game is far from its end
    }

    [Fact]
    public void After_restarts_the_new_screens_and_icons_hold_one_handler_each()
    {
        using var game = TestGame.StartNew(configure: s => s.LoggerSettings.MinimalLogType = ELogType.Verbose);
        // Two rounds, each with its own old context to compare against. A handler left behind by
        // any start would push the counts below above one.
        for (var i = 0; i < 2; i++)
        {
            var mivo = game.Context.Mivo;
            // Calls the restart callback directly, skipping the offer and the story screen, which
            // this test does not need.
            game.Context.CbGameRestart(null);
            game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);
        }
        var ui = game.Context.Ui;
        var settings = ui.Get<UiSettingsScreen>();
        Assert.All(new[] { settings.VibroButton.Button, settings.MusicButton.Button, settings.SoundsButton.Button, settings.LangButton, settings.CloseButton },
            b => Assert.Equal(1, b.OnClick.ListenerCount));
        // Language entries must not be added again on top of those from an earlier start.
        Assert.Equal(2, settings.LangItems.Count);
        Assert.Equal(1, ui.Get<UiGameRestartScreen>().ConfirmButton.Button.OnClick.ListenerCount);
        Assert.Equal(1, ui.Get<UiNarrativeScreen>().NextButton.OnClick.ListenerCount);
        Assert.Equal(1, ui.MainPanels.OffersRightPanel.Get<IdleTycoon.Offers.Icons.UiIcon>(EIconId.GameRestart).Button.OnClick.ListenerCount);
        Assert.Equal(1, ui.MainPanels.TopPanel.SettingsButton.OnClick.ListenerCount);
    }

    /// <summary>The saved area (8 is the last) and its progress, with every story played.</summary>
    [Theory]
    [InlineData(8, 1f, true)]
    [InlineData(8, 0.99f, false)]
    [InlineData(7, 1f, false)]
    public void The_offer_needs_the_last_area_complete(int area, float progress, bool isShown)
    {
        using var folder = new TempFolder("idle-tycoon-restart");
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Area = area;
            g.IsRelocateRewardGiven = true;
            // Starting without money keeps the area unfinished during launch, so the row's
            // progress applies only once it is set below.
            g.Money = 0f;
            g.NarrativeSceneIdx = 1000;
        });
        var areaService = game.Get<IdleTycoon.Economy.Area.AreaService>();
        // Waits until screen commands are no longer ignored. A show command sent earlier would be
        // lost, and the offer could be missing for the wrong reason.
        game.RunUntil("show commands are taken", () => !game.Get<IdleTycoon.Shell.Screens.ScreensService>().IsScreenShowIgnoring(typeof(object)), 300);
        var total = areaService.TotalMoneyInArea;
        // Sets the money so that spent plus held equals the wanted share of the total. With a
        // total of 1000, 200 spent and progress 0.99, it is 990 - 200 = 790.
        game.Models.Game!.Money = total * progress - areaService.CurrSpentMoney;
        // Recalculates progress at once from the money just written, so the following frames see
        // the row's value.
        areaService.UpdateProgress();
        // Two seconds give the offer time to open in the first row, and time to open wrongly in
        // the other two.
        game.RunFrames(2 * FramesPerSec);

        Assert.Equal(isShown, game.Screens.IsShown<UiGameRestartScreen>());
    }

    /// <summary>
    /// Looks in the Restart group, not Main. The test keeps the reference so it can go on reading
    /// State while the restart runs.
    /// </summary>
    private static GameRestartSystem RestartSystem(TestGame game) =>
        game.Context.Mivo.GetSystems(MivoContext.ESystemsGroupId.Restart).OfType<GameRestartSystem>().Single();
}
