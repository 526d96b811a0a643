/*
 * Checks that the right offers panel follows the supplies' countdowns: an icon appears when a
 * supply starts, shows the time left and goes when it runs out. Supplies are started by taps in
 * the boosters shop, by SupplyApplyCmd or from a saved game, and the tests then read the panel,
 * the icon and SuppliesService side by side. Tests that tap begin with StartWithHud, since the HUD
 * must be shown and the loading splash gone before a tap can reach its target.
 */
using System.Numerics;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Test.Support;
using Xunit;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesPurchaseTests;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesTabTests;

namespace IdleTycoon.Tests.Economy.Supplies;

/// <summary>The icons of running supplies on the right offers panel.</summary>
[Collection(GameCollection.Name)]
public class SupplyIconsTests
{
    private const string Window = "boosters_shop_screen/window/";

    /// <summary>
    /// Goes the player's whole way: open the shop, choose the tab, buy, then use. The icon object
    /// can be fetched and already carries its "x2" while the panel still hides it.
    /// </summary>
    [Fact]
    public void A_supply_used_in_the_shop_shows_its_icon_with_the_countdown_and_its_multiplier()
    {
        using var game = StartWithHud();
        GiveGold(game, 100);
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        var icon = panel.Get<UiSupplyIcon>(EIconId.SupplyTapIncomeBoost);
        Assert.False(panel.IsShown(EIconId.SupplyTapIncomeBoost));
        Assert.Equal("x2", icon.MultText.Text);

        game.TapOn("bot_panel/boosters_shop");
        game.TapOn(Window + "supplies_button");
        game.TapOn(Window + "content/supplies_tab/list/content/tapincomeboost/buy");
        game.TapOn(Window + "content/supplies_tab/list/content/tapincomeboost/use");

        Assert.True(panel.IsShown(EIconId.SupplyTapIncomeBoost));
        Assert.False(panel.IsShown(EIconId.SupplyPassiveIncomeBoost));
        var supplies = game.Get<SuppliesService>();
        Assert.Equal(supplies.GetSecsLeft(ESupplyId.TapIncomeBoost), icon.Timer.Curr, 1f);
        game.RunFrames(200);
        // The service counts in whole-second ticks, so the icon may stand up to about a second
        // above it, but practically not below.
        Assert.InRange(icon.Timer.Curr, supplies.GetSecsLeft(ESupplyId.TapIncomeBoost) - 0.01f, supplies.GetSecsLeft(ESupplyId.TapIncomeBoost) + 1.1f);
        // The range only ties the two countdowns to each other; this bound shows that the icon's
        // time has really moved.
        Assert.True(icon.Timer.Curr < 299f);
    }

    /// <summary>
    /// By this point 151 frames, about 2.5 s, have passed since the first use, so its 2 s alone
    /// would be over and only the sum of 4 s keeps the icon up.
    /// </summary>
    [Fact]
    public void The_icon_hides_when_its_supply_runs_out_and_a_second_use_extends_it_instead()
    {
        using var game = StartWithHud();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        game.Raise(new SupplyApplyCmd { Id = ESupplyId.UnlimitedHold, Duration = 2f });
        game.RunFrames(1);
        Assert.True(panel.IsShown(EIconId.SupplyUnlimitedHold));

        game.Raise(new SupplyApplyCmd { Id = ESupplyId.UnlimitedHold, Duration = 2f });
        game.RunFrames(150);
        Assert.True(panel.IsShown(EIconId.SupplyUnlimitedHold));   // 4 s in all

        game.RunUntil("the supply times out", () => !game.Get<SuppliesService>().IsGoing(ESupplyId.UnlimitedHold), maxFrames: 200);
        // One more run lets the panel react to the timeout.
        game.RunFrames(1);
        Assert.False(panel.IsShown(EIconId.SupplyUnlimitedHold));
    }

