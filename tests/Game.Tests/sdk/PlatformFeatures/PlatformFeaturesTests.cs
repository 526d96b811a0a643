/*
 * Plays through the host-feature buttons and popups of the running game: adding to the desktop,
 * entering from the sidebar, and favourites. A test starts a game, calls ShowHud so that the
 * panels can be tapped, taps by scene path, and compares the screen's state, the player's gold and
 * the event labels returned by Labels. Tests about a later launch start two games in turn on the
 * same data folder. Rewards depend on the date, so the claim test replaces SdkRuntime.UtcNow with
 * a clock it can move.
 */
using System.Text.Json;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.PlatformFeatures;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Rewards;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk.PlatformFeatures;

/// <summary>The host features: the bottom-panel buttons, the desktop and sidebar popups and their first and daily rewards.</summary>
[Collection(GameCollection.Name)]
public class PlatformFeaturesTests
{
    /// <summary>
    /// Scene paths are built from these prefixes, so a renamed object in the scene has to be
    /// changed here too.
    /// </summary>
    private const string Screen = "platform_features_screen/";
    private const string DesktopWindow = Screen + "desktop_popup/window/";
    private const string SidebarWindow = Screen + "sidebar_popup/window/";
    private const string Buttons = "top_panel/features_buttons/";

    [Fact]
    public void In_English_the_claim_button_says_claim_then_come_back_tomorrow_in_its_own_label_with_nothing_behind_it()
    {
        using var game = TestGame.StartNew();
        var screen = game.Context.Ui.Get<PlatformFeaturesScreen>();
        SdkRuntime.UtcNow = () => DateTime.UtcNow;
        ShowHud(game);
        game.Raise(new IdleTycoon.Shell.Settings.SettingsLanguageSetCmd { Language = "en" });
        game.RunFrames(1);
        game.TapOn(Buttons + "desktop_button");
        game.RunFrames(2);
        game.TapOn(DesktopWindow + "add");
        game.RunFrames(2);

        var claim = screen.AddToDeskClaimButton;
        Assert.True(claim.SceneObject.ActiveInHierarchy);
        Assert.Equal("Claim", screen.AddToDeskClaimButtonText.Text);
        // Exactly one image under the button, the button's own graphic, shows that no other
        // picture lies behind the label.
        Assert.Same(claim.TargetGraphic, Assert.Single(claim.SceneObject.GetComponentsInChildren<Engine.Ui.Image>()));

        game.TapOn(DesktopWindow + "claim");
        game.RunFrames(3);
        Assert.Equal("Come back tomorrow", screen.AddToDeskClaimButtonText.Text);
        // The English text is longer than "Claim", so it has to be checked again for fitting its
        // label.
        Assert.True(IdleTycoon.Ui.Layouts.UiTextShrink.Fits(screen.AddToDeskClaimButtonText.SceneObject.GetComponent<Engine.Ui.RichText>()!));
    }

