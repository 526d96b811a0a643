/*
 * Tables of inputs and results for the numeric helpers: rounding to a step, percents, minutes,
 * digit counts and powers of ten. The rows concentrate on boundaries, where an innocent change of
 * rounding or comparison would show.
 */
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class MathExtensionTests
{
    /// <summary>
    /// The upper value is the lower one plus a step, so 15 with step 5 gives 20, not 15. For -7,
    /// truncation gives -5 and the upper value is 0.
    /// </summary>
    [Theory]
    [InlineData(14, 5, 10, 15)]
    [InlineData(15, 5, 15, 20)]
    [InlineData(0, 5, 0, 5)]
    [InlineData(-7, 5, -5, 0)]
    public void Whole_steps_floor_toward_zero_and_ceil_to_the_next_multiple_above(int val, int step, int floor, int ceil)
    {
        Assert.Equal(floor, MathExtension.FloorToStep(val, step));
        Assert.Equal(ceil, MathExtension.CeilToStep(val, step));
    }

    [Theory]
    [InlineData(7.5f, 2f, 6f, 8f)]
    [InlineData(8f, 2f, 8f, 10f)]
    [InlineData(1.25f, 0.5f, 1f, 1.5f)]
    public void Float_steps(float val, float step, float floor, float ceil)
    {
        Assert.Equal(floor, MathExtension.FloorToStep(val, step));
        Assert.Equal(ceil, MathExtension.CeilToStep(val, step));
    }

    /// <summary>
    /// 0.125 is 12.5 percent and goes down to 12, while 0.375 is 37.5 and goes up to 38: a half
    /// goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.999f, 100)]
    [InlineData(0.5f, 50)]
    [InlineData(-0.25f, -25)]
    public void Whole_percents_round_half_to_even(float val, int expected) => Assert.Equal(expected, MathExtension.IntPercents(val));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(119.9f, 1)]
    [InlineData(120f, 2)]
    public void Whole_minutes(float secs, int expected) => Assert.Equal(expected, MathExtension.FloorToMinutes(secs));

    /// <summary>
    /// The comparison is strict, so 10 still gives 1 and 11 gives 2. Infinity exceeds the 38 powers
    /// from 10 to 1e38 that a float can hold, which gives 38 + 1 = 39.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 1)]
    [InlineData(10f, 1)]
    [InlineData(11f, 2)]
    [InlineData(100f, 2)]
    [InlineData(101f, 3)]
    [InlineData(float.PositiveInfinity, 39)]
    public void Digit_counts_add_one_for_each_power_of_ten_below(float numb, int expected) =>
        Assert.Equal(expected, MathExtension.DigitsCount(numb));

    [Theory]
    [InlineData(-3, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, 10f)]
    [InlineData(6, 1e6f)]
    public void Powers_of_ten(int digits, float expected) => Assert.Equal(expected, MathExtension.ToPow10(digits));
}
