/*
 * Drives the debug console through its real UI on a headless runtime: tests tap buttons and press
 * keys by object path, run frames and read the labels back. The constructor sets up the logger
 * with a file, the font and the console; InitAndOpen then brings the console to the open state
 * most tests start from. The logger is static, so the class belongs to the collection that runs
 * one test at a time, and Dispose resets it through the fixture.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.Hosting;
using Engine.Text;
using Engine.Ui;
using IdleTycoon.Framework.DebugConsole;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Tests.Framework.Logging;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Framework.DebugConsole;

[Collection(GameCollection.Name)]
public sealed class MivoConsoleTests : IDisposable
{
    private const string Window = "mivo_console/window";
    private const string Actions = Window + "/tabs/mivo_console_tab_Actions";
    /// <summary>
    /// Loaded once and added to the runtime of each test, as xUnit makes a new instance, and so a
    /// new runtime, for each of them.
    /// </summary>
    private static readonly Lazy<Font> SharedFont = new(() => Font.Load(Path.Combine(RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf")));

    private readonly LoggerFixture _f;
    private readonly MivoConsole _console;

    /// <summary>
    /// The order matters: the fixture supplies the runtime, the font is registered before the
    /// console builds its texts, and one frame runs before the test body starts.
    /// </summary>
    public MivoConsoleTests()
    {
        _f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true });
        Runtime.Fonts.Add(SharedFont.Value);
        _console = MivoConsoleBuilder.Create(Runtime);
        _f.Host.RunFrames(1);
    }

    private Runtime Runtime => _f.Host.Runtime;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_console_is_hidden_until_init_and_then_its_button_opens_and_closes_the_window()
    {
        // Frames alone must not bring up the button; that takes Init.
        _f.Host.RunFrames(3);
        Assert.Empty(UiFinder.FindAll(Runtime, "mivo_console/open_button"));

        InitAndOpen();
        Assert.True(_console.IsOpen);
        Assert.Equal(new Color(0f, 0f, 0f, 0.8f), UiFinder.FindUnique(Runtime, Window).GetComponent<Image>()!.Color);
        // The same button toggles: InitAndOpen made the first tap, this one closes the window.
        _f.Host.TapOn("mivo_console/open_button");
        Assert.False(_console.IsOpen);
        Assert.Empty(UiFinder.FindAll(Runtime, Window));
    }

    [Fact]
    public void A_tab_gets_its_object_names_and_its_actions_run_from_their_buttons_and_hot_keys()
    {
        InitAndOpen();
        var nextArea = 0;
        var heal = 0;
        var tab = _console.AddTab("Actions").AddAction("Next area", () => nextArea++).AddAction("Heal", Key.F5, () => heal++);
        _f.Host.RunFrames(1);

        // The logs tab is the one shown at first, so the new tab's content is not found until its
        // button is tapped.
        Assert.Empty(UiFinder.FindAll(Runtime, Actions));
        _f.Host.TapOn(Window + "/tab_bar/mivo_console_tab_button_Actions");
        Assert.Equal("Next area", Label(Actions + "/actions/mivo_console_action_Next area"));
        Assert.Equal("Heal\n[F5]", Label(Actions + "/actions/mivo_console_action_Heal"));

        // Each action runs once, one by its button and the other by its hot key.
        _f.Host.TapOn(Actions + "/actions/mivo_console_action_Next area");
        _f.Host.PressKey(Key.F5);
        _f.Host.RunFrames(1);
        Assert.Equal((1, 1), (nextArea, heal));

        // The refusal comes after the button was made: the call throws, yet the label below exists
        // and shows the key. F5 stays with the first action, so heal goes from 1 to 2 and not up
        // by 10.
        var error = Assert.Throws<InvalidOperationException>(() => tab.AddAction("Other", Key.F5, () => heal += 10));
        Assert.Equal("hot key F5 already exists", error.Message);
        _f.Host.RunFrames(1);
        Assert.Equal("Other\n[F5]", Label(Actions + "/actions/mivo_console_action_Other"));
        _f.Host.PressKey(Key.F5);
        _f.Host.RunFrames(1);
        Assert.Equal(2, heal);
    }

    [Fact]
    public void Pressing_a_tab_button_shows_that_tab_only()
    {
        InitAndOpen();
        _console.AddTab("Actions");
        _f.Host.RunFrames(1);
        Assert.Single(UiFinder.FindAll(Runtime, Window + "/tabs/logs"));

        _f.Host.TapOn(Window + "/tab_bar/mivo_console_tab_button_Actions");
        Assert.Empty(UiFinder.FindAll(Runtime, Window + "/tabs/logs"));
        Assert.Single(UiFinder.FindAll(Runtime, Actions));

        _f.Host.TapOn(Window + "/tab_bar/mivo_console_tab_button_Logs");
        Assert.Single(UiFinder.FindAll(Runtime, Window + "/tabs/logs"));
        Assert.Empty(UiFinder.FindAll(Runtime, Actions));
    }

    [Theory]
    [InlineData(ELogType.Verbose, "#CCCCCCFF")]
    [InlineData(ELogType.Info, "#FFFFFFFF")]
    [InlineData(ELogType.Warning, "#FFFF4CFF")]
    [InlineData(ELogType.Error, "#FF4C4CFF")]
    public void Each_entry_is_a_line_in_its_level_colour(ELogType type, string color)
    {
        InitAndOpen();
        // A fixed time makes the line predictable: of 12:34:56 just minutes and seconds are shown.
        MivoLogger.Log(new LogItem(new DateTime(2026, 5, 1, 12, 34, 56), type, "Saves", "x"));
        Assert.Equal($"\n<color={color}>[34:56][{type}][Saves] x</color>", Label(Window + "/tabs/logs/text", raw: true));
    }

    [Fact]
    public void Logged_markup_is_shown_as_text_and_only_the_last_lines_are_kept()
    {
        InitAndOpen();
        MivoLogger.Info(ETestTag.Saves, "<color=red>boom</color> <b>");
        var text = Label(Window + "/tabs/logs/text", raw: true);
        // The logged tags must arrive escaped, or they would colour the console's own text.
        Assert.EndsWith("[Info][Saves] " + RichText.Escape("<color=red>boom</color> <b>") + "</color>", text);
        Assert.DoesNotContain("<color=red>", text);

        // With the entry above this logs MaxLines + 11 lines, so that entry and n0 to n9 drop out
        // and n10 becomes the oldest one kept.
        for (var i = 0; i < MivoConsoleTabLogs.MaxLines + 10; i++) MivoLogger.Info(ETestTag.Startup, "n" + i);
        text = Label(Window + "/tabs/logs/text", raw: true);
        Assert.Equal(MivoConsoleTabLogs.MaxLines, Regex.Matches(text, "\n<color=").Count);
        // The text begins with a line break, so index 0 of the split is empty and index 1 is the
        // first line.
        Assert.Contains("] n10</color>", text.Split('\n')[1]);
    }

    [Fact]
    public void Share_flushes_the_log_file_and_hands_it_to_the_platform()
    {
        InitAndOpen();
        // There is no SaveToFile here, so the line can be in the shared copy only if the share
        // button flushes first.
        MivoLogger.Info(ETestTag.Startup, "shared line");
        _f.Host.TapOn(Window + "/tabs/logs/share");

        var shared = Path.Combine(Runtime.Platform.ShareFolder, MivoLoggerLinkFile.FILE_NAME);
        Assert.Contains("[info][Startup] shared line", File.ReadAllText(shared));
        Assert.Contains(_f.Console, e => e.Message == $"Shared 'text/*': {shared}");
    }

    [Fact]
    public void Share_without_a_log_file_does_nothing()
    {
        // Replaces the fixture's logger set-up by one without a file, before the console is
        // initialised.
        MivoLogger.Init(new MivoLoggerConfig(), Runtime);
        InitAndOpen();
        _f.Host.TapOn(Window + "/tabs/logs/share");
        Assert.False(Directory.Exists(Runtime.Platform.ShareFolder));
    }

    [Fact]
    public void A_new_logger_set_up_detaches_the_logs_tab()
    {
        InitAndOpen();
        // Done while the console is open: the tab's subscription goes with the old set-up, so its
        // text stays empty.
        MivoLogger.Init(new MivoLoggerConfig(), Runtime);
        MivoLogger.Info(ETestTag.Startup, "after");
        Assert.Equal("", Label(Window + "/tabs/logs/text", raw: true));
    }

    private void InitAndOpen()
    {
        _console.Init();
        // The button appears with a frame after Init, so it must run before the tap.
        _f.Host.RunFrames(1);
        _f.Host.TapOn("mivo_console/open_button");
        Assert.True(_console.IsOpen);
    }

    /// <summary>
    /// With raw the RichText sits on the object itself, as in the log text; otherwise it is
    /// searched for among the children too, as for a button's caption. The text is returned with
    /// its markup.
    /// </summary>
    private string Label(string path, bool raw = false)
    {
        var o = UiFinder.FindUnique(Runtime, path);
        var text = (raw ? o.GetComponent<RichText>() : o.GetComponentInChildren<RichText>())!;
        return text.Text;
    }
}
