/*
 * Fixes how numbers are shortened to a rank letter and a few digits, and tests the helpers behind
 * that. A number's length gives its rank, the rank gives its letter, and the digits below the rank
 * are cut to a budget. From a thousand up the fraction is truncated, below a thousand it is
 * rounded. One test flips a static switch and must put it back.
 */
using IdleTycoon.Shell.Texts;
using Xunit;

namespace IdleTycoon.Tests.Shell.Texts;

public class StrNumbExtensionTests
{
    /// <summary>
    /// 1234 has rank 1, so it splits into 1 and 234, and one fraction digit leaves 1.2K. Truncation
    /// keeps 999999 at 999.99K instead of reaching 1000K. Zero shrinking turns 1000 and 1005 into
    /// 1K, but 1050 with one digit stays 1.0K. The letters repeat: B stands for 1e9 and also for
    /// 1e33.
    /// </summary>
    [Theory]
    [InlineData(1234f, 1, true, "1.2K")]
    [InlineData(1234f, 2, false, "1.23K")]
    [InlineData(1000f, 1, false, "1.0K")]
    [InlineData(1000f, 1, true, "1K")]
    [InlineData(1200f, 2, false, "1.20K")]
    [InlineData(1200f, 2, true, "1.2K")]
    [InlineData(1050f, 2, true, "1.05K")]
    [InlineData(1050f, 1, true, "1.0K")]
    [InlineData(1005f, 2, false, "1.00K")]
    [InlineData(1005f, 2, true, "1K")]
    [InlineData(10_050f, 1, true, "10.0K")]
    [InlineData(10_005f, 1, true, "10K")]
    [InlineData(12_345_678f, 1, true, "12.3M")]
    [InlineData(-1500f, 1, true, "-1.5K")]
    [InlineData(999_999f, 2, true, "999.99K")]
    [InlineData(1_500_000f, 0, true, "1M")]
    [InlineData(2_000_000_000f, 1, false, "2.0B")]
    [InlineData(1e12f, 1, true, "1T")]
    [InlineData(1e27f, 1, true, "1D")]
    [InlineData(1e30f, 1, true, "1A")]
    [InlineData(1e33f, 1, true, "1B")]
    [InlineData(1e36f, 1, true, "1C")]
    [InlineData(float.MaxValue, 1, true, "340.2C")]
    [InlineData(-float.MaxValue, 1, true, "-340.2C")]
    public void Big_numbers_show_their_rank_letter_and_truncated_fraction(float num, int fracCount, bool zeroShrink, string expected) =>
        Assert.Equal(expected, num.StrNumb(fracCount, zeroShrink));

    /// <summary>
    /// Rounding may reach the next thousand without bringing in a letter: 999.97 with one digit
    /// gives 1000. Asking for three fraction digits gives none at all, so -7.25 becomes -7.
    /// </summary>
    [Theory]
    [InlineData(999.97f, 1, true, "1000")]
    [InlineData(12.34f, 1, true, "12.3")]
    [InlineData(12f, 1, true, "12")]
    [InlineData(12f, 1, false, "12.0")]
    [InlineData(0.5f, 2, false, "0.50")]
    [InlineData(3.14159f, 2, true, "3.14")]
    [InlineData(-7.25f, 3, true, "-7")]
    [InlineData(999.4f, 0, false, "999")]
    public void Numbers_below_a_thousand_use_the_plain_pattern(float num, int fracCount, bool zeroShrink, string expected) =>
        Assert.Equal(expected, num.StrNumb(fracCount, zeroShrink));

    /// <summary>
    /// Infinities are clamped to the largest float of their sign, so their text equals that of
    /// float.MaxValue above.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "340.2C")]
    [InlineData(float.NegativeInfinity, "-340.2C")]
    public void Non_finite_numbers_are_shown_as_zero_or_the_largest_float(float num, string expected)
    {
        Assert.Equal(expected, num.StrNumb(1, true));
        Assert.Equal(expected, num.StrNumbStd());
    }

    /// <summary>
    /// The whole part uses up the three digits first and the fraction gets what is left, capped by
    /// maxFracCount: 1.23K, 12.3K, 123K. The two rounding rules meet here too: 999999 is cut to
    /// 999K, while 42.75 is rounded to 42.8.
    /// </summary>
    [Theory]
    [InlineData(1234f, 2, "1.23K")]
    [InlineData(1234f, 1, "1.2K")]
    [InlineData(1020f, 2, "1.02K")]
    [InlineData(12_345f, 2, "12.3K")]
    [InlineData(123_456f, 2, "123K")]
    [InlineData(999_999f, 2, "999K")]
    [InlineData(1_000_000f, 2, "1M")]
    [InlineData(15_300_000f, 1, "15.3M")]
    [InlineData(42.75f, 1, "42.8")]
    [InlineData(42.75f, 0, "43")]
    [InlineData(512.4f, 2, "512")]
    [InlineData(7f, 0, "7")]
    [InlineData(7.256f, 2, "7.26")]
    [InlineData(-3.26f, 1, "-3.3")]
    [InlineData(float.PositiveInfinity, 2, "340C")]
    public void Three_significant_digits_at_most(float num, int maxFracCount, string expected) =>
        Assert.Equal(expected, num.StrNumbLength3(maxFracCount));

    [Theory]
    [InlineData(-999, "-999")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(1000, "1K")]
    [InlineData(-12_345, "-12.3K")]
    public void Whole_numbers_below_a_thousand_stay_plain_in_three_digits(int num, string expected) =>
        Assert.Equal(expected, num.StrNumbLength3(2));

