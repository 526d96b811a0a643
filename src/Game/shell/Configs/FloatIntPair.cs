/*
 * Pairs a float with a whole number for HoldForSecs settings.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class FloatIntPair
{
    public float Val0 { get; set; }

    public int Val1 { get; set; }
}
