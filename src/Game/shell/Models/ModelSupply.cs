using IdleTycoon.Economy.Supplies;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>Stock and running seconds of one supply.</summary>
[MessagePackObject]
public sealed class ModelSupply
{
    [Key(0)]
    public ESupplyId Id { get; set; }

    [Key(1)]
    public int Count { get; set; }

    [Key(2)]
    public float SecsLeft { get; set; }
}