    /// <summary>
    /// An int below a thousand never gets a fraction, so 999 stays "999" even with shrinking off,
    /// where the float 12 gives "12.0". int.MinValue is included because its negation does not fit
    /// in an int.
    /// </summary>
    [Theory]
    [InlineData(-999, 2, false, "-999")]
    [InlineData(999, 1, false, "999")]
    [InlineData(1000, 1, false, "1.0K")]
    [InlineData(int.MaxValue, 2, true, "2.14B")]
    [InlineData(int.MinValue, 1, true, "-2.1B")]
    public void Whole_numbers_from_a_thousand_take_the_float_form(int num, int fracCount, bool zeroShrink, string expected) =>
        Assert.Equal(expected, num.StrNumb(fracCount, zeroShrink));

    /// <summary>
    /// One fraction digit, cut from a thousand up: 1499.9 gives 1.4K and not 1.5K.
    /// </summary>
    [Theory]
    [InlineData(0.34f, "0.3")]
    [InlineData(1499.9f, "1.4K")]
    [InlineData(250_000f, "250K")]
    public void The_standard_form_keeps_one_fraction_digit_without_trailing_zeros(float num, string expected) =>
        Assert.Equal(expected, num.StrNumbStd());

    [Theory]
    [InlineData(-999, "-999")]
    [InlineData(1500, "1.5K")]
    [InlineData(2000, "2K")]
    public void The_standard_form_of_whole_numbers(int num, string expected) => Assert.Equal(expected, num.StrNumbStd());

    /// <summary>
    /// From rank 10 on the letters run through the alphabet, so the letter is A plus rank - 10:
    /// rank 12 gives C, and rank 35 gives Z, the last one.
    /// </summary>
    [Theory]
    [InlineData(1, 'K')]
    [InlineData(9, 'D')]
    [InlineData(10, 'A')]
    [InlineData(11, 'B')]
    [InlineData(12, 'C')]
    [InlineData(35, 'Z')]
    public void Rank_letters(int rank, char expected) => Assert.Equal(expected, StrNumbExtension.GetCharRank(rank));

    [Theory]
    [InlineData(36)]
    [InlineData(100)]
    [InlineData(-1)]
    public void A_rank_beyond_the_letters_is_out_of_range(int rank)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => StrNumbExtension.GetCharRank(rank));
        // The message is compared whole. .NET appends the parameter name to the message when one
        // is given, so adding it to the exception would break this.
        Assert.Equal("Number out of range", error.Message);
    }

    /// <summary>
    /// Digits are cut from the right until at most targLength remain, then shrinking also drops
    /// trailing zeros: 200 becomes 20, then 2. The argument is a plain int, so a leading zero of
    /// the fraction is not visible here: 50, from 1050, is cut to 5. A budget of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(234, 1, true, 2)]
    [InlineData(234, 2, false, 23)]
    [InlineData(200, 2, false, 20)]
    [InlineData(200, 2, true, 2)]
    [InlineData(50, 1, true, 5)]
    [InlineData(999, 3, true, 999)]
    [InlineData(120, 3, true, 12)]
    [InlineData(120, 3, false, 120)]
    [InlineData(0, 2, true, 0)]
    [InlineData(345, 0, false, 0)]
    public void Fraction_digits_are_cut_to_the_budget(int num, int targLength, bool zeroShrink, int expected) =>
        Assert.Equal(expected, StrNumbExtension.SetReminderLength(num, targLength, zeroShrink));

    /// <summary>
    /// The length is the power of ten, one less than the count of whole digits, so 9.99 gives 0 and
    /// 10 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(9.99f, 0)]
    [InlineData(10f, 1)]
    [InlineData(999f, 2)]
    [InlineData(1000f, 3)]
    [InlineData(123_456f, 5)]
    [InlineData(1e30f, 30)]
    [InlineData(float.MaxValue, 38)]
    [InlineData(float.PositiveInfinity, 38)]
    public void Number_length_and_rank(float num, int expectedLength)
    {
        Assert.Equal(expectedLength, StrNumbExtension.GetNumberLength(num));
        // Integer division groups the powers by three: 123456 has length 5 and rank 1, the
        // thousands.
        Assert.Equal(expectedLength / 3, StrNumbExtension.GetRank(num));
    }

    /// <summary>
    /// An exponent of zero or below returns 1, so 1000 to the power -2 is not a fraction here.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0, 1f)]
    [InlineData(1000f, -2, 1f)]
    [InlineData(1000f, 3, 1e9f)]
    [InlineData(2f, 10, 1024f)]
    public void Powers_by_repeated_squaring(float x, int y, float expected) =>
        Assert.Equal(expected, StrNumbExtension.Pow(x, y));

    [Fact]
    public void With_fractions_below_a_thousand_switched_off_small_numbers_are_whole()
    {
        // The switch is static and outlives the test, so the finally block has to restore it or
        // later tests would see whole numbers.
        StrNumbExtension.ShowFractionOfLessThan1000 = false;
        try
        {
            Assert.Equal("13", 12.6f.StrNumb(2, false));
            Assert.Equal("43", 42.75f.StrNumbLength3(2));
            // Numbers from a thousand up keep their fraction whatever the switch says.
            Assert.Equal("1.2K", 1234f.StrNumb(1, true));
        }
        finally
        {
            StrNumbExtension.ShowFractionOfLessThan1000 = true;
        }
    }
}
