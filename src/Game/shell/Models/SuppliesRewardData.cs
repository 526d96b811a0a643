using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>QA report: money paid by one supply.</summary>
[MessagePackObject]
public sealed class SuppliesRewardData
{
    [Key(0)]
    public int Count { get; set; }

    [Key(1)]
    public float Money { get; set; }
}
