/*
 * Tests the content validator by damaging one JSON file at a time in a private copy of the
 * content. Each round of Run picks a file, writes the result of Damage over it, validates the
 * whole copy, records the outcome in ContentFigures and restores the file. Damage either alters
 * raw text through Mutations.Text or edits the parsed tree, where Collect lists the candidate
 * nodes and Changed and Replace swap one of them. All choices come from one seeded Random, so
 * adding or reordering a draw changes every later round.
 */
using System.Text.Json.Nodes;
using IdleTycoon.Shell.Content;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// Seeded damage to a copy of a content folder, one file at a time, checked by the content validator: a JSON value
/// changed (a number to 0, a negative or a huge value, a text emptied, a flag flipped, a value of another kind), an
/// array element or an object member removed, doubled or added, the whole document replaced by a value of another
/// kind, or one to three characters of the text changed.
/// The validator must answer a report, never throw.
/// </summary>
public static class ContentFuzz
{
    private static readonly string[] ReadFolders = ["abmodes", "localization", "art", "narrative", "skeletons"];
    /// <summary>
    /// JSON punctuation, digits and the letters of true, false and null, so that changed text often
    /// stays close to valid JSON.
    /// </summary>
    private const string TextAlphabet = "{}[]\":,0123456789-.eE truefalsnl\\";

    public static ContentFigures Run(string contentFolder, int count, int seed, string workFolder, Action<string>? progress = null)
    {
        var copy = Path.Combine(workFolder, "content-fuzz-" + seed);
        if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        foreach (var folder in ReadFolders) CopyFolder(Path.Combine(contentFolder, folder), Path.Combine(copy, folder));
        // Sorted because the file system promises no order, and the same seed must pick the same
        // files.
        var files = ReadFolders.SelectMany(f => Directory.GetFiles(Path.Combine(copy, f), "*.json", SearchOption.AllDirectories)).Order(StringComparer.Ordinal).ToArray();
        var random = new Random(seed);
        var figures = new ContentFigures();
        try
        {
            // The undamaged copy is validated first, as a baseline for the problem counts that
            // follow.
            figures.CleanProblems = ContentValidator.Validate(copy).Problems.Count;
            for (var i = 0; i < count; i++)
            {
                var file = files[random.Next(files.Length)];
                var original = File.ReadAllText(file);
                File.WriteAllText(file, Damage(original, random));
                try
                {
                    var report = ContentValidator.Validate(copy);
                    figures.Count(Path.GetRelativePath(copy, file), report.Problems.Count);
                }
                catch (Exception e)
                {
                    // An exception from the validator is the finding itself, so it is recorded and
                    // the next round goes on.
                    figures.Escape(Path.GetRelativePath(copy, file), e);
                }
                finally
                {
                    // Restored even after an exception, so damage never adds up and each outcome
                    // belongs to one change.
                    File.WriteAllText(file, original);
                }
                if ((i + 1) % 1000 == 0) progress?.Invoke($"  content {i + 1} of {count}: {figures.Escapes} escaped");
            }
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
        return figures;
    }

    /// <summary>A JSON file with one value, element or member changed, or its text with one to three characters changed.</summary>
    public static string Damage(string json, Random random)
    {
        // One call in five skips the parser, which allows damage that is no longer valid JSON.
        if (random.Next(5) == 0) return Mutations.Text(json, random, TextAlphabet);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return Mutations.Text(json, random, TextAlphabet);
        }
        // Parse returns null for the document "null", which leaves no tree to edit.
        if (root == null) return Mutations.Text(json, random, TextAlphabet);
        // Reached by four calls in five for parsed JSON, so about 1.6% of them lose the whole
        // document. The text form is the name of the old kind, such as "Object".
        if (random.Next(50) == 0) return random.Next(2) == 0 ? "[]" : "\"" + root.GetValueKind() + "\"";
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[random.Next(nodes.Count)];
        switch (node)
        {
            // In the other half of the draws the array falls through to the default case and is
            // replaced whole.
            case JsonArray array when array.Count > 0 && random.Next(2) == 0:
                var at = random.Next(array.Count);
                if (random.Next(2) == 0) array.RemoveAt(at);
                else array.Insert(at, array[at]?.DeepClone());
                break;
            case JsonObject obj when obj.Count > 0 && random.Next(2) == 0:
                var member = obj.ElementAt(random.Next(obj.Count)).Key;
                // A picked object that is not empty gains an unknown member in one case of six,
                // loses one in two of six, and is replaced whole in the rest.
                if (random.Next(3) == 0) obj["Unknown" + random.Next(100)] = 1;
                else obj.Remove(member);
                break;
            default:
                Replace(node, Changed(node, random));
                break;
        }
        return root.ToJsonString();
    }

