using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>QA report: tasks of one kind that paid gold.</summary>
[MessagePackObject]
public sealed class TasksGoldData
{
    [Key(0)]
    public int Count { get; set; }

    [Key(1)]
    public int Gold { get; set; }
}
