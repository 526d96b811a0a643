namespace IdleTycoon.Shell.Assets;

/// <summary>Task icons by task kind.</summary>
public sealed class TasksAssets
{
    public string[] Icons { get; set; } = [];

    public string GetIcon(ETaskType type) => Icons[(int)type];
}
