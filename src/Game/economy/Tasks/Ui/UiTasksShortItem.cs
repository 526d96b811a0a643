using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Economy.Tasks;

/// <summary>One task of the panel's short list: its description and a tick when it is complete.</summary>
public sealed class UiTasksShortItem : Component
{
    private int _request;

    /// <summary>The description, with the variables "VAL" and "gold_icon"; authored.</summary>
    public LocalizedText TextLocalize { get; set; } = null!;

    /// <summary>Shown for a complete task; authored.</summary>
    public SceneObject CompletedGO { get; set; } = null!;

    public void Set(UiTasksShortList.Dto task)
    {
        CompletedGO.SetActiveSafe(task.IsCompleted);
        Runtime.Tasks.Forget(SetText(++_request, task));
    }

    private async Task SetText(int request, UiTasksShortList.Dto task)
    {
        var value = await TasksHelper.GetTaskDescription(Runtime.Localization, task.Type, task.TargetProgress, task.AdditionalInfoStuffId,
            task.AdditionalInfoStuffType);
        if (request != _request) return;
        TextLocalize.StringReference.Entry = TasksHelper.GetDescKey(task.Type);
        TextLocalize.SetString(TasksHelper.ValueVariable, value);
        TextLocalize.SetString(TasksHelper.GoldIconVariable, StrHelper.GoldIcon);
    }
}
