/*
 * Drives the real game with fireboost commands and taps, then checks the icon on the right offers
 * panel and the glow between the top and bottom panels. Started gives a test a running game with
 * its HUD shown; the test then raises signals and runs frames, because the UI is compared only
 * after a run has handled them. The same icon serves two roles: a running fireboost makes it a
 * countdown that can't be tapped, and a short offer makes it a button that opens the offer screen.
 * The last test restarts the game and looks at the panel objects it already held before the
 * restart.
 */
using Engine.Ui;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Xunit;

namespace IdleTycoon.Tests.Economy.Fireboost;

/// <summary>The fireboost's icon on the right offers panel and its glow between the panels, in the real game.</summary>
[Collection(GameCollection.Name)]
public class FireboostHudTests
{
    private const string IconPath = "offers_right_panel/" + UiFireboostIconBuilder.ObjectName;

    [Fact]
    public void A_running_fireboost_shows_its_icon_counting_down_and_its_glow_between_the_panels_until_it_ends()
    {
        using var game = Started();
        var panels = game.Context.Ui.MainPanels;
        var icon = panels.OffersRightPanel.Get<UiFireboostIcon>(EIconId.Fireboost);
        var effect = panels.FireboostEffect!;
        var fireboost = game.Get<FireboostService>();
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.False(panels.OffersRightPanel.IsShown(EIconId.Fireboost));

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 5f });
        game.RunFrames(1);
        Assert.True(panels.OffersRightPanel.IsShown(EIconId.Fireboost));
        Assert.True(icon.TimerGO.ActiveSelf);
        Assert.False(icon.Button.Interactable);
        Assert.Equal("00:05", icon.Timer.Text.Text);
        Assert.True(effect.SceneObject.ActiveSelf);
        var top = ((RectTransform)panels.TopPanel.Transform).Rect.Height;
        var bottom = ((RectTransform)panels.BotPanel.Transform).Rect.Height;
        var canvas = game.Context.ScreenHelper.GetMainCanvasRect().Height;
        Assert.Equal(bottom - UiFireboostEffectBuilder.Offset, effect.Rt.AnchoredPosition.Y);
        // The glow reaches Offset into both panels, so its height adds Offset twice. With a canvas
        // of 1000, a top of 100, a bottom of 200 and an Offset of 10, it starts at 190 and is 720
        // high, ending at 910, ten past the top panel's lower edge at 900.
        Assert.Equal(canvas - top - bottom + 2f * UiFireboostEffectBuilder.Offset, effect.Rt.SizeDelta.Y);

        game.RunFrames(2 * 60);
        // The shown number moves towards its target over several frames, so it is compared only
        // once it has stopped changing.
        game.RunUntil("the timer settles", () => !icon.Timer.IsChanging, maxFrames: 60);
        // The timer is refreshed at intervals, not in each frame, so it may show up to one refresh
        // period more than the service has left, but not less.
        Assert.InRange(icon.Timer.Curr, fireboost.CurrentSecsLeft, fireboost.CurrentSecsLeft + UiFireboostIconSystem.TimerRefreshSecs + 0.05f);
        Assert.Equal("00:03", icon.Timer.Text.Text);

        game.RunUntil("the fireboost ends", () => !fireboost.IsGoing, maxFrames: 4 * 60);
        game.RunFrames(1);
        Assert.False(panels.OffersRightPanel.IsShown(EIconId.Fireboost));
        Assert.False(effect.SceneObject.ActiveSelf);
        // IsShown turns false before the icon's object has to be inactive, so the object gets up
        // to 60 more frames to go.
        game.RunUntil("the icon is gone", () => !icon.SceneObject.ActiveSelf, maxFrames: 60);
    }

    [Fact]
    public void The_countdown_shows_an_hour_as_hours_until_its_seconds_round_below_it()
    {
        using var game = Started();
        var icon = game.Context.Ui.MainPanels.OffersRightPanel.Get<UiFireboostIcon>(EIconId.Fireboost);

        // The extra 0.3 s starts the countdown just above the hour, so the test sees it cross both
        // 3600 and 3599.5, where the rounded text changes.
        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 3600.3f });
        game.RunFrames(1);
        Assert.Equal("01:00:00", icon.Timer.Text.Text);

        game.RunUntil("the countdown passes below an hour", () => icon.Timer.Curr < 3600f, maxFrames: 60);
        Assert.InRange(icon.Timer.Curr, 3599.5f, 3600f);                  // rounds to a whole hour
        Assert.Equal("01:00:00", icon.Timer.Text.Text);

        game.RunUntil("the countdown rounds below an hour", () => icon.Timer.Curr < 3599.5f, maxFrames: 60);
        Assert.Equal("59:59", icon.Timer.Text.Text);
    }

    [Fact]
    public void A_tap_on_the_offered_icon_opens_the_fireboost_offer_and_ends_its_short_offer_but_not_while_a_fireboost_runs()
    {
        using var game = Started();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        var removed = game.Record<ShortOfferRemoveCmd>();
        panel.Show(EIconId.Fireboost, false);                              // as the fireboost's short offer does
        game.RunFrames(30);
        Assert.True(panel.Get<UiFireboostIcon>(EIconId.Fireboost).Button.Interactable);

        game.TapOn(IconPath);
        game.RunUntilShown<UiAdFireboostScreen>();
        Assert.Equal([EOfferId.AdFireboost], removed.Select(r => r.Signal.Id));

        game.TapOn("ad_fireboost_screen/window/close");
        game.RunUntil("the offer is closed", () => !game.Screens.IsAnyShown, maxFrames: 60);
        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 60f });
        game.RunFrames(30);
        game.TapOn(IconPath);
        // The tap tries the button, which is not interactable during a fireboost; the event raised
        // directly goes past the button and checks that its handler refuses as well.
        game.Raise(new IconTappedEvent { Id = EIconId.Fireboost });
        game.RunFrames(3);

        Assert.False(game.Screens.IsAnyShown);
        Assert.Single(removed);
    }

    [Fact]
    public void A_restart_into_a_new_game_during_a_fireboost_leaves_neither_its_glow_nor_its_icon()
    {
        using var game = Started();
        var panels = game.Context.Ui.MainPanels;
        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 60f });
        game.RunFrames(2);
        Assert.True(panels.FireboostEffect!.SceneObject.ActiveSelf);

        // Seconds left in the model would make the restarted game resume the fireboost, and its
        // glow would then be right to show.
        game.Models.Game!.FireboostSecsLeft = 0f;                          // as in the new game a restart starts
        game.Models.Game.FireboostMult = 0f;
        var mivo = game.Context.Mivo;
        game.Context.CbGameRestart(null);
        // A different Mivo object proves that the restart has happened; IsMainRunning alone could
        // already be true for the game before it.
        game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);
        game.RunFrames(2);

        Assert.False(panels.FireboostEffect.SceneObject.ActiveSelf);
        Assert.False(panels.OffersRightPanel.Get<UiFireboostIcon>(EIconId.Fireboost).SceneObject.ActiveSelf);
    }

    private static TestGame Started()
    {
        var game = ScreenGames.Started();
        new HudProbe(game).ShowNow();
        return game;
    }
}
