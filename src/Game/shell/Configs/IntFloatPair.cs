/*
 * Pairs a whole number with a float for MoneyBubble settings.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class IntFloatPair
{
    public int Val0 { get; set; }

    public float Val1 { get; set; }
}