    [Fact]
    public void Adding_to_the_desktop_lets_the_player_claim_the_first_reward_then_one_a_day()
    {
        using var folder = new TempFolder("idle-tycoon-features");
        using var game = TestGame.StartNew(dataFolder: folder.Path);
        var screen = game.Context.Ui.Get<PlatformFeaturesScreen>();
        var now = DateTime.UtcNow;
        // The lambda captures the variable, not its value, so assigning to now later in the test
        // moves the game's clock.
        SdkRuntime.UtcNow = () => now;
        ShowHud(game);

        Assert.True(screen.IsShown);
        Assert.False(screen.AddToDeskTopPopup.ActiveSelf);          // never added: no popup at the desktop launch
        game.TapOn(Buttons + "desktop_button");
        Assert.Equal(PlatformFeaturesType.AddToDeskTop, screen.CurFeaturesType);
        Assert.True(screen.AddToDeskTopPopup.ActiveSelf);
        Assert.True(screen.Overlay.Enabled);
        Assert.False(screen.AddToDeskClaimButton.SceneObject.ActiveSelf);
        Assert.Contains("主界面按钮点击_添加桌面", Labels());

        game.TapOn(DesktopWindow + "add");
        game.RunFrames(2);
        // On this host, adding the shortcut also counts as entering from the desktop, so the claim
        // button appears without a relaunch.
        Assert.Equal(EnterScene.DeskTop, screen.EnterScene);
        Assert.True(screen.AddToDeskClaimButton.SceneObject.ActiveSelf);
        Assert.True(screen.AddToDeskClaimButton.Interactable);
        Assert.Equal("领取", screen.AddToDeskClaimButtonText.Text);

        // Taken just before the claim, so that the later amounts can be checked as differences
        // from it.
        var gold = game.Models.Game!.Gold;
        game.TapOn(DesktopWindow + "claim");
        game.RunFrames(3);
        Assert.Equal(gold + 100, game.Models.Game!.Gold);
        Assert.True(game.Models.Game.IsAddToDeskFirst);
        // The claim day is kept as a local date, and it decides whether another claim is allowed.
        Assert.Equal(now.ToLocalTime().Date, game.Models.Game.LastDeskDailyRewardClaimTime);
        Assert.False(screen.AddToDeskClaimButton.Interactable);
        Assert.Equal("明天再来", screen.AddToDeskClaimButtonText.Text);
        Assert.Equal(["点击添加桌面", "添加桌面成功", "领取添加桌面首次奖励"], Labels().TakeLast(3));
        Assert.False(game.Context.Ui.MainPanels.TopPanel.FeaturesButtons[0].SceneObject.ActiveSelf);   // nothing left today

        // The button no longer reacts to taps, so the handler is called directly; its own check
        // must refuse the claim and leave the gold unchanged.
        screen.OnDesktopRewardClaimButtonClick();                   // a second claim the same day
        game.RunFrames(2);
        Assert.Equal(gold + 100, game.Models.Game.Gold);
        Assert.Contains("明天再来吧!", RewardParticle.Instance!.TipsQueue);

        // Moves the clock to the next day, then closes and reopens the popup so that it works out
        // the claim state afresh. The popup is reopened from code because its panel button was
        // hidden after the first claim.
        now = now.AddDays(1);
        screen.HidePopup();
        screen.OnFeaturesButtonClick(PlatformFeaturesType.AddToDeskTop, null);
        game.RunFrames(1);
        Assert.True(screen.AddToDeskClaimButton.Interactable);
        Assert.Equal("领取", screen.AddToDeskClaimButtonText.Text);
        game.TapOn(DesktopWindow + "claim");
        game.RunFrames(3);
        // The first reward gave 100 and the daily one gives 20, so the total gain is 120.
        Assert.Equal(gold + 120, game.Models.Game.Gold);
        Assert.Equal("领取桌面进入每日奖励", Labels().Last());

        game.TapOn(DesktopWindow + "close");
        Assert.False(screen.AddToDeskTopPopup.ActiveSelf);
        Assert.False(screen.Overlay.Enabled);
    }

    [Fact]
    public void A_launch_from_the_desktop_once_added_opens_the_desktop_popup_after_the_panels_show()
    {
        using var folder = new TempFolder("idle-tycoon-features");
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            ShowHud(first);
            first.TapOn(Buttons + "desktop_button");
            first.TapOn(DesktopWindow + "add");
            // Ends the first launch after the shortcut was added; the next game learns of it from
            // the shared folder.
            first.Quit();
        }
        using var game = TestGame.StartNew(dataFolder: folder.Path);
        var screen = game.Context.Ui.Get<PlatformFeaturesScreen>();
        // Nothing is tapped here: the popup has to open by itself once the game sees that it was
        // entered from the desktop.
        game.RunUntil("the desktop popup opens", () => screen.AddToDeskTopPopup.ActiveSelf);
        game.RunFrames(1);

