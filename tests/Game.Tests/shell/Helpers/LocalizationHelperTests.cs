/*
 * Runs the localization helper against the repository's real content inside a headless host. Texts
 * and fonts arrive as tasks that may need frames to finish, so the tests pass them through Await,
 * which drives the host until the result is there.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Text;
using IdleTycoon.Shell.Helpers;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class LocalizationHelperTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    public LocalizationHelperTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path });
        _host.Runtime.Assets.ContentRoot = RepoPaths.Content;
    }

    public void Dispose()
    {
        // The host goes first because its data folder is the temporary folder disposed next.
        _host.Dispose();
        _folder.Dispose();
    }

    private Localizer Localizer => _host.Runtime.Localization;

    private T Await<T>(Task<T> task)
    {
        // Runs no frame for a finished task and at most 10 otherwise. A failed task also ends the
        // loop, and the assertion then reports its exception.
        for (var i = 0; i < 10 && !task.IsCompleted; i++) _host.RunFrames(1);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still loading after 10 frames");
        return task.Result;
    }

    [Fact]
    public void Texts_come_from_the_selected_language()
    {
        // No locale has been selected yet, so this also fixes Chinese as the starting language.
        Assert.Equal("房子", Await(LocalizationHelper.GetString(Localizer, "stuff_house")));
        Localizer.SelectedLocale = Localizer.Find("en")!;
        Assert.Equal("House", Await(LocalizationHelper.GetString(Localizer, "stuff_house")));
    }

    [Fact]
    public void The_font_of_the_language_is_loaded_from_the_asset_table()
    {
        var font = Await(LocalizationHelper.GetFont(Localizer));
        Assert.True(font.HasGlyph('房'));
    }

    [Theory]
    [InlineData("zh", "zh")]
    [InlineData("EN", "en")]
    [InlineData("zh-Hans", "zh")]
    public void The_language_code_is_two_lower_case_letters(string code, string expected)
    {
        // With a single locale in the list, the code under test is the current one.
        var localizer = new Localizer(_host.Runtime.Assets, _host.Runtime.Console, [new Locale(code, code)]);
        Assert.Equal(expected, LocalizationHelper.GetCurrentLanguageCode(localizer));
    }
}
