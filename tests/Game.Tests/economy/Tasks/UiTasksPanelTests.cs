/*
 * Drives the tasks button, its badge and the short list that slides in when a task is completed,
 * inside a running game. Each test starts a game through Started, completes slots with Complete,
 * which goes through the same command and frame loop as play does, and then advances frames to
 * watch the animations. Durations are expressed as frame counts, so the timing checks depend on
 * the frame rate held in FramesPerSec. Describe rebuilds the text a list row should show.
 */
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>The tasks panel of the heads-up display over the real game, at 60 frames a second.</summary>
[Collection(GameCollection.Name)]
public class UiTasksPanelTests
{
    /// <summary>
    /// Turns seconds into frame counts; the waits and limits below are wrong if the game under test
    /// steps at another rate.
    /// </summary>
    private const int FramesPerSec = 60;

    [Fact]
    public void A_completion_counts_on_the_badge_and_slides_in_the_complete_task_first_then_the_first_other_slot()
    {
        using var game = Started();
        var panel = game.Context.Ui.MainPanels.TasksPanel;
        Assert.False(panel.Button.CompletedIndicator.SceneObject.ActiveSelf);
        Assert.False(panel.ShortList.SceneObject.ActiveSelf);

        // Slot 2 is chosen so that list order and slot order differ: the completed slot must come
        // first, followed by slot 0 as the lowest of the others.
        Complete(game, 2);

        Assert.Equal(1, panel.Button.CompletedIndicator.Numb);
        Assert.True(panel.Button.CompletedIndicator.SceneObject.ActiveSelf);
        Assert.True(panel.ShortList.Anim.IsShown);
        game.RunUntil("the list slides in", () => panel.ShortList.Anim.TweenListShow!.IsComplete, maxFrames: FramesPerSec);
        Assert.Equal(0f, panel.ShortList.Anim.ListRT.AnchoredPositionX);
        Assert.Equal([Describe(game, 2), Describe(game, 0)], panel.ShortList.Items.Select(i => i.TextLocalize.Text));
        Assert.Equal([true, false], panel.ShortList.Items.Select(i => i.CompletedGO.ActiveSelf));
    }

    [Fact]
    public void The_list_hides_six_seconds_after_the_last_completion_which_does_not_replay_the_slide()
    {
        using var game = Started();
        var anim = game.Context.Ui.MainPanels.TasksPanel.ShortList.Anim;
        Complete(game, 0);
        // Three seconds let the slide finish while the list is still well inside its six seconds.
        game.RunFrames(3 * FramesPerSec);
        var elapsed = anim.TweenListShow!.Elapsed;

        Complete(game, 1);
        // A replayed tween would have started over and show about one frame of elapsed time, so an
        // unchanged value means it was left alone.
        Assert.Equal(elapsed, anim.TweenListShow.Elapsed);
        Assert.True(anim.TweenListShow.IsComplete);
        // 350 frames after the second completion is more than nine seconds after the first. The
        // list still being out proves that the second completion restarted the hide timer.
        game.RunFrames(6 * FramesPerSec - 10);
        Assert.False(anim.IsHiding);

        // Together with the 350 frames above this makes 362, just past the 360 of six seconds, so
        // the start of hiding is pinned to a window of twelve frames.
        game.RunFrames(12);
        Assert.True(anim.IsHiding);
        game.RunUntil("the list is hidden", () => !anim.IsShown, maxFrames: FramesPerSec);
        Assert.False(anim.ListRT.SceneObject.ActiveSelf);
        Assert.Equal(2, game.Context.Ui.MainPanels.TasksPanel.Button.CompletedIndicator.Numb);
    }

    [Fact]
    public void Tapping_the_tasks_button_opens_the_screen_and_slides_the_list_out_in_the_same_frame()
    {
        using var game = Started();
        var anim = game.Context.Ui.MainPanels.TasksPanel.ShortList.Anim;
        Complete(game, 1);
        // One second lets the slide-in end, so the hiding seen below comes from opening the
        // screen.
        game.RunFrames(FramesPerSec);

        game.TapOn("tasks/button");
        game.RunUntil("the tasks screen shows", () => game.Screens.IsShown<UiTasksScreen>(), maxFrames: 5);

        // No frame runs between the wait ending and this check, which is what makes it a test of
        // the same frame.
        Assert.True(anim.IsHiding);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void The_button_pulses_every_ten_seconds_only_while_a_task_is_complete(bool withComplete, int pulses)
    {
        using var game = Started();
        var anim = game.Context.Ui.MainPanels.TasksPanel.Button.Anim;
        if (withComplete)
        {
            Complete(game, 0);
            game.RunFrames(FramesPerSec);
        }

        // Counts the moments at which the scale drops below 0.99, not the frames spent there, so a
        // pulse lasting several frames counts once. Thirty seconds at one pulse per ten seconds
        // give 3.
        var count = 0;
        var wasDown = false;
        for (var frame = 0; frame < 30 * FramesPerSec; frame++)
        {
            game.RunFrames(1);
            var isDown = anim.ButtonRT.LocalScale.Y < 0.99f;
            if (isDown && !wasDown) count++;
            wasDown = isDown;
        }

        Assert.Equal(pulses, count);
    }

    private static TestGame Started()
    {
        var game = TestGame.StartNew(seed: 21);
        // The tests need the heads-up display visible before they complete a task or tap the
        // button.
        new HudProbe(game).ShowNow();
        return game;
    }

    private static void Complete(TestGame game, int slot)
    {
        var tasks = game.Get<TasksService>();
        // A delta of the whole target completes the slot whatever progress it already had. The
        // command is handled in the next frame, hence the single frame before the check.
        game.Raise(new TaskChangeProgressCmd { Slot = slot, ProgressDelta = tasks.GetTargetProgress(slot) });
        game.RunFrames(1);
        Assert.True(tasks.IsCompleted(slot));
    }

    private static string Describe(TestGame game, int slot)
    {
        var tasks = game.Get<TasksService>();
        var localizer = game.Runtime.Localization;
        var type = tasks.GetTaskType(slot);
        var value = TasksHelper.GetTaskDescription(localizer, type, tasks.GetTargetProgress(slot), tasks.GetAdditionalInfoStuffId(slot),
            tasks.GetAdditionalInfoStuffType(slot));
        var text = LocalizationHelper.GetString(localizer, TasksHelper.GetDescKey(type));
        // Both lookups must already be finished, so that GetResult below returns at once instead
        // of blocking the test.
        Assert.True(value.IsCompletedSuccessfully && text.IsCompletedSuccessfully);
        return text.GetAwaiter().GetResult().Replace("{VAL}", value.GetAwaiter().GetResult(), StringComparison.Ordinal)
            .Replace("{gold_icon}", StrHelper.GoldIcon, StringComparison.Ordinal);
    }
}
