/*
 * Checks the array helpers against small literal arrays: the sum, the search for a positive
 * element, and an index that stops at the last element.
 */
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class ArraysHelperTests
{
    [Theory]
    [InlineData(new float[0], 0f, false)]
    [InlineData(new[] { 0f, 0f }, 0f, false)]
    [InlineData(new[] { -1f, 0f }, -1f, false)]
    [InlineData(new[] { -1f, 0.5f, 2f }, 1.5f, true)]
    public void Sums_and_positive_elements(float[] array, float sum, bool anyPositive)
    {
        Assert.Equal(sum, ArraysHelper.GetSum(array));
        // A negative element does not count: { -1, 0 } gives false, while 0.5 makes the last row
        // true.
        Assert.Equal(anyPositive, ArraysHelper.IsAnyNonZero(array));
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(7, "c")]
    public void An_index_beyond_the_end_gives_the_last_element(int i, string expected) =>
        Assert.Equal(expected, ArraysHelper.ByIndexOrLast(new[] { "a", "b", "c" }, i));

    [Fact]
    public void An_empty_array_has_no_last_element() =>
        Assert.Throws<IndexOutOfRangeException>(() => ArraysHelper.ByIndexOrLast(Array.Empty<int>(), 3));
}
