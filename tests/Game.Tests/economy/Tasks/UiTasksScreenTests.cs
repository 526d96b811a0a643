using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Buttons;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>The tasks screen over the real game: its rows follow the slots, and a tap on a complete task's claim button pays it.</summary>
[Collection(GameCollection.Name)]
public class UiTasksScreenTests
{
    [Fact]
    public void Tapping_the_claim_of_a_complete_task_pays_it_and_the_row_shows_the_next_task()
    {
        using var game = TestGame.StartNew(seed: 11);
        var tasks = game.Get<TasksService>();
        var screen = game.Context.Ui.Get<UiTasksScreen>();
        var paid = SignalRecorder.Record<MoneyChangedEvent>(game.Context.Mivo, game.Runtime.Clock);
        Open(game);

        var row = screen.GetItem(2);
        Assert.Equal((tasks.GetTaskType(2), tasks.GetTargetProgress(2)), (row.Type, row.TargetProgress));
        Assert.False(Take(row).Interactable);
        game.TapOn("tasks_screen/window/row_2/take");
        Assert.Equal(0, tasks.GetTaskLvl(tasks.GetTaskType(2)));

        var kind = tasks.GetTaskType(2);
        tasks.GetRewardUpgraded(2, out var isGold, out var money, out var gold);
        game.Raise(new TaskChangeProgressCmd { Slot = 2, ProgressDelta = tasks.GetTargetProgress(2) });
        game.RunFrames(1);
        Assert.True(Take(row).Interactable);
        Assert.Equal(1f, row.ProgressBar.FillerRT.SizeDelta.X / ((Engine.Ui.RectTransform)row.ProgressBar.Transform).Rect.Width, 2);
        Assert.Equal(isGold ? StrHelper.GoldIcon + gold.StrNumbLength3(2) : StrHelper.MoneyIcon + money.StrNumbLength3(2), row.RewardText.Text);

        game.TapOn("tasks_screen/window/row_2/take");
        game.RunFrames(2);

        Assert.Equal(1, tasks.GetTaskLvl(kind));
        if (!isGold) Assert.Contains(paid, p => p.Signal.Source == ESource.Task && p.Signal.Delta == money);
        Assert.True(game.Screens.IsShown<UiTasksScreen>());
        Assert.NotEqual(kind, row.Type);
        Assert.Equal((tasks.GetTaskType(2), tasks.GetTargetProgress(2)), (row.Type, row.TargetProgress));
        Assert.False(Take(row).Interactable);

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
            var value = Done(TasksHelper.GetTaskDescription(game.Runtime.Localization, type, tasks.GetTargetProgress(slot),
                tasks.GetAdditionalInfoStuffId(slot), tasks.GetAdditionalInfoStuffType(slot)));
            var desc = Done(game.Runtime.Localization.GetString(TasksHelper.GetDescKey(type)))
                .Replace("{VAL}", value, StringComparison.Ordinal).Replace("{gold_icon}", StrHelper.GoldIcon, StringComparison.Ordinal);
            Assert.Equal(Done(game.Runtime.Localization.GetString(TasksHelper.GetNameKey(type, tasks.GetAdditionalInfoStuffType(slot)))), row.NameText.Text);
            Assert.Equal(desc, row.DescLocalize.Text);
            Assert.Equal(type == ETaskType.UnlockStuff, row.IconUnlockGo.ActiveSelf);
            Assert.Equal(type == ETaskType.UpStuff, row.IconUpGO.ActiveSelf);
            Assert.False(row.IconPlusGO.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(ETaskType.GetGold, 12.6f, "13")]
    [InlineData(ETaskType.HoldForSecs, 30f, "30")]
    [InlineData(ETaskType.GetMoney, 1234567f, "1.23M")]
    public void The_description_value_of_a_count_is_rounded_and_of_money_is_short(ETaskType type, float target, string expected)
    {
        using var game = TestGame.StartNew();
        Assert.Equal(expected, Done(TasksHelper.GetTaskDescription(game.Runtime.Localization, type, target, 0, 0)));
    }

    /// <summary>The text of a lookup that the loaded tables answer at once.</summary>
    private static string Done(Task<string> lookup)
    {
        Assert.True(lookup.IsCompletedSuccessfully);
        return lookup.GetAwaiter().GetResult();
    }

    private static UiButton Take(UiTaskItem row) => row.TakeRewardButtonState.FindMainButton()!;

    private static void Open(TestGame game) => game.RunUntil("the tasks screen shows", () =>
    {
        if (game.Screens.IsShown<UiTasksScreen>()) return true;
        var pool = game.Context.MivoSignals.Get<ScreenShowCmd>();
        if (pool.IsEmpty) pool.Add().ScreenType = typeof(UiTasksScreen);
        return false;
    }, maxFrames: 30);
}
