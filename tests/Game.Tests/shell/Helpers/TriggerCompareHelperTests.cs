/*
 * Checks the trigger comparisons on doubles, with values placed just inside, just outside and
 * exactly on the tolerance.
 */
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class TriggerCompareHelperTests
{
    /// <summary>
    /// The float suffix matters: widened to double, this value is slightly below 0.0001, and the
    /// test of the exact limit depends on it.
    /// </summary>
    private const double Tolerance = 0.0001f;

    /// <summary>
    /// Less and Greater use no tolerance, so 1.0 is less than 1.00005 although the two also count
    /// as equal. The OrEqual forms accept an overshoot within the tolerance: 1.00005 passes as at
    /// most 1.0, and 1.0002 does not.
    /// </summary>
    [Theory]
    [InlineData(ECompareType.Equal, 1.0, 1.00005, true)]
    [InlineData(ECompareType.Equal, 1.0, 1.0002, false)]
    [InlineData(ECompareType.NotEqual, 1.0, 1.00005, false)]
    [InlineData(ECompareType.NotEqual, 1.0, 1.0002, true)]
    [InlineData(ECompareType.Less, 1.0, 1.00005, true)]
    [InlineData(ECompareType.Less, 1.0, 1.0, false)]
    [InlineData(ECompareType.LessOrEqual, 1.00005, 1.0, true)]
    [InlineData(ECompareType.LessOrEqual, 1.0002, 1.0, false)]
    [InlineData(ECompareType.Greater, 3.0, 2.99995, true)]
    [InlineData(ECompareType.Greater, 3.0, 3.0, false)]
    [InlineData(ECompareType.GreaterOrEqual, 2.99995, 3.0, true)]
    [InlineData(ECompareType.GreaterOrEqual, 2.9998, 3.0, false)]
    public void Comparisons_treat_near_values_as_equal(ECompareType type, double a, double b, bool expected) =>
        Assert.Equal(expected, TriggerCompareHelper.IsTrue(type, a, b));

    [Fact]
    public void A_difference_of_exactly_the_tolerance_is_neither_equal_nor_unequal()
    {
        // Equal needs a smaller difference and NotEqual a larger one, so the limit itself
        // satisfies neither.
        Assert.False(TriggerCompareHelper.IsTrue(ECompareType.Equal, 0, Tolerance));
        Assert.False(TriggerCompareHelper.IsTrue(ECompareType.NotEqual, 0, Tolerance));
        Assert.True(Tolerance < 0.0001);
    }

    /// <summary>
    /// A value outside the handled comparisons must throw instead of quietly returning false.
    /// </summary>
    [Fact]
    public void An_unknown_comparison_is_out_of_range() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TriggerCompareHelper.IsTrue((ECompareType)6, 1, 1));
}
