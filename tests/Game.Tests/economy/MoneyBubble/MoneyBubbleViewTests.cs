/*
 * Follows the money bubble on screen from its appearance to a catch or a miss, comparing the view
 * with the service and the events behind it. Game starts a saved game with a short cycle and shows
 * the panels, and WaitForBubble runs frames until the service reports a bubble. The tests then let
 * the view animate, tap it or leave it, and check the mover, the time bar and the reward text. The
 * save folder is declared before the game, so it is disposed of after it.
 */
using System.Numerics;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.MoneyBubble;

/// <summary>The money bubble on the real game's heads-up display: a bubble every second that stays 3 s.</summary>
[Collection(GameCollection.Name)]
public class MoneyBubbleViewTests
{
    /// <summary>
    /// TapOn needs the full path from the canvas down to the bubble itself, the part that takes the
    /// tap.
    /// </summary>
    private const string BubblePath = "main_canvas/hud/money_bubble/" + UiMoneyBubbleBuilder.ObjectName + "/" + UiMoneyBubbleBuilder.BubbleName;

    [Fact]
    public void A_tap_on_the_drifting_bubble_pays_its_money_and_shows_it_rising_where_it_was_caught()
    {
        using var folder = new TempFolder();
        using var game = Game(folder.Path, goldChance: 0f);
        var bubble = game.Context.Ui.MainPanels.MoneyBubble!;
        var taken = game.Record<MoneyBubbleTakenEvent>();
        var moneyChanged = game.Record<MoneyChangedEvent>();
        var service = WaitForBubble(game);
        // The service becomes active first; one more frame lets the view show it.
        game.RunFrames(1);
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.True(bubble.BarGO.ActiveSelf);
        Assert.True(bubble.Mover.IsMoving);

        // it pops in, drifts at its top speed while far from its target, and its bar runs down with its time
        game.RunFrames(40);
        // The tolerance of 0.11 leaves room for a scale that is not exactly 1 while the bubble
        // animates.
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale, new Vector3Near(0.11f));
        var from = bubble.Mover.CurrPos;
        game.RunFrames(1);
        // The distance covered in one frame is compared with MaxSpeed directly, so that value is a
        // limit per frame; the small extra absorbs float rounding.
        Assert.True(Vector3.Distance(from, bubble.Mover.CurrPos) <= bubble.Mover.MaxSpeed + 0.001f);
        // The bar shows the share of time left: 1.5 s of the 3 s would fill half of it. It is
        // compared to two decimals.
        Assert.Equal(service.SecsLeft / game.Configs.MoneyBubble.DurationSecs, bubble.Filler.FillAmount, 2);
        Assert.True(bubble.Filler.FillAmount is > 0.2f and < 0.9f);
        // Read just before the tap; the later check is a lower bound, because other income may be
        // paid meanwhile.
        var money = game.Models.Game!.Money;

        game.TapOn(BubblePath);

        var catchFrame = Assert.Single(taken).Signal;
        Assert.True(catchFrame.RewardMoney > 0f);
        Assert.Contains(moneyChanged, m => m.Signal.Source == ESource.MoneyBubble && m.Signal.IsReward && m.Signal.Delta == catchFrame.RewardMoney);
        Assert.True(game.Models.Game.Money >= money + catchFrame.RewardMoney);
        Assert.Contains(Analytics.Queued, e => e.Name == UiMoneyBubble.TapEventName && e.Data == """{"label":"随机飘动奖励"}""");
        Assert.False(bubble.Mover.IsMoving);
        Assert.False(bubble.BarGO.ActiveSelf);
        var reward = bubble.Reward;
        Assert.True(reward.SceneObject.ActiveSelf);
        Assert.Equal(StrHelper.MoneyIcon + catchFrame.RewardMoney.StrNumb(1, true), reward.RewardText.Text);
        // The catch stops the mover, so its current position is still the place of the tap and the
        // reward must start there.
        Assert.Equal(new Vector2(bubble.Mover.CurrPos.X, bubble.Mover.CurrPos.Y), reward.Rt.AnchoredPosition);

        game.RunUntil("the burst bubble is gone", () => !bubble.SceneObject.ActiveSelf, maxFrames: 60);
        // The reward outlives the burst bubble: it is still rising here, and it reaches RiseY by
        // the time it is hidden.
        game.RunFrames(30);
        Assert.True(reward.TextRectTransform.AnchoredPosition.Y > 0f);
        game.RunUntil("the reward is gone", () => !reward.SceneObject.ActiveSelf, maxFrames: 2 * 60);
        Assert.Equal(UiMoneyBubbleReward.RiseY, reward.TextRectTransform.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_gold_catch_shows_the_gold_as_a_plain_number()
    {
        using var folder = new TempFolder();
        using var game = Game(folder.Path, goldChance: 1f);
        var bubble = game.Context.Ui.MainPanels.MoneyBubble!;
        WaitForBubble(game);
        game.RunFrames(40);

        game.TapOn(BubblePath);

        // The first entry of the list is the one expected for this save. The number is formatted
        // with the game's culture and without the shortening used for money.
        var gold = game.Configs.MoneyBubble.GoldByArea[0];
        Assert.Equal(StrHelper.GoldIcon + gold.ToString(GameCulture.Culture), bubble.Reward.RewardText.Text);
    }

    [Fact]
    public void A_bubble_left_alone_shrinks_away_when_its_time_runs_out()
    {
        using var folder = new TempFolder();
        using var game = Game(folder.Path, goldChance: 0f);
        var bubble = game.Context.Ui.MainPanels.MoneyBubble!;
        var missed = game.Record<MoneyBubbleMissedEvent>();
        WaitForBubble(game);

        game.RunUntil("the bubble is missed", () => missed.Count > 0, maxFrames: 4 * 60);
        Assert.False(bubble.Mover.IsMoving);
        // Checked part of the way through the shrinking, when the scale must lie strictly between
        // 0 and 1; the object is switched off only afterwards.
        game.RunFrames(15);
        Assert.True(bubble.Transform.LocalScale.X is > 0f and < 1f);
        game.RunUntil("the bubble is gone", () => !bubble.SceneObject.ActiveSelf, maxFrames: 40);
        // A missed bubble pays nothing, so its reward label must stay hidden.
        Assert.False(bubble.Reward.SceneObject.ActiveSelf);
    }

    /// <summary>The game on a save with a bubble every second for 3 s, the panels shown.</summary>
    private static TestGame Game(string folder, float goldChance)
    {
        var game = SavedGames.StartSaved(folder, _ => { }, c =>
        {
            c.MoneyBubble.IntervalSecs = 1f;
            c.MoneyBubble.DurationSecs = 3f;
            c.MoneyBubble.GoldChance = goldChance;
        });
        // The panels have to be shown before a test can see or tap the bubble.
        new HudProbe(game).ShowNow();
        return game;
    }

    /// <summary>
    /// Returns as soon as the service is active, which can be a frame before the view is; a test
    /// that reads the view has to run another frame.
    /// </summary>
    private static MoneyBubbleService WaitForBubble(TestGame game)
    {
        var service = game.Get<MoneyBubbleService>();
        game.RunUntil("a bubble is out", () => service.IsActive, maxFrames: 3 * 60);
        return service;
    }

    /// <summary>
    /// Compares vectors by distance, so one tolerance covers all three axes together.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance may differ in every component, so only a constant hash
        /// keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
