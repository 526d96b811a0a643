/*
 * Supplies enum values with a negative, a zero and a gap.
 */
namespace IdleTycoon.Tests.Framework.Values;

public enum EFruit
{
    Lemon = -1,
    Apple = 0,
    Pear = 1,
    Plum = 5,
}
