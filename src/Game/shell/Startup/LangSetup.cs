using Engine.Localization;
using Engine.Scene;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Helpers;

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

    /// <summary>
    /// Selects the language the player picked in an earlier run, when it is one of the allowed ones and available;
    /// an empty code (no pick yet) keeps the start-up's choice.
    /// </summary>
    public void SetupSaved(string language)
    {
        if (string.IsNullOrEmpty(language) || !AllowedLanguages.Contains(language, StringComparer.Ordinal)) return;
        var localizer = Runtime.Localization;
        if (LanguageOf(localizer.SelectedLocale) == language) return;
        if (LocalizationHelper.TrySelectLanguage(localizer, language)) MivoLogger.Info(ELogTag.Culture, "lang " + language + " set");
    }

    private static void Select(Localizer localizer, string code)
    {
        if (LanguageOf(localizer.SelectedLocale) == code)
        {
            MivoLogger.Info(ELogTag.Culture, "lang " + code + " already set");
            return;
        }
        if (LocalizationHelper.TrySelectLanguage(localizer, code))
        {
            MivoLogger.Info(ELogTag.Culture, "lang " + code + " set");
            return;
        }
        MivoLogger.Info(ELogTag.Culture, "lang " + code + " not found, fallback to " + Fallback);
        if (LanguageOf(localizer.SelectedLocale) == Fallback) return;
        if (!LocalizationHelper.TrySelectLanguage(localizer, Fallback))
            MivoLogger.Warn(ELogTag.Culture, "lang " + Fallback + " not found, keeping " + localizer.SelectedLocale.Code);
    }

    private static string LanguageOf(Locale locale) => LocalizationHelper.LanguageOf(locale);
}