        Assert.Contains("从桌面进入游戏", Labels());
        Assert.True(screen.AddToDeskClaimButton.Interactable);
    }

    [Fact]
    public void The_sidebar_popup_offers_the_way_to_the_sidebar_and_no_claim_when_not_entered_from_it()
    {
        using var game = TestGame.StartNew();
        var screen = game.Context.Ui.Get<PlatformFeaturesScreen>();
        ShowHud(game);

        game.TapOn(Buttons + "sidebar_button");
        game.RunFrames(1);
        Assert.True(screen.EnterFromSideBarPopup.ActiveSelf);
        Assert.True(screen.GotoSideBarButton.SceneObject.ActiveSelf);
        Assert.False(screen.EnterFromSideBarClaimButton.SceneObject.ActiveSelf);
        // Counted after the sidebar button was tapped, so that tap's label is already the last
        // one, at index before - 1.
        var before = Labels().Count;
        game.TapOn(SidebarWindow + "go");
        // Starts one label back: with before at 3, say, it compares the labels at indexes 2 and 3,
        // the panel button and then the way to the sidebar.
        Assert.Equal(["主界面按钮点击_侧边栏", "点击进入侧边栏"], Labels().Skip(before - 1).Take(2));

        // The claim button is hidden because the player did not come from the sidebar, so no tap
        // could reach this handler.
        screen.OnSidebarRewardClaimButtonClick();                   // the first sidebar reward, claimed from code
        game.RunFrames(3);
        Assert.True(game.Models.Game!.IsEnterFromSideBarFirst);
        Assert.False(game.Context.Ui.MainPanels.TopPanel.FeaturesButtons[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_favourite_the_host_accepts_hides_its_button()
    {
        using var game = TestGame.StartNew();
        ShowHud(game);
        // Index 3 is the favourites button; the panel's buttons are addressed by position, so
        // reordering them breaks these tests.
        var collect = game.Context.Ui.MainPanels.TopPanel.FeaturesButtons[3];
        Assert.True(collect.Notification!.ActiveSelf);

        game.TapOn(Buttons + "collect_button");

        // No frames are run after the tap, so the host's acceptance and the hiding of the button
        // must both happen while it is handled.
        Assert.Equal(["点击收藏", "收藏成功"], Labels().TakeLast(2));
        Assert.False(collect.SceneObject.ActiveSelf);
        Assert.False(game.Context.Ui.Get<PlatformFeaturesScreen>().Overlay.Enabled);
    }

    [Fact]
    public void The_way_to_the_sidebar_brings_the_player_back_through_it_with_the_host_s_toast_and_the_first_reward_to_claim()
    {
        using var game = TestGame.StartNew(withWorld: true);
        var screen = game.Context.Ui.Get<PlatformFeaturesScreen>();
        ShowHud(game);
        game.TapOn(Buttons + "sidebar_button");
        game.RunFrames(1);

        game.TapOn(SidebarWindow + "go");
        // Two frames cover the trip to the sidebar and back, which the host plays by itself.
        game.RunFrames(2);
        Assert.Equal(IdleTycoon.Sdk.Impl.Debugging.Implementation.SidebarToast, IdleTycoon.Sdk.Impl.Debugging.HostToast.Instance!.Shown);
        Assert.Contains("从侧边栏进入游戏", Labels());
        Assert.Equal(EnterScene.SideBar, screen.EnterScene);
        Assert.True(screen.EnterFromSideBarPopup.ActiveSelf);
        // The two buttons change places: the way to the sidebar goes once the player has come
        // through it, and the claim takes over.
        Assert.False(screen.GotoSideBarButton.SceneObject.ActiveSelf);
        Assert.True(screen.EnterFromSideBarClaimButton.SceneObject.ActiveSelf);
        Assert.True(screen.EnterFromSideBarClaimButton.Interactable);

        var gold = game.Models.Game!.Gold;
        game.TapOn(SidebarWindow + "claim");
        game.RunFrames(3);
        Assert.Equal(gold + 100, game.Models.Game.Gold);
        Assert.Equal("领取侧边栏进入首次奖励", Labels().Last());
        // After these 121 frames the toast, still set when the player came back, must have cleared
        // itself.
        game.RunFrames(2 * 60 + 1);
        Assert.Null(IdleTycoon.Sdk.Impl.Debugging.HostToast.Instance.Shown);
    }

    [Fact]
    public void A_favourite_shows_the_host_s_toast_and_the_host_keeps_it_so_the_star_stays_away_at_the_next_launch()
    {
        using var folder = new TempFolder("idle-tycoon-features");
        // The favourite is made in a launch of its own and then closed, so the second game can
        // know of it only through the data folder.
        using (var first = TestGame.StartNew(dataFolder: folder.Path, withWorld: true))
        {
            ShowHud(first);
            first.TapOn(Buttons + "collect_button");
            Assert.Equal(IdleTycoon.Sdk.Impl.Debugging.Implementation.FavoriteToast, IdleTycoon.Sdk.Impl.Debugging.HostToast.Instance!.Shown);
            first.Quit();
        }

        using var game = TestGame.StartNew(dataFolder: folder.Path, withWorld: true);
        ShowHud(game);
        var collect = game.Context.Ui.MainPanels.TopPanel.FeaturesButtons[3];
        // Confirms that index 3 is still the favourites button, or the check that it is hidden
        // could pass for a different one.
        Assert.Equal(PlatformFeaturesType.Collect, collect.FeaturesType);
        Assert.False(collect.SceneObject.ActiveSelf);
        Assert.True(game.Context.Ui.MainPanels.TopPanel.FeaturesButtons[2].SceneObject.ActiveSelf);   // sharing is offered again
    }

    /// <summary>Runs until the world's start-up switch has ended and the heads-up panels have slid in.</summary>
    internal static void ShowHud(TestGame game)
    {
        // The order matters: the world is shown first, then the panels report themselves shown,
        // and 30 more frames let them settle so that taps by path meet buttons in their final
        // places.
        game.RunUntilWorldShown();
        game.RunUntil("the heads-up panels show", () => UiMainPanels.IsShownAll);
        game.RunFrames(30);
    }

    /// <summary>The labels of the host-features events queued for upload, oldest first.</summary>
    internal static List<string> Labels() => IdleTycoon.Sdk.Analytics.Queued
        .Where(e => e.Name == PlatformFeaturesScreen.EventName)
        .Select(e => JsonDocument.Parse(e.Data).RootElement.GetProperty("label").GetString()!)
        .ToList();
}
