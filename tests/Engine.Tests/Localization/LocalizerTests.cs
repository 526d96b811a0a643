/*
 * Checks text and asset look-up by locale, the fallback between locales, placeholder formatting
 * and the components that keep a label up to date. The constructor writes small Chinese and
 * English tables to a temporary content folder and points a headless host at it. Tables load while
 * frames run, so a first look-up is a pending task until RunFrames is called. Warnings and errors
 * are read back from a memory sink.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Localization;
using Engine.Logging;
using Test.Support;
using Xunit;

namespace Engine.Tests.Localization;

public class LocalizerTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _data = new();
    private readonly MemorySink _log = new();
    private readonly HeadlessHost _host;

    public LocalizerTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _data.Path, LogSink = _log });
        _host.Runtime.Assets.ContentRoot = _content.Path;
        Directory.CreateDirectory(_content.File("localization"));
        // Each table lacks a key the other has, so fallback can be tested both ways; "stats" has
        // one placeholder for each variable type and one that is never filled.
        WriteTable("zh", """
            {"TextTable": {"hello": "你好，{NAME}！", "only_zh": "只有中文", "stats": "{N}|{F}|{B}|{OTHER}"},
             "AssetTable": {"font": "fonts/zh.txt"}}
            """);
        WriteTable("en", """{"TextTable": {"hello": "Hello, {NAME}!", "only_en": "English only"}, "AssetTable": {"font": "fonts/en.txt"}}""");
        Directory.CreateDirectory(_content.File("fonts"));
        File.WriteAllText(_content.File("fonts/zh.txt"), "zh font");
    }

    private Localizer Localizer => _host.Runtime.Localization;

    private int Warnings => _log.Entries.Count(e => e.Kind == LogKind.Warning);

    public void Dispose()
    {
        // The host goes first, so that it is gone before the folders it works in are deleted.
        _host.Dispose();
        _content.Dispose();
        _data.Dispose();
    }

    private void WriteTable(string code, string json) => File.WriteAllText(_content.File($"localization/{code}.json"), json);

    /// <summary>
    /// Asserts completion before reading Result, so a look-up that is still pending fails the test
    /// instead of blocking it.
    /// </summary>
    private static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    private string Text(string key)
    {
        var task = Localizer.GetString(key);
        // The frame must run before Result is read: this thread drives the frames, so waiting on a
        // pending task would block it.
        _host.RunFrames(1);
        return task.Result;
    }

    [Fact]
    public void Chinese_is_selected_first_and_English_is_second()
    {
        Assert.Equal(new[] { "zh", "en" }, Localizer.AvailableLocales.Select(l => l.Code));
        Assert.Equal("zh", Localizer.SelectedLocale.Code);
        // Only a locale from the available list can be selected.
        Assert.Throws<ArgumentException>(() => Localizer.SelectedLocale = new Locale("fr", "Français"));
    }

    [Fact]
    public void A_look_up_waits_for_the_tables_then_answers_at_once()
    {
        var first = Localizer.GetString("only_zh");
        Assert.False(first.IsCompleted);
        _host.RunFrames(1);
        Assert.Equal("只有中文", Done(first));
        Assert.True(Localizer.GetString("only_zh").IsCompletedSuccessfully);
    }

    [Fact]
    public void A_missing_key_falls_back_to_the_other_locale_then_to_the_key_with_one_warning_each()
    {
        Assert.Equal("English only", Text("only_en"));
        Assert.Equal("English only", Text("only_en"));
        // The same key was looked up twice but may warn only once; the unknown key then adds the
        // second warning.
        Assert.Equal(1, Warnings);
        Assert.Equal("nowhere", Text("nowhere"));
        Assert.Equal("nowhere", Text("nowhere"));
        Assert.Equal(2, Warnings);

        Localizer.SelectedLocale = Localizer.Find("en")!;
        // Fallback works in the other direction too, from English to Chinese.
        Assert.Equal("只有中文", Text("only_zh"));
    }

    [Fact]
    public void A_broken_table_is_reported_and_its_keys_fall_back()
    {
        // Replaces the table before any look-up has loaded it. A number where text belongs makes
        // the table an error, and the key is then answered in English.
        WriteTable("zh", """{"TextTable": {"hello": 5}}""");
        Assert.Equal("Hello, {NAME}!", Text("hello"));
        Assert.Contains(_log.Entries, e => e.Kind == LogKind.Error && e.Message.StartsWith("localization table 'localization/zh.json'"));
    }

    [Fact]
    public void Typed_variables_fill_their_placeholders_and_others_stay()
    {
        var s = new LocalizedString("stats")
            .Add("N", new IntVariable(12))
            .Add("F", new FloatVariable(1.5f))
            .Add("B", new BoolVariable(true));
        var task = s.GetLocalizedString(Localizer);
        _host.RunFrames(1);
        // Numbers use a decimal point, booleans are lower case, and a placeholder without a
        // variable is left as written.
        Assert.Equal("12|1.5|true|{OTHER}", Done(task));
    }

    [Fact]
    public void The_asset_table_loads_the_locale_s_asset_through_the_loader()
    {
        var font = Localizer.GetAsset<TextAsset>("font");
        _host.RunFrames(2);
        Assert.Equal("zh font", Done(font).Text);
        var missing = Localizer.GetAsset<TextAsset>("narrative");
        _host.RunFrames(1);
        // Unlike a missing text key, which yields the key itself, a missing asset key fails the
        // task.
        Assert.IsType<KeyNotFoundException>(missing.Exception!.InnerException);
    }

    [Fact]
    public void A_localized_text_refreshes_on_entry_variable_and_locale_changes()
    {
        var label = _host.Runtime.Scene.Create("label");
        var target = label.AddComponent<TextTarget>();
        var name = new StringVariable("小明");
        var text = label.AddComponent<LocalizedText>();
        text.StringReference = new LocalizedString("hello").Add("NAME", name);
        _host.RunFrames(1);
        Assert.Equal("你好，小明！", target.Shown);

        name.Value = "小红";
        // No frame runs in between: with the table loaded, a variable change shows at once. The
        // locale change below is given a frame first.
        Assert.Equal("你好，小红！", target.Shown);
        Localizer.SelectedLocale = Localizer.Find("en")!;
        _host.RunFrames(1);
        Assert.Equal("Hello, 小红!", target.Shown);
        text.StringReference.Entry = "only_en";
        Assert.Equal("English only", text.Text);

        label.SetActive(false);
        text.StringReference.Entry = "hello";
        // An inactive label keeps its old text; activating it brings in the entry set meanwhile,
        // again without a frame.
        Assert.Equal("English only", target.Shown);
        label.SetActive(true);
        Assert.Equal("Hello, 小红!", target.Shown);
    }

    /// <summary>
    /// The count is a text, and only "1" takes the first form; "0" and "1.5K" both take the second.
    /// </summary>
    [Theory]
    [InlineData("1", "Catch 1 money bubble, 1 left")]
    [InlineData("2", "Catch 2 money bubbles, 2 left")]
    [InlineData("0", "Catch 0 money bubbles, 0 left")]
    [InlineData("1.5K", "Catch 1.5K money bubbles, 1.5K left")]
    public void A_plural_placeholder_takes_its_first_form_for_one_and_its_second_for_any_other_count(string count, string shown)
    {
        var text = new LocalizedString("catch").Add("VAL", new StringVariable(count)).Add("N", new IntVariable(1));

        Assert.Equal(shown, text.Format("Catch {VAL} money {VAL|bubble|bubbles}, {VAL} left"));
        // An integer variable of 1 takes the first form as well, and an unknown placeholder stays
        // whole, forms included.
        Assert.Equal("1 time, {MISSING|a|b}", text.Format("{N} {N|time|times}, {MISSING|a|b}"));
    }

    [Fact]
    public void A_copied_localized_text_has_variables_of_its_own()
    {
        // Created without a parent, so the template serves only as the source for the two copies
        // in the scene.
        var template = new Engine.Scene.SceneObject("row");
        template.AddComponent<TextTarget>();
        template.AddComponent<LocalizedText>().StringReference = new LocalizedString("hello").Add("NAME", new StringVariable("A"));
        var first = Engine.Scene.SceneObject.Instantiate(template, _host.Runtime.Scene.Root);
        var second = Engine.Scene.SceneObject.Instantiate(template, _host.Runtime.Scene.Root);
        _host.RunFrames(1);

        first.GetComponent<LocalizedText>()!.StringReference.TryGetVariable("NAME", out var variable);
        ((StringVariable)variable).Value = "B";
        Assert.Equal("你好，B！", first.GetComponent<TextTarget>()!.Shown);
        Assert.Equal("你好，A！", second.GetComponent<TextTarget>()!.Shown);
    }

    [Fact]
    public void A_localized_text_fills_the_label_on_its_object()
    {
        var label = new Engine.Scene.SceneObject("label", _host.Runtime.Scene.Root, new Engine.Ui.RectTransform());
        var text = label.AddComponent<Engine.Ui.RichText>();
        label.AddComponent<LocalizedText>().StringReference = new LocalizedString("only_zh");
        _host.RunFrames(1);
        // RichText receives the text without further wiring, just by sitting on the same object.
        Assert.Equal("只有中文", text.Text);
    }

    private sealed class TextTarget : Engine.Scene.Component, ILocalizedTextTarget
    {
        /// <summary>
        /// Null until the first text arrives, and then the last one that was passed in.
        /// </summary>
        public string? Shown { get; private set; }

        public void SetLocalizedText(string text) => Shown = text;
    }
}
