/*
 * Fixes the exact output of the text helpers for times, prices, rich-text tags and empty strings.
 * The rows matter mostly for their rounding: the clock forms with seconds round first, the
 * hours-and-minutes form truncates, and the single-number forms round half to even.
 */
using System.Globalization;
using IdleTycoon.Shell.Texts;
using Xunit;

namespace IdleTycoon.Tests.Shell.Texts;

public class StrHelperTests
{
    /// <summary>
    /// Seconds are rounded to a whole number before they are split, so 119.6 becomes 120 and shows
    /// 00:02:00 and not 00:01:60. Hours do not wrap at a day: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3909f, "01:05:09")]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.4f, "00:00:59")]
    [InlineData(119.6f, "00:02:00")]
    [InlineData(3599.7f, "01:00:00")]
    [InlineData(360_000f, "100:00:00")]
    [InlineData(45_296.2f, "12:34:56")]
    public void Hours_minutes_and_seconds(float secs, string expected) => Assert.Equal(expected, StrHelper.StrTimeHMS(secs));

    /// <summary>
    /// Minutes absorb the hours: 3909 = 65 * 60 + 9 gives 65:09.
    /// </summary>
    [Theory]
    [InlineData(3909f, "65:09")]
    [InlineData(65.2f, "01:05")]
    [InlineData(119.6f, "02:00")]
    [InlineData(6000f, "100:00")]
    public void Minutes_and_seconds(float secs, string expected) => Assert.Equal(expected, StrHelper.StrTimeMS(secs));

    /// <summary>
    /// 3959.9 would round up to 3960, which is 01:06; cutting the seconds off keeps 01:05.
    /// </summary>
    [Theory]
    [InlineData(3909f, "01:05")]
    [InlineData(3959.9f, "01:05")]
    [InlineData(59.9f, "00:00")]
    public void Hours_and_minutes_are_truncated(float secs, string expected) => Assert.Equal(expected, StrHelper.StrTimeHM(secs));

    /// <summary>
    /// 5400 / 3600 = 1.5 and 9000 / 3600 = 2.5 both go to the even 2.
    /// </summary>
    [Theory]
    [InlineData(5400f, "2")]
    [InlineData(9000f, "2")]
    [InlineData(3000f, "1")]
    public void Whole_hours_round_half_to_even(float secs, string expected) => Assert.Equal(expected, StrHelper.StrTimeHours(secs));

    [Theory]
    [InlineData(90f, "2")]
    [InlineData(150f, "2")]
    [InlineData(29f, "0")]
    [InlineData(31f, "1")]
    public void Whole_minutes_round_half_to_even(float secs, string expected) => Assert.Equal(expected, StrHelper.StrTimeMins(secs));

    [Theory]
    [InlineData(5, "05")]
    [InlineData(0, "00")]
    [InlineData(42, "42")]
    [InlineData(123, "123")]
    public void Two_digit_parts(int val, string expected)
    {
        Assert.Equal(expected, StrHelper.IntToTwoDigitStr(val));
        // Repeated calls must hand back the same string instance, also for a three-digit value, so
        // equal text in a new string is not enough.
        Assert.Same(StrHelper.IntToTwoDigitStr(val), StrHelper.IntToTwoDigitStr(val));
    }

    /// <summary>
    /// A price within a tiny distance of a whole number, such as 6.0004, is written without a
    /// fraction. Small prices keep two digits, while 128.2 is rounded up to 129. The rank letter
    /// appears for 12800.5, but the whole price 128000 is written out in full.
    /// </summary>
    [Theory]
    [InlineData(6.0, "6")]
    [InlineData(6.0004, "6")]
    [InlineData(6.5, "6.50")]
    [InlineData(0.99, "0.99")]
    [InlineData(128.2, "129")]
    [InlineData(9999.01, "10000")]
    [InlineData(12_800.5, "12.8K")]
    [InlineData(128_000.0, "128000")]
    public void Donate_prices(double price, string expected) => Assert.Equal(expected, StrHelper.StrDonatePrice(price));

    /// <summary>
    /// The result can lie on either side of the input: 7.3 rises to 7.49, but 47.3 falls to 46.99.
    /// </summary>
    [Theory]
    [InlineData(2.47, "2.49")]
    [InlineData(7.3, "7.49")]
    [InlineData(47.3, "46.99")]
    [InlineData(473.0, "469")]
    [InlineData(4730.0, "4699")]
    [InlineData(47_300.0, "46.9K")]
    public void Rounded_donate_prices_end_in_nines(double price, string expected) =>
        Assert.Equal(expected, StrHelper.StrDonatePriceRounded(price));

    [Fact]
    public void Rich_text_tags()
    {
        Assert.Equal("<sprite name=\"money\">", StrHelper.MoneyIcon);
        Assert.Equal("<sprite name=\"gold\">", StrHelper.GoldIcon);
        Assert.Equal("<sprite name=\"silver\">", StrHelper.SilverIcon);
        Assert.Equal("<sprite name=\"piggy\">", StrHelper.GoldPiggyIcon);
        Assert.Equal("<sprite name=\"piggy_silver\">", StrHelper.SilverPiggyIcon);
        Assert.Equal("<size=48>1.2K</size>", StrHelper.SizedInUI("1.2K", 48));
        Assert.Equal("<size=80%>x2</size>", StrHelper.SizedPercentInUI("x2", 80));
    }

    /// <summary>
    /// A single space counts as text, so this is a null-or-empty check and not a whitespace one.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("a", false)]
    public void Empty_texts(string? text, bool isEmpty)
    {
        Assert.Equal(isEmpty, StrHelper.IsEmpty(text));
        Assert.Equal(!isEmpty, StrHelper.IsNotEmpty(text));
    }
}
