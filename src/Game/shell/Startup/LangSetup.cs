using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;

namespace IdleTycoon.Shell.Startup;

/// <summary>Selects the game's locale at start-up: Chinese first, else English; knows the languages the settings offer.</summary>
public sealed class LangSetup : Component
{
    public const string FirstChoice = "zh";
    public const string Fallback = "en";

    /// <param name="allowedLanguages">Two-letter codes of the languages the settings offer.</param>
    public LangSetup(string[] allowedLanguages) =>
        AllowedLanguages = allowedLanguages ?? throw new ArgumentNullException(nameof(allowedLanguages));

    /// <summary>Handed to the settings service when the service registry is built.</summary>
    public string[] AllowedLanguages { get; }

    /// <summary>Selects "zh" when available, else "en"; with neither, the current locale stays.</summary>
    public Task Setup()
    {
        Select(Runtime.Localization, FirstChoice);
        return Task.CompletedTask;
    }

    private static void Select(Localizer localizer, string code)
    {
        if (LanguageOf(localizer.SelectedLocale) == code)
        {
            MivoLogger.Info(ELogTag.Culture, "lang " + code + " already set");
            return;
        }
        if (TrySelect(localizer, code))
        {
            MivoLogger.Info(ELogTag.Culture, "lang " + code + " set");
            return;
        }
        MivoLogger.Info(ELogTag.Culture, "lang " + code + " not found, fallback to " + Fallback);
        if (LanguageOf(localizer.SelectedLocale) == Fallback) return;
        if (!TrySelect(localizer, Fallback))
            MivoLogger.Warn(ELogTag.Culture, "lang " + Fallback + " not found, keeping " + localizer.SelectedLocale.Code);
    }

    private static bool TrySelect(Localizer localizer, string code)
    {
        foreach (var locale in localizer.AvailableLocales)
        {
            if (LanguageOf(locale) != code) continue;
            localizer.SelectedLocale = locale;
            return true;
        }
        return false;
    }

    private static string LanguageOf(Locale locale)
    {
        var code = locale.Code;
        var end = code.IndexOfAny(['-', '_']);
        return (end < 0 ? code : code[..end]).ToLowerInvariant();
    }
}
