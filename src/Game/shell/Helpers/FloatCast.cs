namespace IdleTycoon.Shell.Helpers;

/// <summary>
/// The game's one float-to-integer conversion: truncates toward zero, saturates at the integer's range and gives 0
/// for NaN, on every platform.
/// </summary>
public static class FloatCast
{
    // .NET 9 and later define exactly this for the cast on every architecture; the helper names the rule in one place.
    public static int ToInt(float value) => (int)value;

    public static int ToInt(double value) => (int)value;
}
