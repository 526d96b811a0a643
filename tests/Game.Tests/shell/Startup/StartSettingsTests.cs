/*
 * Covers reading the start settings from the content folder, applying named presets over them, and
 * refusing malformed JSON. Load reads the authored file, ApplyPreset then changes that object in
 * place, and Parse takes raw UTF-8 bytes so that broken input can be tried without touching the
 * disk. Each test loads its own settings object, so no preset leaks from one test into another.
 */
using System.Text;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Startup;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Startup;

public sealed class StartSettingsTests
{
    [Fact]
    public void The_authored_file_holds_without_a_preset()
    {
        var settings = StartSettings.Load(RepoPaths.Content);
        Assert.True(settings.GameSettings.IsSavesOn);
        Assert.False(settings.GameSettings.IsQA);
        Assert.Equal(EAbMode.Ab18Support, settings.ModulesSettings.DefaultAbMode);
        Assert.Equal(ELogType.Info, settings.LoggerSettings.MinimalLogType);
        Assert.Equal((false, false), (settings.QaSettings.IsSetupOn, settings.QaSettings.AutoTest.IsOn));
    }

    [Fact]
    public void The_autotest_preset_is_the_debug_build_with_the_qa_set_up_and_the_auto_play_on()
    {
        var debug = StartSettings.Load(RepoPaths.Content);
        debug.ApplyPreset("debug");
        // Both presets start from separate loads, because ApplyPreset mutates its object and
        // applying one after the other would mix their switches.
        var autoTest = StartSettings.Load(RepoPaths.Content);
        autoTest.ApplyPreset("autotest");

        Assert.Equal((true, true), (autoTest.QaSettings.IsSetupOn, autoTest.QaSettings.AutoTest.IsOn));
        Assert.Equal((false, false), (debug.QaSettings.IsSetupOn, debug.QaSettings.AutoTest.IsOn));
        // Apart from the QA set-up and auto play, these three switches stand for the debug build
        // and must be equal under both presets.
        Assert.Equal((debug.GameSettings.IsQA, debug.LoggerSettings.MinimalLogType, debug.ModulesSettings.IsAdsProduction),
            (autoTest.GameSettings.IsQA, autoTest.LoggerSettings.MinimalLogType, autoTest.ModulesSettings.IsAdsProduction));
    }

    [Theory]
    [InlineData("debug", true, ELogType.Verbose, true, false, false)]
    [InlineData("release", false, ELogType.Info, false, true, true)]
    public void A_preset_sets_its_switches_and_keeps_the_authored_mode(string preset, bool isQA, ELogType logType, bool isWriteIntoFile,
        bool isProduction, bool isXsollaOn)
    {
        // The next two lines move values away from what is expected or authored.
        // ShouldSkipNarrative starts as true so the final false must come from the preset, and
        // Ab18Reg differs from the authored Ab18Support so a preset that reset the mode would be
        // caught.
        var settings = StartSettings.Load(RepoPaths.Content);
        settings.GameSettings.ShouldSkipNarrative = true;
        settings.ModulesSettings.DefaultAbMode = EAbMode.Ab18Reg;
        settings.ApplyPreset(preset);

        Assert.Equal((true, isQA, true, false), (settings.GameSettings.IsSavesOn, settings.GameSettings.IsQA,
            settings.GameSettings.IsNarrativeOn, settings.GameSettings.ShouldSkipNarrative));
        Assert.Equal((logType, isWriteIntoFile, 0f), (settings.LoggerSettings.MinimalLogType, settings.LoggerSettings.IsWriteIntoFile,
            settings.LoggerSettings.WriteIntoFileInterval));
        var modules = settings.ModulesSettings;
        // One isProduction argument checks ads and payments together, so a preset that switched
        // only one of them would fail.
        Assert.Equal((false, isProduction, isProduction, isXsollaOn), (modules.UseAbServerMap, modules.IsAdsProduction,
            modules.IsPaymentsProduction, modules.IsXsollaOn));
        Assert.Equal((ELogLevel.Info, ELogLevel.Warning, ELogLevel.Warning), (modules.ModulesLogLevel, modules.MaxLogLevel, modules.XsollaLogLevel));
        Assert.Equal(EAbMode.Ab18Reg, modules.DefaultAbMode);
    }

    /// <summary>
    /// The first row leaves members out of GameSettings and expects the JSON path in the message.
    /// In the second every shown logger member is present, but the enum name is unknown, so the
    /// message must quote the bad value and name the enum type.
    /// </summary>
    [Theory]
    [InlineData("""{"GameSettings":{"IsSavesOn":true}}""", "settings.json at $.GameSettings")]
    [InlineData("""{"LoggerSettings":{"MinimalLogType":"Loud","IsWriteIntoFile":true,"WriteIntoFileInterval":0}}""", "\"Loud\" is not a name of ELogType")]
    public void A_broken_file_says_where_it_is_wrong(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => StartSettings.Parse(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_unknown_member_is_refused()
    {
        // Only the case of one letter changes, so this also proves that member names match
        // case-sensitively. The rename leaves IsQA missing as well, yet the message has to name
        // the unknown IsQa. If the replacement found nothing, the JSON would stay valid and the
        // Throws below would fail.
        var json = File.ReadAllText(Path.Combine(RepoPaths.Content, StartSettings.FileName)).Replace("\"IsQA\"", "\"IsQa\"");
        var error = Assert.Throws<InvalidDataException>(() => StartSettings.Parse(Encoding.UTF8.GetBytes(json)));
        Assert.Contains("IsQa", error.Message);
    }
}
