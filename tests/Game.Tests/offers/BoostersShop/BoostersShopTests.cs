/*
 * Plays the boosters shop through taps on scene paths and compares the screen with the gold,
 * upgrade and supply services. StartWithHud brings up a game whose bottom panel can be tapped, and
 * Open taps the shop button and waits for the screen. GiveGold, Record and ListPath come in
 * through the static usings of two other test classes. Recorders are attached before the tap whose
 * events they should hold.
 */
using Engine.Hosting;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Xunit;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesPurchaseTests;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesTabTests;

namespace IdleTycoon.Tests.Offers.BoostersShop;

/// <summary>The boosters shop reached from the bottom panel, as a player reaches it.</summary>
[Collection(GameCollection.Name)]
public class BoostersShopTests
{
    private const string ShopButton = "bot_panel/boosters_shop";
    /// <summary>
    /// Ends with a slash, so a button or list name can be appended directly.
    /// </summary>
    private const string Window = UiBoostersShopScreenBuilder.ObjectName + "/window/";
    private const string SuppliesList = Window + "content/supplies_tab/list/content/";

    [Fact]
    public void From_the_bottom_panel_a_player_buys_an_upgrade_for_gold_then_buys_a_supply_and_uses_it()
    {
        using var game = StartWithHud();
        GiveGold(game, 100);
        var gold = game.Get<GoldService>();
        var upgrades = game.Get<UpgradesService>();
        var supplies = game.Get<SuppliesService>();
        // Attached before the shop opens, because opening it already raises the event for the
        // upgrades tab.
        var shown = Record<BoostersShopTabShownEvent>(game);

        var screen = Open(game);
        Assert.Contains(Analytics.Queued, e => e.Name == UiBoostersShopButton.TapEventName && e.Data == """{"label":"道具"}""");
        Assert.True(screen.UpgradesTab.IsShown);
        Assert.Equal([false], shown.Select(s => s.Signal.IsSupplies));

        // Taken before the tap, so the purchase itself cannot change the price that the gold is
        // checked against.
        var price = upgrades.GetCost(EUpgradeId.TapIncome0);
        game.TapOn(ListPath + "tapincome0/buy");
        Assert.Equal((100 - price, 1), (gold.Gold, upgrades.GetLvl(EUpgradeId.TapIncome0)));

        game.TapOn(Window + UiBoostersShopScreenBuilder.SuppliesButtonName);
        Assert.True(screen.SuppliesTab.IsShown);
        // Read again because the upgrade has already taken its price out of the 100 gold.
        var goldBefore = gold.Gold;
        game.TapOn(SuppliesList + "passiveincomeboost/buy");
        Assert.Equal((goldBefore - supplies.GetSingleCost(ESupplyId.PassiveIncomeBoost), 1),
            (gold.Gold, supplies.GetCount(ESupplyId.PassiveIncomeBoost)));

        game.TapOn(SuppliesList + "passiveincomeboost/use");
        var duration = supplies.GetDurationForShop(ESupplyId.PassiveIncomeBoost);
        Assert.Equal(0, supplies.GetCount(ESupplyId.PassiveIncomeBoost));
        // Using the supply spends the one owned and starts its time at the full duration, with up
        // to a second allowed for frames run by the tap.
        Assert.InRange(supplies.GetSecsLeft(ESupplyId.PassiveIncomeBoost), duration - 1f, duration);
        game.RunFrames(130);
        // The time left must have fallen by 1.5 to 3 seconds in all, which shows that the effect
        // counts down and is not merely set.
        Assert.InRange(supplies.GetSecsLeft(ESupplyId.PassiveIncomeBoost), duration - 3f, duration - 1.5f);
    }

