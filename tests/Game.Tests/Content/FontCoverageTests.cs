/*
 * Checks that the bundled font has a glyph for the texts the game can show. One test walks the
 * names and string values of the JSON content, the other scans the C# sources under src and tools
 * for literals. Both feed Collect, which looks each code point up in the shared set read from the
 * font and files the lacking characters under the relative path, and both end in
 * AssertNoneMissing. The scanner is hand-written, so a third test pins its behaviour on a small
 * sample.
 */
using System.Text;
using System.Text.Json;
using Engine.Text;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Content;

public class FontCoverageTests
{
    /// <summary>
    /// The font is parsed on the first lookup and the set is then reused, since xUnit creates a new
    /// instance of the class for each test.
    /// </summary>
    private static readonly Lazy<HashSet<int>> FontCodepoints = new(() =>
        FontCharacterMap.ReadCodepoints(Path.Combine(RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf")));

    [Fact]
    public void Every_character_of_the_content_texts_is_in_the_font()
    {
        var missing = new SortedDictionary<string, SortedSet<char>>();
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*.json", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            // Strings is lazy and reads from the document, so it must be used up before the
            // document is disposed at the end of this iteration.
            foreach (var text in Strings(document.RootElement)) Collect(missing, Path.GetRelativePath(RepoPaths.Root, file), text);
        }
        AssertNoneMissing(missing);
    }

    [Fact]
    public void Every_non_ascii_string_literal_in_the_sources_is_in_the_font()
    {
        var missing = new SortedDictionary<string, SortedSet<char>>();
        foreach (var folder in new[] { "src", "tools" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Build output is skipped, so generated code does not count as a source.
                if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
                // ASCII literals are passed on too; Collect does not treat them differently.
                foreach (var literal in CSharpLiterals(File.ReadAllText(file)))
                    Collect(missing, Path.GetRelativePath(RepoPaths.Root, file), literal);
            }
        }
        AssertNoneMissing(missing);
    }

    [Fact]
    public void The_literal_scanner_skips_comments_and_reads_every_kind_of_string()
    {
        const string source = "// 注释 \"不算\"\n var a = \"甲\\\"乙\"; /* 丙 */ var b = @\"丁\"\"戊\"; var c = '己'; var d = $\"庚{x}\";\n var e = \"\"\"辛\"\"\";";
        // Contents come back as written: the backslash before a quote, the doubled quote of a
        // verbatim string and the {x} of an interpolated one all stay.
        Assert.Equal(new[] { "甲\\\"乙", "丁\"\"戊", "己", "庚{x}", "辛" }, CSharpLiterals(source));
    }

    private static void Collect(SortedDictionary<string, SortedSet<char>> missing, string where, string text)
    {
        // Going by runes looks up a surrogate pair as one code point, as the font's set holds code
        // points and not UTF-16 units.
        foreach (var rune in text.EnumerateRunes())
        {
            // Control characters such as a line feed or a tab need no glyph.
            if (rune.Value < 0x20 || rune.Value == 0x7F || FontCodepoints.Value.Contains(rune.Value)) continue;
            // A file gets an entry only once it lacks something, so an empty dictionary means full
            // coverage.
            if (!missing.TryGetValue(where, out var set)) missing[where] = set = new SortedSet<char>();
            foreach (var c in rune.ToString()) set.Add(c);
        }
    }

    private static void AssertNoneMissing(SortedDictionary<string, SortedSet<char>> missing)
    {
        var report = string.Join("\n", missing.Select(m => $"{m.Key}: {string.Concat(m.Value)}"));
        Assert.True(missing.Count == 0,
            "characters the font lacks (rerun /usr/bin/python3 tools/FontSubset/subset_font.py):\n" + report);
    }

    /// <summary>
    /// Walks the element depth first. Property names count as text as well; numbers, booleans and
    /// nulls yield nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    yield return p.Name;
                    foreach (var s in Strings(p.Value)) yield return s;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var s in Strings(item)) yield return s;
                }
                break;
        }
    }

    /// <summary>The contents of the string and character literals of C# source, comments skipped.</summary>
    internal static List<string> CSharpLiterals(string source)
    {
        var literals = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && At(source, i + 1, '/'))
            {
                while (i < source.Length && source[i] != '\n') i++;
            }
            else if (c == '/' && At(source, i + 1, '*'))
            {
                var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                // An unclosed block comment swallows the rest of the source.
                i = end < 0 ? source.Length : end + 2;
            }
            else if (c == '"' && At(source, i + 1, '"') && At(source, i + 2, '"'))
            {
                // The opening run of quotes sets the length of the closing fence. For """辛""" that
                // is 3, so the content starts at i + 3 and ends where the next three quotes begin.
                var quotes = 0;
                while (At(source, i + quotes, '"')) quotes++;
                var fence = new string('"', quotes);
                var end = source.IndexOf(fence, i + quotes, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end;
                literals.Add(source[(i + quotes)..end]);
                i = end + quotes;
            }
            else if (c == '@' && At(source, i + 1, '"') || c == '$' && At(source, i + 1, '@') && At(source, i + 2, '"'))
            {
                i = source.IndexOf('"', i) + 1;
                var text = new StringBuilder();
                // Stops at a quote that is not doubled. For 丁""戊 the first quote of the pair is
                // appended by the if and the second by the line after it, so neither ends the
                // literal.
                while (i < source.Length && !(source[i] == '"' && !At(source, i + 1, '"')))
                {
                    if (source[i] == '"') text.Append(source[i++]);
                    text.Append(source[i++]);
                }
                literals.Add(text.ToString());
                i++;
            }
            else if (c is '"' or '\'')
            {
                // A backslash skips two characters, so an escaped quote does not end the literal.
                // That step can overshoot the end of the source, hence the Math.Min below. A line
                // break also ends it.
                var start = ++i;
                while (i < source.Length && source[i] != c && source[i] != '\n') i += source[i] == '\\' ? 2 : 1;
                literals.Add(source[start..Math.Min(i, source.Length)]);
                i++;
            }
            else i++;
        }
        return literals;
    }

    /// <summary>
    /// Past the end the answer is false, so callers can look ahead without a bounds check.
    /// </summary>
    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;
}
