/*
 * Checks how a story scene and frame become the text shown, from the look-up in locale files to
 * the filling of placeholders. The constructor writes a small content tree into a temporary folder
 * and points the host's assets at it; the look-up tests then read it through
 * LocalizationNarrative. Await steps the host's frames until an asynchronous look-up ends. Log
 * lines are gathered in a list, because some answers are also judged by the warning they leave.
 * The placeholder tests use UiNarrativeMessageText alone and need none of the files.
 */
using Engine.Hosting;
using Engine.Localization;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Narrative;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.World.Narrative;

/// <summary>
/// MivoLogger is static, and xUnit runs the classes of one collection one after another, so its
/// subscribers and set-up are not shared with another class of this collection at the same time.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LocalizationNarrativeTests : IDisposable
{
    private readonly TempFolder _content = new("idle-tycoon-story");
    private readonly HeadlessHost _host = new();
    private readonly List<LogItem> _logs = new();

    public LocalizationNarrativeTests()
    {
        _host.Runtime.Assets.ContentRoot = _content.Path;
        MivoLogger.Init(new MivoLoggerConfig(), _host.Runtime);
        MivoLogger.EvLog += _logs.Add;
        // Scene b is listed for English only, which the fallback test depends on; scene a is in
        // all three languages.
        Locale("zh", ("a", "zh/a.json"));
        Locale("en", ("a", "en/a.json"), ("b", "en/b.json"));
        Locale("fr", ("a", "fr/a.json"));
        Texts("zh/a.json", "一", "二", "三");
        Texts("en/a.json", "one", "two", "three");
        Texts("en/b.json", "Only in English");
        Texts("fr/a.json", "Bonjour !", "Ça va ?");
    }

    /// <summary>
    /// The Chinese file holds three texts, indexes 0 to 2, so frame 5 is held to index 2 and gives
    /// the same text as frame 2.
    /// </summary>
    [Theory]
    [InlineData(0, "一")]
    [InlineData(2, "三")]
    [InlineData(5, "三")]
    public void A_frame_gets_its_text_and_a_frame_past_the_last_gets_the_last(int frame, string expected) =>
        Assert.Equal(expected, Await(() => Texts().GetText("a", frame)));

    [Fact]
    public void A_scene_missing_from_the_language_is_read_from_English_after_one_warning()
    {
        // One instance serves both look-ups, so a warning repeated on the second would break the
        // Assert.Single below. Frame 3 also shows that the last-text rule holds for the fallback
        // file, which has a single text.
        var texts = Texts();

        Assert.Equal("Only in English", Await(() => texts.GetText("b", 0)));
        Assert.Equal("Only in English", Await(() => texts.GetText("b", 3)));

        Assert.Single(_logs, l => l.Msg == "Narrative localization asset for scene b is not found");
    }

    [Fact]
    public void A_scene_without_texts_answers_nothing_and_one_no_map_lists_shows_no_text()
    {
        // Overwrites the file from the constructor with an empty list before anything reads it.
        // The scene is then listed but has no last text to fall back on, and the answer must be an
        // empty string, not an index error.
        Texts("en/b.json");
        var texts = Texts();

        Assert.Equal("", Await(() => texts.GetText("b", 0)));
        Assert.Equal("", Await(() => texts.GetText("nowhere", 0)));
        Assert.Contains(_logs, l => l.Msg.Contains("no text file lists scene nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void In_French_a_word_and_its_mark_stay_on_one_line()
    {
        // A localizer of its own, with French listed first, replaces the runtime's one, so the
        // French map and texts are read.
        var localizer = new Localizer(_host.Runtime.Assets, _host.Runtime.Console, [new("fr", "Français"), new("en", "English")]);

        Assert.Equal("<nobr>Bonjour !</nobr>", Await(() => new LocalizationNarrative(localizer, _host.Runtime.Assets).GetText("a", 0)));
        // Only the last word and its mark are wrapped; the line may still break after the first
        // word.
        Assert.Equal("Ça <nobr>va ?</nobr>", Await(() => new LocalizationNarrative(localizer, _host.Runtime.Assets).GetText("a", 1)));
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 0.9 gives 0 and 232.5 gives 232. From the thousands on,
    /// the short form with one decimal takes over, so 1500.7 gives 1.5K.
    /// </summary>
    [Theory]
    [InlineData(232.5f, "232 fans")]
    [InlineData(0.9f, "0 fans")]
    [InlineData(1500.7f, "1.5K fans")]
    public void The_subscriber_count_in_a_story_text_is_a_whole_number_of_people(float subs, string shown)
    {
        var text = new UiNarrativeMessageText();
        text.SetInTextVars(new UiNarrativeMessageText.InTextVars { Subs = subs, NextAreaMult = 1f });

        Assert.Equal(shown, text.InjectValuesToMsgText("{SUBS} fans"));
    }

    [Fact]
    public void Placeholders_take_the_values_the_scene_began_with()
    {
        var text = new UiNarrativeMessageText();
        text.SetInTextVars(new UiNarrativeMessageText.InTextVars { Subs = 1500f, NextAreaMult = 1f, BigMoney = 2.5e9f, BiggestMoney = 2.5e11f, C = 3f, X = 42f });

        // A placeholder is replaced wherever it occurs, not just the first time.
        Assert.Equal("1.5K and 1.5K", text.InjectValuesToMsgText("{SUBS} and {SUBS}"));
        Assert.Equal("×1", text.InjectValuesToMsgText("×{MULT}"));
        Assert.Equal("2.5B / 250B / 3 / 42", text.InjectValuesToMsgText("{BIGMONEY} / {BIGGESTMONEY} / {VAR_C} / {VAR_X}"));
        Assert.Equal("no values here", text.InjectValuesToMsgText("no values here"));
    }

    public void Dispose()
    {
        // The handler can be removed this way because two delegates made from the same method and
        // the same list compare equal.
        MivoLogger.EvLog -= _logs.Add;
        MivoLogger.Reset();
        _host.Dispose();
        _content.Dispose();
    }

    private LocalizationNarrative Texts() => new(_host.Runtime.Localization, _host.Runtime.Assets);

    /// <summary>Runs the look-up on the main thread, as the game does, and steps frames until it has its text.</summary>
    private T Await<T>(Func<Task<T>> work)
    {
        // Run has to call the work before it returns, since the loop reads the task straight away.
        // The wait ends after 60 frames, one second of game time, and Result is read only once the
        // task has completed, so it cannot block the thread that steps the frames.
        Task<T>? task = null;
        _host.Runtime.Tasks.Run(() => task = work());
        for (var i = 0; i < 60 && !task!.IsCompleted; i++) _host.RunFrames(1);
        Assert.True(task!.IsCompletedSuccessfully, "the text never arrived");
        return task.Result;
    }

    /// <summary>
    /// Writes the two files that lead to a text: the locale file names the story map, and the map
    /// names a text file for each scene. For scene a in French the path is localization/fr.json,
    /// narrative/fr.json, texts/fr/a.json.
    /// </summary>
    private void Locale(string code, params (string Scene, string File)[] pairs)
    {
        Write($"localization/{code}.json",
            "{\"TextTable\": {}, \"AssetTable\": {\"narrative_localization_asset\": \"narrative/" + code + ".json\"}}");
        Write($"narrative/{code}.json", "{\"Pairs\": [" + string.Join(", ", pairs.Select(p => $$"""{"Id": "{{p.Scene}}", "AssetRef": "texts/{{p.File}}"}""")) + "]}");
    }

    /// <summary>
    /// Each text goes through the JSON serializer, so quotes and other special characters are
    /// escaped. Without texts the file holds an empty array.
    /// </summary>
    private void Texts(string file, params string[] texts) =>
        Write("texts/" + file, "{\"texts\": [" + string.Join(", ", texts.Select(t => System.Text.Json.JsonSerializer.Serialize(t))) + "]}");

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_content.Path, relative);
        // The relative paths contain subfolders, which must exist before the write. An existing
        // folder is no error, and an existing file is overwritten, so a test can replace what the
        // constructor wrote.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
