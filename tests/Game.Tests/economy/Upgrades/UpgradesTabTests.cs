/*
 * Checks the upgrades tab of the boosters shop through its screen. Tests set levels and gold, open
 * the shop with OpenShop, tap objects by path and then read the rows' texts, sprites and positions
 * along with the services behind them. The last two go through the info texts in both languages
 * and compare each highlight box with the letters around it. State that decides how the shop
 * opens, such as gold and levels, has to be set before OpenShop is called.
 */
using Engine.Ui;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesPurchaseTests;

namespace IdleTycoon.Tests.Economy.GoldUpgrades;

/// <summary>The upgrades tab of the boosters shop, opened and tapped as a player does.</summary>
[Collection(GameCollection.Name)]
public class UpgradesTabTests
{
    /// <summary>
    /// A row's object is named after its upgrade id in lower case, so PassiveIncome0's button is at
    /// this path plus "passiveincome0/buy".
    /// </summary>
    public const string ListPath = "upgrades_tab/list/content/";

    [Fact]
    public void The_shop_opens_on_the_upgrades_tab_and_a_tap_on_a_row_buys_its_next_level_and_refreshes_the_row()
    {
        using var game = TestGame.StartNew();
        GiveGold(game, 100);
        var screen = OpenShop(game);
        var row = screen.GetUpgrade(EUpgradeId.PassiveIncome0);
        Assert.True(screen.UpgradesTab.IsShown);
        Assert.False(screen.SuppliesTab.IsShown);
        Assert.Equal("被动收入", row.NameText.Text);
        // The label has markup in front of the price. Including the '>' makes the whole number
        // match, so a price of 16 would fail.
        Assert.EndsWith(">6", row.PurchaseButton.Text.Text, StringComparison.Ordinal);
        // The row shows the gain over the starting value: a multiplier of 1 reads 0% and 1.15
        // reads 15%.
        Assert.Equal("0%", PercentText(row));

        game.TapOn(ListPath + "passiveincome0/buy");

        Assert.Equal((1, 94), (game.Get<UpgradesService>().GetLvl(EUpgradeId.PassiveIncome0), game.Get<GoldService>().Gold));
        Assert.EndsWith(">9", row.PurchaseButton.Text.Text, StringComparison.Ordinal);
        Assert.Equal("15%", PercentText(row));
        // The button stays green because the 94 gold left still covers the next price of 9.
        Assert.Same(row.PurchaseButton.GreenSprite, row.PurchaseButton.Image.Sprite);
    }

    [Fact]
    public void The_shop_opens_scrolled_to_the_first_affordable_upgrade_and_every_button_follows_the_gold()
    {
        using var game = TestGame.StartNew();
        var upgrades = game.Get<UpgradesService>();
        // Every upgrade before HoldRestore in enum order is raised to its maximum, which leaves
        // HoldRestore as the first one that can be bought. A new id placed before it is covered by
        // the loop too.
        for (var id = EUpgradeId.PassiveIncome0; id < EUpgradeId.HoldRestore; id++)
        {
            while (!upgrades.IsPurchaseReady(id).IsMaxLvlReached) upgrades.AddLvlWithCostAndValueUpdate(id);
        }
        // 8 gold is exactly the price of HoldRestore's first level, so the tap below leaves 0.
        GiveGold(game, 8);
        var screen = OpenShop(game);
        var holdRestore = screen.GetUpgrade(EUpgradeId.HoldRestore);

        // The list's content is moved by the opposite of the row's own position, which brings that
        // row to the top of the view.
        Assert.Equal(-holdRestore.PosY, screen.UpgradesTab.ScrollView.ContentPosY, 1);
        Assert.Same(holdRestore.PurchaseButton.GreenSprite, holdRestore.PurchaseButton.Image.Sprite);

        game.TapOn(ListPath + "holdrestore/buy");

        // 0 gold left: every button turns grey with the gold change
        Assert.Equal(0, game.Get<GoldService>().Gold);
        Assert.All(Enum.GetValues<EUpgradeId>(), id =>
            Assert.Same(screen.GetUpgrade(id).PurchaseButton.GreySprite, screen.GetUpgrade(id).PurchaseButton.Image.Sprite));
    }

