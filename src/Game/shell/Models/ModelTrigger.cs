using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>Saved progress of one configured condition.</summary>
[MessagePackObject]
public sealed class ModelTrigger
{
    [Key(0)]
    public double CurrProgress { get; set; }

    [Key(1)]
    public double TargetProgress { get; set; }
}
