using IdleTycoon.Offers.Triggers;

namespace IdleTycoon.Shell.Helpers;

/// <summary>The comparison of configurable triggers: equality within a small tolerance.</summary>
public static class TriggerCompareHelper
{
    // the single-precision 0.0001, a little under it, compared in double precision
    private const double Tolerance = 0.0001f;

    /// <summary>Whether <paramref name="a"/> compares to <paramref name="b"/> as <paramref name="type"/> says.</summary>
    public static bool IsTrue(ECompareType type, double a, double b)
    {
        var d = Math.Abs(a - b);
        return type switch
        {
            ECompareType.Equal => d < Tolerance,
            ECompareType.NotEqual => d > Tolerance,
            ECompareType.Less => a < b,
            ECompareType.LessOrEqual => a < b || d < Tolerance,
            ECompareType.Greater => a > b,
            ECompareType.GreaterOrEqual => a > b || d < Tolerance,
            _ => throw new ArgumentOutOfRangeException(),
        };
    }
}
