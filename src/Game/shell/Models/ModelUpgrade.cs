/*
 * Stores an upgrade id with its level under fixed MessagePack key numbers.
 */
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>One upgrade's level.</summary>
[MessagePackObject]
public sealed class ModelUpgrade
{
    [Key(0)]
    public EUpgradeId Id { get; set; }

    [Key(1)]
    public int Lvl { get; set; }
}