    [Fact]
    public void A_row_at_its_maximum_reads_max_and_its_button_takes_no_tap()
    {
        using var game = TestGame.StartNew();
        var upgrades = game.Get<UpgradesService>();
        while (!upgrades.IsPurchaseReady(EUpgradeId.PassiveIncome0).IsMaxLvlReached) upgrades.AddLvlWithCostAndValueUpdate(EUpgradeId.PassiveIncome0);
        GiveGold(game, 1_000_000);
        // The levels were added straight through the service, so this event stands in for the one
        // a real purchase would raise.
        game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.PassiveIncome0, LvlAfter = 20 });   // the rows refresh as after a purchase
        var screen = OpenShop(game);
        var row = screen.GetUpgrade(EUpgradeId.PassiveIncome0);
        // Recording starts before the tap. An empty list then shows that the button held the tap
        // back, not that a command was refused later.
        var commands = Record<UpgradePurchaseCmd>(game);

        game.TapOn(ListPath + "passiveincome0/buy");

        Assert.Equal(UiUpgradeItemButton.MaxText, row.PurchaseButton.Text.Text);
        Assert.False(row.PurchaseButton.Button.Interactable);
        // The row shows 20 levels × 15% = 300%, and not the compounded multiplier of 16.3665 that
        // the service holds at this level.
        Assert.Equal("300%", PercentText(row));
        Assert.Empty(commands);
        Assert.True(game.Screens.IsShown<UiBoostersShopScreen>());
    }

    [Fact]
    public void A_tap_on_an_upgrade_the_gold_does_not_cover_opens_the_gold_shop()
    {
        using var game = TestGame.StartNew();
        // 3 gold is below 6, the lowest price among the first levels, so no row can be bought.
        GiveGold(game, 3);
        OpenShop(game);

        game.TapOn(ListPath + "moneygift/buy");
        // The shop is checked one run after the tap, as the purchase command and the opening of
        // the screen take separate runs.
        game.RunFrames(1);

        Assert.True(game.Screens.IsShown<UiDonateShopScreen>());
        Assert.Equal(0, game.Get<UpgradesService>().GetLvl(EUpgradeId.MoneyGift));
    }

    [Fact]
    public void The_close_button_hides_the_shop_and_both_tabs()
    {
        using var game = TestGame.StartNew();
        var screen = OpenShop(game);

        game.TapOn(UiBoostersShopScreenBuilder.ObjectName + "/window/close");

        Assert.False(game.Screens.IsAnyShown);
        // Hiding the screen must hide its tabs too, as each keeps a shown state of its own.
        Assert.False(screen.UpgradesTab.IsShown || screen.SuppliesTab.IsShown);
    }

    /// <summary>Shows the boosters shop once screens may show and the splash is gone, and runs the run that opens it.</summary>
    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_upgrade_info_keeps_to_one_line_and_its_percent_box_covers_no_other_letter(string language)
    {
        using var game = TestGame.StartNew();
        // The language is set before the shop opens, so the rows are measured with the texts of
        // that language.
        game.Raise(new SettingsLanguageSetCmd { Language = language });
        var screen = OpenShop(game);
        game.RunFrames(2);

        foreach (var id in Enum.GetValues<EUpgradeId>())
        {
            var info = screen.GetUpgrade(id).InfoView;
            var text = info.Text;
            text.ForceLayout();
            Assert.True(text.LineCount == 1, $"{id}: '{text.Text}' takes {text.LineCount} lines");
            var box = info.MultBoxRT;
            // The box's position is its centre, so each edge is half a width away from it.
            var left = box.AnchoredPosition.X - box.SizeDelta.X / 2f;
            var right = box.AnchoredPosition.X + box.SizeDelta.X / 2f;
            var chars = text.Characters;
            var isInToken = false;
            for (var i = 0; i < chars.Length; i++)
            {
                // The start mark switches the skipping on before the check below, so the mark and
                // the token are both left out. The end mark switches it off again, and being a
                // space it isn't visible.
                if (chars[i].Character == UiUpgradeItemInfoMultBox.TokenStart) isInToken = true;
                else if (isInToken && chars[i].Character == UiUpgradeItemInfoMultBox.TokenEnd) isInToken = false;
                if (isInToken || !chars[i].IsVisible) continue;
                var middle = (chars[i].BottomLeft.X + chars[i].TopRight.X) / 2f;
                // A letter counts as covered when its middle lies inside the box, so a slight
                // overlap at a letter's edge passes here.
                Assert.False(middle > left && middle < right, $"{id}: the box covers '{(char)chars[i].Character}' of '{text.Text}'");
            }
        }
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Each_rows_percent_box_stands_clear_of_the_words_of_its_description(string language)
    {
        using var game = TestGame.StartNew();
        game.Raise(new SettingsLanguageSetCmd { Language = language });
        game.RunFrames(1);
        var screen = OpenShop(game);

        foreach (var id in Enum.GetValues<EUpgradeId>())
        {
            var info = screen.GetUpgrade(id).InfoView;
            var chars = info.Text.Characters.ToArray();
            var token = Array.FindIndex(chars, c => c.Character == UiUpgradeItemInfoMultBox.TokenStart);
            // An index of -1 means that there is no token, and 0 that no words stand before it.
            // Both fail here with the row's text, before the search for the last visible letter
            // could throw.
            Assert.True(token > 0, $"{id}: \"{info.Text.Text}\" has no percent token");
            var words = chars[..token].Last(c => c.IsVisible).TopRight.X;
            var boxLeft = info.MultBoxRT.AnchoredPosition.X - info.MultBoxRT.SizeDelta.X / 2f;
            // This is stricter on the left side than a test of letter middles: the box may not
            // reach past the right edge of the last visible letter before the token.
            Assert.True(boxLeft >= words, $"{id}: the box's left edge {boxLeft} covers \"{info.Text.Text}\" up to {words}");
        }
    }

    internal static UiBoostersShopScreen OpenShop(TestGame game)
    {
        // The show command is raised only once the start-up phase no longer ignores screens and
        // the splash is gone, otherwise the shop might not open in the single run that follows.
        game.RunUntil("screens may show and the splash is hidden", () =>
            !game.Get<ScreensService>().IsScreenShowIgnoring(typeof(UiBoostersShopScreen)) && !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf);
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiBoostersShopScreen) });
        game.RunFrames(1);
        Assert.True(game.Screens.IsShown<UiBoostersShopScreen>());
        return game.Context.Ui.Get<UiBoostersShopScreen>();
    }

    /// <summary>Gold as a reward between runs: the rows see the change in the next run.</summary>
    internal static void GiveGold(TestGame game, int gold) =>
        game.Get<GoldService>().Change(gold - game.Get<GoldService>().Gold, ESource.Ad, game.Context.MivoSignals.Get<GoldChangedEvent>());

    /// <summary>
    /// The percent is read from the RichText on the number's scene object. A row without that
    /// component makes the test throw here.
    /// </summary>
    private static string PercentText(UiUpgradeItem row) => row.LvlView.PercentNumb.SceneObject.GetComponent<RichText>()!.Text;
}