    [Fact]
    public void The_badge_counts_what_the_gold_buys_and_drops_in_the_frame_the_gold_is_spent()
    {
        using var game = StartWithHud();
        var badge = game.Context.Ui.MainPanels.BotPanel.BoostersShopButton.Indicator!;
        Assert.Equal(0, badge.Numb);

        // 10 gold covers eight upgrades and the two supplies priced 10
        GiveGold(game, 10);
        game.RunFrames(1);
        Assert.Equal(10, badge.Numb);
        Assert.True(badge.SceneObject.ActiveSelf);

        Open(game);
        var goldChanged = Record<GoldChangedEvent>(game);
        var badgeByFrame = new Dictionary<int, int>();
        // Samples the badge in the Tasks stage of each frame, keyed by frame number, so its value
        // can later be looked up for the very frame in which the gold changed.
        game.Runtime.AddStageHandler(FrameStage.Tasks, () => badgeByFrame[game.Runtime.Clock.FrameCount] = badge.Numb);
        game.TapOn(ListPath + "passiveincome0/buy");

        // 4 gold left buys nothing
        Assert.Equal(4, game.Get<GoldService>().Gold);
        // The upgrade costs 6 of the 10 gold. A badge refreshed one frame late would still read 10
        // in the event's frame; Assert.Single also demands that the gold changed only once.
        Assert.Equal(0, badgeByFrame[Assert.Single(goldChanged).Frame]);
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_tab_tap_raises_its_event_but_a_shown_tab_does_not_animate_again_and_a_reopened_shop_is_on_the_upgrades_tab()
    {
        using var game = StartWithHud();
        var screen = Open(game);
        var anim = screen.TabsAnim;
        var shown = Record<BoostersShopTabShownEvent>(game);

        game.TapOn(Window + UiBoostersShopScreenBuilder.SuppliesButtonName);
        // Gives the tab switch time to finish, so the full height is a settled value when the
        // second tap comes.
        game.RunFrames(40);
        Assert.Equal(UiBoostersTabsAnim.ActiveTabHeight, anim.SuppliesTabRT.SizeDelta.Y);
        Assert.Same(anim.SpriteSuppliesHead, anim.HeadBack.Sprite);

        game.TapOn(Window + UiBoostersShopScreenBuilder.SuppliesButtonName);
        Assert.Equal(UiBoostersTabsAnim.ActiveTabHeight, anim.SuppliesTabRT.SizeDelta.Y);  // a restarted switch would start from the low tab
        // Two taps give two events, although only the first one changed the tab.
        Assert.Equal([true, true], shown.Select(s => s.Signal.IsSupplies));

        game.TapOn(Window + "close");
        // Open waits only until the shop is shown, which would hold at once if the closing were
        // not over.
        game.RunFrames(30);
        Open(game);
        // The reference from the first opening is used again, so the checks rely on the same
        // screen object being shown a second time.
        Assert.True(screen.UpgradesTab.IsShown);
        Assert.False(screen.SuppliesTab.IsShown);
        Assert.Same(anim.SpriteUpgradesHead, anim.HeadBack.Sprite);
        Assert.Same(anim.SpriteUpgradesTab, anim.UpgradesTabImg.Sprite);
        Assert.Same(anim.SpriteInActiveTab, anim.SuppliesTabImg.Sprite);
        // The added false comes from the reopening, which raises the event for the upgrades tab
        // without a tap on it.
        Assert.Equal([true, true, false], shown.Select(s => s.Signal.IsSupplies));
    }

    private static TestGame StartWithHud()
    {
        var game = TestGame.StartNew();
        new HudProbe(game).ShowNow();
        // Waits for the splash to become inactive, so the tests' taps start on a scene without it.
        game.RunUntil("the splash is gone", () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf, maxFrames: 120);
        return game;
    }

    /// <summary>Taps the bottom panel's shop button and waits for the shop to show.</summary>
    private static UiBoostersShopScreen Open(TestGame game)
    {
        game.TapOn(ShopButton);
        game.RunUntil("the boosters shop shows", () => game.Screens.IsShown<UiBoostersShopScreen>(), maxFrames: 3);
        return game.Context.Ui.Get<UiBoostersShopScreen>();
    }
}