    /// <summary>
    /// Catches the icon in the middle of its hiding animation, when the supply has ended but the
    /// icon is still on screen. The new use must win over the shrink.
    /// </summary>
    [Fact]
    public void A_supply_used_again_while_its_icon_shrinks_away_brings_the_icon_back_onto_the_panel()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        new HudProbe(game).ShowNow();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        var icon = panel.Get<UiSupplyIcon>(EIconId.SupplyUnlimitedHold);
        game.Raise(new SupplyApplyCmd { Id = ESupplyId.UnlimitedHold, Duration = 1f });
        game.RunUntil("the supply runs out and its icon shrinks", () => icon.State == IdleTycoon.Offers.Icons.UiIcon.EIconState.Hiding, maxFrames: 120);

        game.Raise(new SupplyApplyCmd { Id = ESupplyId.UnlimitedHold, Duration = 30f });
        game.RunFrames(60);

        // The panel's answer, the scene object, the list and the scale are checked separately, as
        // a shrink that still finished after the restart could leave any one of them behind.
        Assert.True(panel.IsShown(EIconId.SupplyUnlimitedHold));
        Assert.True(icon.SceneObject.ActiveInHierarchy);
        Assert.Contains(icon, panel.ShownIcons);
        Assert.Equal(1f, icon.Anim.Rt.LocalScale.X, 3);
    }

    /// <summary>
    /// At most one info is open at a time. The commands leave Value at 0, so the ×2 in the text
    /// doesn't come from them.
    /// </summary>
    [Fact]
    public void A_tap_opens_the_icons_info_another_icon_takes_it_over_and_a_press_elsewhere_closes_it_with_the_tap_sound()
    {
        using var game = StartWithHud();
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;
        game.Raise(new SupplyApplyCmd { Id = ESupplyId.TapIncomeBoost, Duration = 100f });
        game.Raise(new SupplyApplyCmd { Id = ESupplyId.PassiveIncomeBoost, Duration = 100f });
        // Gives both icons time to settle on the panel before they are tapped.
        game.RunFrames(40);
        var tap = panel.Get<UiSupplyIcon>(EIconId.SupplyTapIncomeBoost);
        var passive = panel.Get<UiSupplyIcon>(EIconId.SupplyPassiveIncomeBoost);

        game.TapOn("offers_right_panel/" + UiSupplyIconBuilder.ObjectName(ESupplyId.TapIncomeBoost));
        Assert.True(tap.Info.IsShown);
        Assert.Equal("点击收入 ×2", tap.Info.TextLocalize.Text);

        game.TapOn("offers_right_panel/" + UiSupplyIconBuilder.ObjectName(ESupplyId.PassiveIncomeBoost));
        Assert.True(passive.Info.IsShown);
        Assert.False(tap.Info.IsShown);

        // Recording starts only now, so the taps on the icons can't supply the sound that the
        // press elsewhere has to make.
        var sounds = Record<AudioPlayCmd>(game);
        game.Host.Tap(new Vector2(100f, 480f));
        Assert.False(passive.Info.IsShown);
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.ButtonTap);
        // IsShown turns false at once, while the info's object is switched off only some frames
        // later.
        game.RunFrames(30);
        Assert.False(passive.Info.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The folder is declared before the game and so is disposed after it, once the game no longer
    /// runs on it. The range down to 85 allows for seconds that pass during the start.
    /// </summary>
    [Fact]
    public void A_supply_still_running_from_the_last_session_shows_its_icon_at_the_start()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g => g.Supplies[(int)ESupplyId.PassiveIncomeBoost].SecsLeft = 90f);
        var panel = game.Context.Ui.MainPanels.OffersRightPanel;

        Assert.True(panel.IsShown(EIconId.SupplyPassiveIncomeBoost));
        Assert.False(panel.IsShown(EIconId.SupplyTapIncomeBoost));
        Assert.InRange(panel.Get<UiSupplyIcon>(EIconId.SupplyPassiveIncomeBoost).Timer.Curr, 85f, 90f);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The splash has to be gone within 120
    /// frames.
    /// </summary>
    private static TestGame StartWithHud()
    {
        var game = TestGame.StartNew();
        new HudProbe(game).ShowNow();
        game.RunUntil("the splash is gone", () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf, maxFrames: 120);
        return game;
    }
}
