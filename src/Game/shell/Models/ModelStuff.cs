/*
 * Stores a stuff id with its level under fixed MessagePack key numbers.
 */
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>One stuff's level.</summary>
[MessagePackObject]
public sealed class ModelStuff
{
    [Key(0)]
    public EStuffId Id { get; set; }

    [Key(1)]
    public int Lvl { get; set; }
}
