using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Qa.Setup;
using IdleTycoon.Sdk;

namespace IdleTycoon.Shell.Startup;

/// <summary>
/// The authored settings records of the start object and the QA switches of the scene, as content/settings.json
/// holds them. Every member of the file must be written; an unknown member, a wrong type or an unknown enumeration
/// name fails with the path.
/// </summary>
public sealed class StartSettings
{
    public const string FileName = "settings.json";

    public GameSettings GameSettings { get; set; } = new();

    public ModulesSettings ModulesSettings { get; set; } = new();

    public LoggerSettings LoggerSettings { get; set; } = new();

    /// <summary>The addresses of the publisher's services; all unset in the shipped file.</summary>
    public SdkEndpoints Endpoints { get; set; } = new();

    public QaSettings QaSettings { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new(StartSettingsJsonContext.Default.Options)
    {
        TypeInfoResolver = StartSettingsJsonContext.Default.WithAddedModifier(MarkRequired),
    };

    /// <summary>The settings of <paramref name="contentFolder"/>/settings.json; a missing or broken file fails with what is wrong.</summary>
    public static StartSettings Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path)) throw new InvalidDataException($"{FileName}: the file is missing ({path})");
        return Parse(File.ReadAllBytes(path));
    }

    public static StartSettings Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, (JsonTypeInfo<StartSettings>)Options.GetTypeInfo(typeof(StartSettings)))
                ?? throw new InvalidDataException($"{FileName}: the file holds null");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
            var message = e.Message;
            var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            throw new InvalidDataException($"{FileName}{where}: {(cut >= 0 ? message[..cut] : message)}", e);
        }
    }

    /// <summary>The named preset applied: "debug", "release" or "autotest".</summary>
    public void ApplyPreset(string preset)
    {
        switch (preset)
        {
            case "debug":
                SetPresetDebugBuild();
                break;
            case "release":
                SetPresetReleaseBuild();
                break;
            case "autotest":
                SetPresetAutoTest();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(preset), preset, "preset must be debug, release or autotest");
        }
    }

    /// <summary>The settings of a developer build: QA on, verbose log kept in the file, test ads and payments.</summary>
    public void SetPresetDebugBuild() => SetPreset(isQA: true, ELogType.Verbose, isWriteIntoFile: true, isProduction: false, isXsollaOn: false);

    /// <summary>The settings of a player build: QA off, info log on the console only, production ads and payments.</summary>
    public void SetPresetReleaseBuild() => SetPreset(isQA: false, ELogType.Info, isWriteIntoFile: false, isProduction: true, isXsollaOn: true);

    /// <summary>
    /// A developer build that plays itself: the QA set-up bound to the scene and the auto-play harness on; stories
    /// start and end without their frames, since nobody taps through them.
    /// </summary>
    public void SetPresetAutoTest()
    {
        SetPresetDebugBuild();
        QaSettings.IsSetupOn = true;
        QaSettings.AutoTest.IsOn = true;
        GameSettings.ShouldSkipNarrative = true;
    }

    /// <summary>A build on the build server changes nothing.</summary>
    public void HandleCiBuild()
    {
    }

    private void SetPreset(bool isQA, ELogType minimalLogType, bool isWriteIntoFile, bool isProduction, bool isXsollaOn)
    {
        GameSettings.IsSavesOn = true;
        GameSettings.IsQA = isQA;
        GameSettings.IsNarrativeOn = true;
        GameSettings.ShouldSkipNarrative = false;
        GameSettings.IsDebuggingUiOn = isQA;
        LoggerSettings.MinimalLogType = minimalLogType;
        LoggerSettings.IsWriteIntoFile = isWriteIntoFile;
        LoggerSettings.WriteIntoFileInterval = 0f;
        ModulesSettings.UseAbServerMap = false;
        ModulesSettings.IsAdsProduction = isProduction;
        ModulesSettings.IsPaymentsProduction = isProduction;
        ModulesSettings.IsXsollaOn = isXsollaOn;
        ModulesSettings.ModulesLogLevel = ELogLevel.Info;
        ModulesSettings.MaxLogLevel = ELogLevel.Warning;
        ModulesSettings.XsollaLogLevel = ELogLevel.Warning;
    }

    private static void MarkRequired(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in typeInfo.Properties)
        {
            if (property.Set != null) property.IsRequired = true;
        }
    }
}
