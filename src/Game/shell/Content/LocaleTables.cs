/*
 * Reads one JSON file per locale into a table from key to text and answers the tables as one
 * object. Load is the way in, since the constructor is private, and it adds bad content to the
 * caller's list and goes on with the next locale. A file that is missing, malformed or without a
 * "TextTable" object leaves its locale out of Tables, so readers must look a locale up with care.
 */
using System.Text.Json;

namespace IdleTycoon.Shell.Content;

/// <summary>The string tables ("TextTable") of the two locales in "localization/zh.json" and "localization/en.json".</summary>
public sealed class LocaleTables
{
    /// <summary>
    /// Each entry serves both as the file name and as the key in Tables.
    /// </summary>
    public static readonly string[] Locales = ["zh", "en"];

    private LocaleTables(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables) => Tables = tables;

    /// <summary>Text table by locale; a locale whose file could not be read is missing.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Tables { get; }

    public static LocaleTables Load(string contentFolder, List<string> problems)
    {
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>();
        foreach (var locale in Locales)
        {
            var shown = $"localization/{locale}.json";
            var path = Path.Combine(contentFolder, "localization", locale + ".json");
            if (!File.Exists(path))
            {
                problems.Add($"{shown}: the file is missing");
                continue;
            }
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("TextTable", out var table) || table.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"{shown}: there is no \"TextTable\" object");
                    continue;
                }
                var texts = new Dictionary<string, string>();
                foreach (var entry in table.EnumerateObject())
                {
                    // A value of another kind costs only its own key, and the rest of the table is
                    // kept. If a key is repeated, the last text wins.
                    if (entry.Value.ValueKind == JsonValueKind.String) texts[entry.Name] = entry.Value.GetString()!;
                    else problems.Add($"{shown} at $.TextTable.{entry.Name}: the text is a {entry.Value.ValueKind}, not a string");
                }
                // Stored even when single entries were refused, so the other checks can still use
                // the remaining texts.
                tables[locale] = texts;
            }
            catch (JsonException e)
            {
                problems.Add($"{shown}: {e.Message}");
            }
        }
        return new LocaleTables(tables);
    }
}