    private static JsonNode? Changed(JsonNode node, Random random)
    {
        if (node is JsonValue value)
        {
            // Tries number, flag and text in turn. For 4 the outcomes include -4 and 4000;
            // 2147483648 is one more than an int can hold.
            if (value.TryGetValue<double>(out var number))
                return random.Next(7) switch
                {
                    0 => 0,
                    1 => -1,
                    2 => -number,
                    3 => 1e30,
                    4 => number * 1000,
                    5 => 2147483648d,
                    _ => 0.5,
                };
            if (value.TryGetValue<bool>(out var flag)) return !flag;
            if (value.TryGetValue<string>(out var text))
                return random.Next(4) switch
                {
                    0 => "",
                    1 => text + "x",
                    2 => 7,
                    _ => new string('字', 3),
                };
        }
        // Objects and arrays come here, and null is a possible result, which Replace writes as a
        // JSON null.
        return random.Next(4) switch
        {
            0 => null,
            1 => new JsonArray(),
            2 => new JsonObject(),
            _ => "x",
        };
    }

    private static void Replace(JsonNode node, JsonNode? replacement)
    {
        // A node cannot be swapped in place, so the new value is assigned through the parent, by
        // name or by index.
        switch (node.Parent)
        {
            case JsonObject parent:
                parent[node.GetPropertyName()] = replacement;
                break;
            case JsonArray parent:
                parent[node.GetElementIndex()] = replacement;
                break;
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        // The root is left out here, because Replace needs a parent to work on.
        if (node.Parent != null) nodes.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    // A JSON null has no node of its own, so it cannot be picked, though its
                    // container can still drop it.
                    if (child != null) Collect(child, nodes);
                }
                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (child != null) Collect(child, nodes);
                }
                break;
        }
        // Only the root call can find the list empty, as every other node has added itself. It
        // gives Damage something to pick for {} or {"a":null}.
        if (nodes.Count == 0) nodes.Add(node);
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        // Copy does not overwrite and would throw on an existing file, which is why Run deletes an
        // old copy first.
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}

/// <summary>What the content fuzzing saw: damaged folders with and without problems, and escapes by file.</summary>
public sealed class ContentFigures
{
    public int CleanProblems { get; set; }

    public int Folders { get; private set; }

    public int WithProblems { get; private set; }

    public int Escapes { get; private set; }

    public Dictionary<string, int> EscapesByKind { get; } = new();

    public List<string> EscapeSamples { get; } = new();

    public void Count(string file, int problems)
    {
        // Each round ends in either Count or Escape, and both raise Folders, so the passed figure
        // can be had by subtraction: 1000 damaged, 300 with problems and 2 escaped leave 698.
        Folders++;
        if (problems > 0) WithProblems++;
    }

    public void Escape(string file, Exception e)
    {
        Folders++;
        Escapes++;
        // The innermost stack line in the game's namespace, so failures group by where they arose
        // and not by message. Without such a line the exception type alone is the group.
        var at = (e.StackTrace ?? "").Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("IdleTycoon", StringComparison.Ordinal)) ?? "";
        var kind = e.GetType().Name + " " + at;
        EscapesByKind[kind] = EscapesByKind.GetValueOrDefault(kind) + 1;
        // Only the first five are kept in full, while EscapesByKind goes on counting them all.
        if (EscapeSamples.Count < 5) EscapeSamples.Add(file + ": " + e.GetType().Name + ": " + e.Message + " | " + at);
    }

    public IEnumerable<string> Lines()
    {
        yield return $"content folders: {Folders} damaged, {WithProblems} reported with problems, {Folders - WithProblems - Escapes} passed, "
            + $"{Escapes} exceptions escaped (the undamaged folder: {CleanProblems} problems)";
        foreach (var sample in EscapeSamples) yield return "  escaped: " + sample;
        foreach (var (kind, n) in EscapesByKind.OrderByDescending(p => p.Value)) yield return $"  {n} x {kind}";
    }
}
