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

    /// <summary>The nearest integer, ties to the even one, after widening to double (4.5 gives 4, 5.5 gives 6).</summary>
    public static int RoundHalfEven(float value) => ToInt(Math.Round((double)value, MidpointRounding.ToEven));
}
