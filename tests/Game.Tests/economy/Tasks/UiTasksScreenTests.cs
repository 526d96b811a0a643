/*
 * Opens the tasks screen in a running game and compares its rows with what TasksService reports
 * for the same slots. The main test walks the whole cycle: open, complete the tasks, claim each
 * with a tap, and check the payment, the replacement task and the badge. The others check names,
 * descriptions and icons, English plurals and the formatting of values. Tasks are completed by
 * command, while claims go through taps on the real buttons, so the wiring of the interface is
 * tested too.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using IdleTycoon.Ui.Buttons;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>The tasks screen over the real game: its rows follow the slots, and a tap on a complete task's claim button pays it.</summary>
[Collection(GameCollection.Name)]
public class UiTasksScreenTests
{
    [Fact]
    public void The_tasks_button_opens_the_screen_where_each_complete_task_is_claimed_paid_and_replaced_and_the_badge_counts_them()
    {
        using var game = TestGame.StartNew(seed: 4);                   // its replacement tasks are not completed by the rewards claimed here
        new HudProbe(game).ShowNow();
        var tasks = game.Get<TasksService>();
        var screen = game.Context.Ui.Get<UiTasksScreen>();
        var badge = game.Context.Ui.MainPanels.TasksPanel.Button.CompletedIndicator;
        var money = SignalRecorder.Record<MoneyChangedEvent>(game.Context.Mivo, game.Runtime.Clock);
        var gold = SignalRecorder.Record<GoldChangedEvent>(game.Context.Mivo, game.Runtime.Clock);

        game.TapOn("tasks/button");
        game.RunUntil("the tasks screen shows", () => game.Screens.IsShown<UiTasksScreen>(), maxFrames: 5);
        // Before any progress the rows must already mirror the slots, with their claim buttons
        // disabled.
        for (var slot = 0; slot < tasks.SlotsCount; slot++)
        {
            var row = screen.GetItem(slot);
            Assert.Equal((tasks.GetTaskType(slot), tasks.GetTargetProgress(slot)), (row.Type, row.TargetProgress));
            Assert.False(Take(row).Interactable);
        }

        // A tap on the button of an unfinished task must do nothing: the level of its kind stays
        // 0, so no claim was counted.
        game.TapOn("tasks_screen/window/row_0/take");
        game.RunFrames(2);
        Assert.Equal(0, tasks.GetTaskLvl(tasks.GetTaskType(0)));

        // Remembered before the claims, since each claim puts another task into its slot.
        var kinds = Enumerable.Range(0, tasks.SlotsCount).Select(tasks.GetTaskType).ToArray();
        var paysGold = Enumerable.Range(0, tasks.SlotsCount).Select(slot =>
        {
            tasks.GetRewardUpgraded(slot, out var isGold, out _, out _);
            return isGold;
        }).ToArray();
        // Guards the test itself: both the gold and the money branch in the loop below must run,
        // so the seed has to deal at least one reward of each sort.
        Assert.Contains(true, paysGold);
        Assert.Contains(false, paysGold);
        // All slots are completed before the first claim, so the badge can be watched counting
        // down from 3.
        for (var slot = 0; slot < tasks.SlotsCount; slot++) Complete(game, slot);
        Assert.Equal(3, badge.Numb);
        for (var slot = 0; slot < tasks.SlotsCount; slot++)
        {
            var row = screen.GetItem(slot);
            Assert.True(Take(row).Interactable);
            // The filler's width divided by the bar's width is the fraction shown, compared to two
            // decimals; a complete task fills the bar.
            Assert.Equal(1f, row.ProgressBar.FillerRT.SizeDelta.X / ((Engine.Ui.RectTransform)row.ProgressBar.Transform).Rect.Width, 2);
            // The reward has to be read before the tap, because afterwards the slot describes its
            // replacement.
            tasks.GetRewardUpgraded(slot, out var isGold, out var moneyReward, out var goldReward);
            Assert.Equal(isGold ? StrHelper.GoldIcon + goldReward.StrNumbLength3(2) : StrHelper.MoneyIcon + moneyReward.StrNumbLength3(2),
                row.RewardText.Text);
            var goldBefore = game.Get<GoldService>().Gold;
            // Emptied for each slot, so that Single below sees the signals of this claim and not
            // those of an earlier one.
            money.Clear();
            gold.Clear();

            game.TapOn($"tasks_screen/window/row_{slot}/take");
            game.RunFrames(2);

            // The level belongs to the kind, not the slot. It is exactly 1 because the kinds in
            // the slots differ from one another, so each is claimed once.
            Assert.Equal(1, tasks.GetTaskLvl(kinds[slot]));
            if (isGold)
            {
                Assert.Equal(goldBefore + goldReward, game.Get<GoldService>().Gold);
                Assert.Equal(goldReward, Assert.Single(gold, g => g.Signal.Source == ESource.Task).Signal.Delta);
            }
            else
            {
                // Money is checked through the signal whose source is the task, so money changes
                // from other sources in the same frames do not disturb the comparison.
                Assert.Equal(moneyReward, Assert.Single(money, m => m.Signal.Source == ESource.Task).Signal.Delta);
            }
            // After the claim in slot s, s + 1 of the three tasks are gone: the badge reads 2, 1
            // and then 0, where it is hidden.
            Assert.Equal(2 - slot, badge.Numb);
            Assert.NotEqual(kinds[slot], tasks.GetTaskType(slot));
            // The same row object must now show the replacement task, so the row is refreshed in
            // place while the screen stays open.
            Assert.Equal((tasks.GetTaskType(slot), tasks.GetTargetProgress(slot)), (row.Type, row.TargetProgress));
            Assert.False(Take(row).Interactable);
        }
        Assert.False(badge.SceneObject.ActiveSelf);
        Assert.True(game.Screens.IsShown<UiTasksScreen>());

        game.TapOn("tasks_screen/window/close");
        game.RunFrames(1);
        Assert.False(game.Screens.IsAnyShown);
    }

    [Fact]
    public void A_row_names_its_task_and_fills_its_description_with_the_value_and_the_gold_icon()
    {
        using var game = TestGame.StartNew(seed: 5);
        var tasks = game.Get<TasksService>();
        var screen = game.Context.Ui.Get<UiTasksScreen>();
        Open(game);

        for (var slot = 0; slot < tasks.SlotsCount; slot++)
        {
            var row = screen.GetItem(slot);
            var type = tasks.GetTaskType(slot);
            // The expected text is built from the same keys and value as the row's: {VAL} takes
            // the formatted target and {gold_icon} the icon markup.
            var value = Done(TasksHelper.GetTaskDescription(game.Runtime.Localization, type, tasks.GetTargetProgress(slot),
                tasks.GetAdditionalInfoStuffId(slot), tasks.GetAdditionalInfoStuffType(slot)));
            var desc = Done(game.Runtime.Localization.GetString(TasksHelper.GetDescKey(type)))
                .Replace("{VAL}", value, StringComparison.Ordinal).Replace("{gold_icon}", StrHelper.GoldIcon, StringComparison.Ordinal);
            Assert.Equal(Done(game.Runtime.Localization.GetString(TasksHelper.GetNameKey(type, tasks.GetAdditionalInfoStuffType(slot)))), row.NameText.Text);
            Assert.Equal(desc, row.DescLocalize.Text);
            // The unlock and up icons each belong to a single kind, and the plus icon stays off
            // for the tasks dealt here.
            Assert.Equal(type == ETaskType.UnlockStuff, row.IconUnlockGo.ActiveSelf);
            Assert.Equal(type == ETaskType.UpStuff, row.IconUpGO.ActiveSelf);
            Assert.False(row.IconPlusGO.ActiveSelf);
        }
    }

    [Fact]
    public void In_English_a_count_of_one_names_its_thing_in_the_singular_and_other_counts_in_the_plural()
    {
        using var folder = new Test.Support.TempFolder("idle-tycoon-task-plurals");
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            // Writing the tasks straight into the model bypasses the draw, which would not put the
            // same kind into two slots. Quitting saves them, and the second game loads them from
            // the same folder.
            first.Models.Game!.Tasks =
            [
                new ModelTask { Type = ETaskType.MoneyBubbles, TargProgress = 1, Reward = new RewardMoneyFixed { Amount = 10f } },
                new ModelTask { Type = ETaskType.MoneyBubbles, TargProgress = 3, Reward = new RewardMoneyFixed { Amount = 10f } },
                new ModelTask { Type = ETaskType.TapsCount, TargProgress = 1, Reward = new RewardMoneyFixed { Amount = 10f } },
            ];
            first.Quit();
        }
        using var game = TestGame.StartNew(dataFolder: folder.Path);
        // The language is set before the screen opens, so the expected English does not depend on
        // the language the game starts in.
        game.Raise(new IdleTycoon.Shell.Settings.SettingsLanguageSetCmd { Language = "en" });
        game.RunFrames(1);
        Open(game);

        var screen = game.Context.Ui.Get<UiTasksScreen>();
        Assert.Equal(["Catch 1 money bubble", "Catch 3 money bubbles", "Tap the screen 1 time"],
            Enumerable.Range(0, 3).Select(slot => screen.GetItem(slot).DescLocalize.Text));
    }

    [Theory]
    [InlineData(ETaskType.GetGold, 12.6f, "13")]
    [InlineData(ETaskType.HoldForSecs, 30f, "30")]
    [InlineData(ETaskType.GetMoney, 1234567f, "1.23M")]
    public void The_description_value_of_a_count_is_rounded_and_of_money_is_short(ETaskType type, float target, string expected)
    {
        using var game = TestGame.StartNew();
        // The two zeros fill the stuff id and stuff type, which the expected texts of these kinds
        // do not mention. 12.6 is rounded up to 13 rather than cut to 12.
        Assert.Equal(expected, Done(TasksHelper.GetTaskDescription(game.Runtime.Localization, type, target, 0, 0)));
    }

    /// <summary>The text of a lookup that the loaded tables answer at once.</summary>
    private static string Done(Task<string> lookup)
    {
        // Fails on a lookup that is still pending, where GetResult would block instead.
        Assert.True(lookup.IsCompletedSuccessfully);
        return lookup.GetAwaiter().GetResult();
    }

    private static UiButton Take(UiTaskItem row) => row.TakeRewardButtonState.FindMainButton()!;

    private static void Complete(TestGame game, int slot)
    {
        var tasks = game.Get<TasksService>();
        // Adding the full target is enough from any starting progress, and the frame that follows
        // lets the command be handled.
        game.Raise(new TaskChangeProgressCmd { Slot = slot, ProgressDelta = tasks.GetTargetProgress(slot) });
        game.RunFrames(1);
        Assert.True(tasks.IsCompleted(slot));
    }

    /// <summary>
    /// The condition has a side effect: on each check it asks for the screen again unless a request
    /// is still waiting in the pool. Repeating matters because show commands can be ignored during
    /// start-up, so a single early one could be lost.
    /// </summary>
    private static void Open(TestGame game) => game.RunUntil("the tasks screen shows", () =>
    {
        if (game.Screens.IsShown<UiTasksScreen>()) return true;
        var pool = game.Context.MivoSignals.Get<ScreenShowCmd>();
        if (pool.IsEmpty) pool.Add().ScreenType = typeof(UiTasksScreen);
        return false;
    }, maxFrames: 30);
}
