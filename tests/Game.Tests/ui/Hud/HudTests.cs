/*
 * Starts whole games and checks that the heads-up display follows the economy, the stories and the
 * player's touch. A test waits for the panels through HudProbe, then raises commands and events or
 * calls a service, and steps frames until the display agrees. Texts count up over several frames,
 * so they are awaited with RunUntil, while colors are checked right after the frame of a change.
 * Expected texts come from the widget's own Format, which keeps rounding rules out of the tests.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.Ui.Hud;

/// <summary>The heads-up display of the real game, started headless.</summary>
[Collection(GameCollection.Name)]
public class HudTests
{
    /// <summary>
    /// A touch here must reach the world and not a HUD control, or the hold in the tap-income test
    /// would not start.
    /// </summary>
    private static readonly Vector2 WorldPoint = new(270f, 520f);

    [Fact]
    public void The_panels_slide_in_once_the_world_switch_ends_and_every_story_hides_them_while_it_plays()
    {
        using var game = TestGame.StartNew(seed: 2);
        var hud = new HudProbe(game);
        Assert.True(hud.IsHidden);

        hud.ShowNow();
        // The event is raised by hand and no story has to play; the panels react to the start and
        // end events alone.
        game.Raise(new NarrativeStartedEvent { SceneIdx = 0 });
        game.RunUntil("the panels hide for the story", () => hud.IsHidden, maxFrames: 60);
        game.Raise(new NarrativeEndedEvent { SceneIdx = 0 });
        hud.ShowNow();
        Assert.True(IdleTycoon.Ui.Hud.UiMainPanels.IsShownAll);
    }

    [Fact]
    public void The_top_panel_counts_to_the_money_and_the_income_and_follows_each_change()
    {
        using var game = TestGame.StartNew(seed: 3);
        var hud = new HudProbe(game);
        var money = game.Get<MoneyService>();
        var income = game.Get<IncomeService>();
        hud.ShowNow();
        // The condition reads money.Money anew at each check, because passive income can change it
        // while the text is still counting.
        game.RunUntil("the money text shows the money", () => hud.MoneyText == Format(hud, money.Money), maxFrames: 120);
        game.RunUntil("the income text shows the income", () => hud.IncomeText == hud.Top.IncomeText.IncomeNumb.Format(income.PassiveFull),
            maxFrames: 120);
        // No language is set in this test, so the expected suffix is that of the language the game
        // starts with.
        Assert.Equal("/秒", hud.Top.IncomeText.SecsText.Text);

        game.Raise(new RewardApplyCmd { Reward = new RewardMoneyFixed { Amount = 5000f }, Source = ESource.Ad });
        game.RunFrames(1);
        // Compares with >= because the reward is added to whatever the game already held.
        Assert.True(money.Money >= 5000f);
        game.RunUntil("the money text counts to the reward", () => hud.MoneyText == Format(hud, money.Money), maxFrames: 120);

        var passiveBefore = income.PassiveFull;
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.House, LvlCount = 1 });
        // The command is handled when a frame runs, so the income is compared after it; the text
        // then needs more frames to catch up.
        game.RunFrames(1);
        Assert.True(income.PassiveFull > passiveBefore);
        game.RunUntil("the income text counts to the new income", () => hud.IncomeText == hud.Top.IncomeText.IncomeNumb.Format(income.PassiveFull),
            maxFrames: 120);
    }

    [Theory]
    [InlineData(true, true, "inc")]
    [InlineData(true, false, "inc")]
    [InlineData(false, true, "dec")]
    public void A_reward_tints_the_money_green_even_beside_a_purchase_and_a_purchase_alone_tints_it_red(bool isReward, bool isPurchase,
        string tint)
    {
        using var game = TestGame.StartNew(seed: 4);
        var hud = new HudProbe(game);
        hud.ShowNow();
        var money = game.Get<MoneyService>();
        // Puts money in hand for the purchase. This change can tint the text as well, so 61 frames
        // pass and white is confirmed before the real case begins.
        money.Change(10_000f, false, ESource.QA, game.Context.MivoSignals.Get<MoneyChangedEvent>());
        game.RunFrames(61);
        Assert.Equal(Color.White, hud.MoneyColor);

        if (isReward) game.Raise(new RewardApplyCmd { Reward = new RewardMoneyFixed { Amount = 100f }, Source = ESource.Ad });
        if (isPurchase) game.Raise(new StuffPurchaseCmd { Id = EStuffId.House, LvlCount = 1 });
        // Both commands were raised before this one frame, so reward and purchase are handled
        // together and the display has to choose one color. The choice is checked at once, before
        // the tint runs out.
        game.RunFrames(1);

        var colors = hud.Top.MoneyText.MoneyColor;
        Assert.Equal(tint == "inc" ? colors.ColorInc : colors.ColorDec, hud.MoneyColor);
        // The same wait as above, plus a frame, brings the color back to white in all three cases.
        game.RunFrames(62);
        Assert.Equal(Color.White, hud.MoneyColor);
    }

    /// <summary>
    /// Unlike a reward, a payout of passive income must leave the color white. The payout is
    /// detected by the money rising; one more frame lets the text take it as its target.
    /// </summary>
    [Fact]
    public void A_passive_payout_counts_the_money_on_without_a_tint()
    {
        using var game = TestGame.StartNew(seed: 6);
        var hud = new HudProbe(game);
        hud.ShowNow();
        var money = game.Get<MoneyService>();
        var before = money.Money;
        game.RunUntil("a passive payout", () => money.Money > before, maxFrames: 70);
        game.RunFrames(1);
        Assert.Equal(money.Money, hud.Top.MoneyText.MoneyNumb.Targ);
        // Still counting shows that the number moves towards the new amount instead of jumping to
        // it.
        Assert.True(hud.Top.MoneyText.MoneyNumb.IsPlaying);
        Assert.Equal(Color.White, hud.MoneyColor);
    }

    [Fact]
    public void Two_gold_changes_in_one_frame_a_loss_and_a_gain_tint_the_gold_green()
    {
        using var game = TestGame.StartNew(seed: 7);
        var hud = new HudProbe(game);
        hud.ShowNow();
        var gold = game.Get<GoldService>();
        var pool = game.Context.MivoSignals.Get<GoldChangedEvent>();
        // Waits until the text has caught up with the first change before the case under test
        // begins.
        gold.Change(20, ESource.QA, pool);
        game.RunUntil("the gold text counts", () => hud.GoldText == hud.Top.GoldText.GoldNumb.Format(gold.Gold), maxFrames: 120);

        // Both events land in the pool before the next frame, so the text sees them together: 20 -
        // 5 + 10 = 25, and the gain decides the color.
        gold.Change(-5, ESource.QA, pool);
        gold.Change(10, ESource.QA, pool);
        game.RunFrames(1);

        Assert.Equal(hud.Top.GoldText.GoldColor.ColorInc, hud.GoldColor);
        game.RunUntil("the gold text counts to 25", () => hud.GoldText == "25", maxFrames: 120);
    }

    [Fact]
    public void While_the_player_holds_the_income_adds_the_tap_income_in_green_and_the_hold_bar_drains()
    {
        using var game = TestGame.StartNew(seed: 8);
        var hud = new HudProbe(game);
        var income = game.Get<IncomeService>();
        hud.ShowNow();
        game.RunFrames(10);

        game.Host.Press(WorldPoint);
        var numb = hud.Top.IncomeText.IncomeNumb;
        // The target is the sum of both incomes as soon as the hold counts; the shown text follows
        // later, so it is awaited separately.
        game.RunUntil("the hold adds the tap income", () => numb.Targ == income.PassiveFull + income.TapFull, maxFrames: 30);
        Assert.Equal(hud.Top.IncomeText.IncomeColor.ColorInc, hud.IncomeColor);
        game.RunUntil("the income text counts to it", () => hud.IncomeText == numb.Format(income.PassiveFull + income.TapFull), maxFrames: 120);
        // By the time the text has caught up, the hold has lasted long enough for the bar to have
        // left its full state.
        Assert.True(hud.Top.TapHoldBar.FillerImage.FillAmount < 1f);
        Assert.True(game.Context.World.TapHold.IsShown);

        game.Host.Release(WorldPoint);
        // Releasing takes the tap income off again: the text returns to the passive income alone,
        // and the color and the world's hold marker reset with it.
        game.RunUntil("the income text counts back", () => hud.IncomeText == numb.Format(income.PassiveFull), maxFrames: 60);
        Assert.Equal(Color.White, hud.IncomeColor);
        Assert.False(game.Context.World.TapHold.IsShown);
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_label_of_the_bottom_panel_and_the_settings_button_stays_on_one_line(string language)
    {
        using var game = TestGame.StartNew(seed: 9);
        var hud = new HudProbe(game);
        hud.ShowNow();
        game.Raise(new SettingsLanguageSetCmd { Language = language });
        game.RunFrames(2);
        // Confirms the switch took effect; otherwise both cases could measure the same language.
        Assert.Equal(language, LocalizationHelper.GetCurrentLanguageCode(game.Runtime.Localization));

        var bot = hud.Panels.BotPanel;
        // Toggles keep their label under "body/label", while built buttons use LabelName. A
        // renamed object makes Find return null, and the test then fails at GetComponent instead
        // of skipping the label.
        var labels = bot.Toggles.Select(t => t.SceneObject.Find("body/label")!)
            .Append(bot.BoostersShopButton.SceneObject.Find(UiButtonBuilder.LabelName)!)
            .Append(bot.DonateShopButton.SceneObject.Find(UiButtonBuilder.LabelName)!)
            .Append(hud.Top.SettingsButton.SceneObject.Find(UiButtonBuilder.LabelName)!)
            .Select(o => o.GetComponent<RichText>()!);
        Assert.All(labels, label => Assert.True(label.LineCount == 1, $"'{label.Text}' takes {label.LineCount} lines"));
    }

    /// <summary>
    /// Formats with the money widget itself, so the comparison holds whatever abbreviation it
    /// applies to large amounts.
    /// </summary>
    private static string Format(HudProbe hud, float money) => hud.Top.MoneyText.MoneyNumb.Format(money);
}
