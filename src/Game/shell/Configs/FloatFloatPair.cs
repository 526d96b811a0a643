/*
 * Pairs two floats for the GetGold and SpendGold task settings.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class FloatFloatPair
{
    public float Val0 { get; set; }

    public float Val1 { get; set; }
}
