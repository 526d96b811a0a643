/*
 * Plays the supplies tab from the tap to the result, checking the row's texts and buttons against
 * the stock in SuppliesService and the gold in GoldService. Tests give gold, open the shop, switch
 * to the supplies tab and then tap rows by their path. The tab has to be selected first, since the
 * shop opens on the upgrades. The relocation test takes a shorter way, reading a row directly from
 * a composed game with its own configuration.
 */
using Engine.Localization;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesPurchaseTests;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesTabTests;

namespace IdleTycoon.Tests.Economy.Supplies;

/// <summary>The supplies tab of the boosters shop, opened and tapped as a player does.</summary>
[Collection(GameCollection.Name)]
public class SuppliesTabTests
{
    /// <summary>
    /// Row names below this path are the supply ids in lower case, such as tapincomeboost, followed
    /// by buy or use.
    /// </summary>
    private const string ListPath = UiBoostersShopScreenBuilder.ObjectName + "/window/content/supplies_tab/list/content/";

    [Fact]
    public void On_the_supplies_tab_a_buy_tap_stocks_one_and_a_use_tap_starts_it_and_the_row_shows_the_stock()
    {
        using var game = TestGame.StartNew();
        GiveGold(game, 100);
        var screen = OpenShop(game);
        // Recording starts after the shop has opened, so the list holds just the switch to the
        // supplies tab.
        var shown = Record<BoostersShopTabShownEvent>(game);
        var row = screen.GetSupply(ESupplyId.TapIncomeBoost);
        var supplies = game.Get<SuppliesService>();

        game.TapOn(UiBoostersShopScreenBuilder.ObjectName + "/window/" + UiBoostersShopScreenBuilder.SuppliesButtonName);
        Assert.True(screen.SuppliesTab.IsShown);
        Assert.False(screen.UpgradesTab.IsShown);
        Assert.Equal([true], shown.Select(s => s.Signal.IsSupplies));
        Assert.Equal("5分钟内点击收入 ×2", row.InfoTextLocalize.Text);
        // Nothing is in stock yet, so the use button is off. It turns on with the first purchase
        // and off again when that one is used.
        Assert.False(row.UseButtonState.FindMainButton()!.Interactable);

        game.TapOn(ListPath + "tapincomeboost/buy");
        // The single price is 15, taking the gold from 100 to 85.
        Assert.Equal((1, 85), (supplies.GetCount(ESupplyId.TapIncomeBoost), game.Get<GoldService>().Gold));
        Assert.Equal("<size=24>x</size>1", row.CountText.Text);
        Assert.True(row.UseButtonState.FindMainButton()!.Interactable);
        Assert.Contains(Analytics.Queued, e => e.Name == UiSupplyItem.ShopEventName && e.Data.Contains("TapIncomeBoost金块购买", StringComparison.Ordinal));

        game.TapOn(ListPath + "tapincomeboost/use");
        Assert.Equal(0, supplies.GetCount(ESupplyId.TapIncomeBoost));
        Assert.True(supplies.IsGoing(ESupplyId.TapIncomeBoost));
        Assert.Equal("<size=24>x</size>0", row.CountText.Text);
        Assert.False(row.UseButtonState.FindMainButton()!.Interactable);
    }

    [Fact]
    public void The_bulk_switch_is_tappable_once_the_header_settles_and_turns_every_price_to_the_bulk_one()
    {
        using var game = TestGame.StartNew();
        GiveGold(game, 50);
        var screen = OpenShop(game);
        var switchView = screen.SuppliesTab.SwitchView;
        Assert.False(switchView.Button.Interactable);

        game.TapOn(UiBoostersShopScreenBuilder.ObjectName + "/window/" + UiBoostersShopScreenBuilder.SuppliesButtonName);
        // The switch does not react while the header is still moving, so a tap sent straight after
        // the tab change would be lost.
        game.RunUntil("the header's move ends", () => switchView.Button.Interactable, maxFrames: 30);
        game.TapOn(UiBoostersShopScreenBuilder.ObjectName + "/window/content/supplies_tab/" + UiSuppliesTabBuilder.BulkSwitchName);

        Assert.True(game.Get<SuppliesService>().IsBulkPurchaseMode);
        Assert.True(switchView.PointOn!.ActiveSelf);
        var rewind2 = screen.GetSupply(ESupplyId.Rewind2);
        Assert.EndsWith(">200", rewind2.CostText.Text, StringComparison.Ordinal);
        // The game holds 50 gold against a bulk price of 200, and the button must carry the rule's
        // sprite at index 2. Same instance is required, not merely an equal picture.
        Assert.Same(rewind2.PurchaseButtonState.Rules.OfType<IdleTycoon.Ui.Buttons.UiElementState.RuleImageSprite>().First().Sprites[2],
            rewind2.PurchaseButton.SceneObject.GetComponent<Engine.Ui.Image>()!.Sprite);

        game.TapOn(UiBoostersShopScreenBuilder.ObjectName + "/window/" + UiBoostersShopScreenBuilder.UpgradesButtonName);
        // Leaving the tab turns the switch off again, so it can be tapped only while the supplies
        // are shown.
        Assert.False(switchView.Button.Interactable);
    }

    [Fact]
    public void A_buy_tap_the_gold_does_not_cover_opens_the_gold_shop()
    {
        using var game = TestGame.StartNew();
        // Twelve gold is less than the price of the fire boost. The tap must leave both gold and
        // stock as they were and lead to the gold shop instead.
        GiveGold(game, 12);
        OpenShop(game);
        game.TapOn(UiBoostersShopScreenBuilder.ObjectName + "/window/" + UiBoostersShopScreenBuilder.SuppliesButtonName);

        game.TapOn(ListPath + "fireboost/buy");
        game.RunFrames(1);

        Assert.True(game.Screens.IsShown<UiDonateShopScreen>());
        Assert.Equal((12, 0), (game.Get<GoldService>().Gold, game.Get<SuppliesService>().GetCount(ESupplyId.Fireboost)));
    }

    [Fact]
    public void After_a_relocation_the_rewind_rows_show_the_value_of_the_new_area()
    {
        var configs = EconomySetup.Configs(c =>
        {
            // The supplies are copied to a new array before one is replaced, which leaves the
            // source list unchanged. The array is indexed by the numeric value of the id, so its
            // order must follow the enum.
            var all = c.Supplies.All.ToArray();
            all[(int)ESupplyId.Rewind1] = new ConfigSupplies.ConfigSupply { CostSingle = 25, CostBulk = 100, Value = 0.1f, ValueStepPerArea = 0.05f };
            c.Supplies = new ConfigSupplies { CountInBulk = 5, All = all };
        });
        using var game = new EconomyGame(EconomySetup.NewModels(), configs);
        var row = game.Composition.Context.Ui.Get<UiBoostersShopScreen>().GetSupply(ESupplyId.Rewind1);
        game.RunFrames(1);
        Assert.Equal("0.1", Value(row));

        game.Model.Area = 2;
        // Setting the area in the model announces nothing by itself; the event tells the row to
        // refresh. The new value is 0.1 + 2 × 0.05 = 0.2.
        game.Raise(new AreaRelocatedEvent());
        game.RunFrames(1);

        Assert.Equal("0.2", Value(row));
    }

    private static string Value(UiSupplyItem row)
    {
        // Reads the variable passed to the localized text instead of the finished sentence, so the
        // check does not depend on the language. A missing variable fails here, before the cast.
        Assert.True(row.InfoTextLocalize.StringReference.TryGetVariable(UiSupplyItem.ValueVariable, out var value));
        return ((StringVariable)value).Value;
    }
}
