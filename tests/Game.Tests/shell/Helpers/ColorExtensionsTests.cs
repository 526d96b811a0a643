/*
 * Checks that WithComp keeps a colour component when its argument is negative and replaces it
 * otherwise.
 */
using Engine;
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class ColorExtensionsTests
{
    private static readonly Color Orange = new(1f, 0.5f, 0.25f, 0.75f);

    [Fact]
    public void Only_components_given_as_zero_or_more_are_replaced()
    {
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), Orange.WithComp(-1, -1, -1, 0.5f));
        // Zero is a real value, so red becomes 0, while -0.01 keeps the alpha of 0.75.
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.75f), Orange.WithComp(0, -1, 1, -0.01f));
        Assert.Equal(Orange, Orange.WithComp(-1, -1, -1, -1));
    }
}
