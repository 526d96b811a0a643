using Engine.Localization;
using Engine.Text;

namespace IdleTycoon.Shell.Helpers;

/// <summary>
/// The game's texts and per-language assets: entries of "TextTable" and "AssetTable" for the selected language.
/// Look-ups complete on the main thread.
/// </summary>
public static class LocalizationHelper
{
    public const string TextTable = Localizer.TextTableName;
    public const string AssetTable = Localizer.AssetTableName;

    /// <summary>The text of <paramref name="key"/> in the selected language, with the usual fallbacks.</summary>
    public static Task<string> GetString(Localizer localizer, string key) => localizer.GetString(key);

    public const string FontKey = "font";

    /// <summary>The font of the selected language, entry "font" of the asset table.</summary>
    public static Task<Font> GetFont(Localizer localizer) => localizer.GetAsset<Font>(FontKey);

    /// <summary>The selected language's two-letter code in lower case ("zh" also for "zh-Hans").</summary>
    public static string GetCurrentLanguageCode(Localizer localizer) => LanguageOf(localizer.SelectedLocale);

    /// <summary>The locale's two-letter language in lower case.</summary>
    public static string LanguageOf(Locale locale)
    {
        var code = locale.Code;
        var end = code.IndexOfAny(['-', '_']);
        return (end < 0 ? code : code[..end]).ToLowerInvariant();
    }

    /// <summary>Selects the first available locale of the two-letter <paramref name="language"/>; false when there is none.</summary>
    public static bool TrySelectLanguage(Localizer localizer, string language)
    {
        foreach (var locale in localizer.AvailableLocales)
        {
            if (LanguageOf(locale) != language) continue;
            localizer.SelectedLocale = locale;
            return true;
        }
        return false;
    }
}
