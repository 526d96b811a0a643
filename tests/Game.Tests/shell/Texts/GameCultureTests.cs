/*
 * Checks that number texts come out the same on every machine: the game has its own read-only
 * culture, and the text helpers ignore the culture of the running thread.
 */
using System.Globalization;
using IdleTycoon.Shell.Texts;
using Xunit;

namespace IdleTycoon.Tests.Shell.Texts;

public class GameCultureTests
{
    [Fact]
    public void The_game_culture_writes_invariant_numbers_with_the_percent_sign_attached()
    {
        var culture = GameCulture.Culture;
        // The plain invariant culture would put a space before the percent sign, "99 %".
        Assert.Equal("99%", 0.99.ToString("P0", culture));
        Assert.Equal("-5%", (-0.05).ToString("P0", culture));
        Assert.Equal("1,234.5", 1234.5.ToString("N1", culture));
        Assert.True(culture.IsReadOnly);
    }

    [Fact]
    public void Texts_do_not_depend_on_the_thread_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a comma as the decimal separator, so a helper that fell back to the thread
        // culture would give "1,2K".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1.2K", 1234f.StrNumbStd());
            Assert.Equal("12.3", 12.34f.StrNumb(1, true));
            Assert.Equal("6.50", StrHelper.StrDonatePrice(6.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
