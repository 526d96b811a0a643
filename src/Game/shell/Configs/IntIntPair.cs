/*
 * Pairs two whole numbers for the TapsCount task's RangeByArea list.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class IntIntPair
{
    public int Val0 { get; set; }

    public int Val1 { get; set; }
}
