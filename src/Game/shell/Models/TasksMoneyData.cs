using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>QA report: tasks of one kind that paid money.</summary>
[MessagePackObject]
public sealed class TasksMoneyData
{
    [Key(0)]
    public int Count { get; set; }

    [Key(1)]
    public float Money { get; set; }
}
