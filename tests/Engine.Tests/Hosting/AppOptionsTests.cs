/*
 * Checks how AppOptions.TryParse turns command-line arguments into options, or into an error text
 * that is compared word for word. One test covers accepted lines, the other gives one malformed
 * line per case.
 */
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

public class AppOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The parser's error is passed as the assertion message, so a failure shows why the line
        // was refused. The value -7 must be taken as a number although it starts with a dash.
        Assert.True(AppOptions.TryParse(
            new[] { "--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/x", "--seed", "-7", "--preset", "release" },
            out var options, out var error), error);
        // Compares the whole object, so options absent from the line must keep their defaults too.
        Assert.Equal(new AppOptions { Frames = 120, Screenshot = "out/shot.png", DataDir = "/tmp/x", Seed = -7, Preset = "release" }, options);

        Assert.True(AppOptions.TryParse(new[] { "--headless", "--help" }, out options, out _));
        Assert.True(options.Headless);
        Assert.True(options.Help);
    }

    /// <summary>
    /// Lines are split at single spaces, so no argument here can contain one. The case with
    /// --headless and --screenshot also gives --frames, so that only the clash with --headless is
    /// left to report.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("frames", "unexpected argument 'frames'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--frames 1 --frames 2", "option --frames is given more than once")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--preset Debug", "--preset needs debug, release or autotest, not 'Debug'")]
    [InlineData("--data-dir --headless", "option --data-dir needs a value")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N (the frame to capture)")]
    public void A_malformed_command_line_says_what_is_wrong(string line, string expected)
    {
        Assert.False(AppOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Equal(expected, error);
    }
}
