using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace IdleTycoon.Shell.Content;

/// <summary>
/// Reads content files strictly: an unknown member, a missing member (every member whose type is not nullable
/// must be written), a null where the member or the list element is not nullable, a wrong type, an unknown
/// enumeration name or kind fails with the file, the JSON path and the problem.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new(ContentJsonContext.Default.Options)
    {
        TypeInfoResolver = ContentJsonContext.Default.WithAddedModifier(MarkRequired),
    };

    /// <summary>Reads one file; on failure adds the problem to <paramref name="problems"/> and answers null.</summary>
    public static T? Read<T>(string path, string shownPath, List<string> problems) where T : class
    {
        if (File.Exists(path)) return TryDeserialize<T>(File.ReadAllBytes(path), shownPath, problems);
        problems.Add($"{shownPath}: the file is missing");
        return null;
    }

    /// <summary>Reads one document as strictly as <see cref="Read{T}"/>.</summary>
    /// <exception cref="InvalidDataException">The document's problem, with <paramref name="shownPath"/>.</exception>
    public static T Deserialize<T>(byte[] json, string shownPath) where T : class
    {
        var problems = new List<string>();
        return TryDeserialize<T>(json, shownPath, problems) ?? throw new InvalidDataException(problems[0]);
    }

    private static T? TryDeserialize<T>(byte[] json, string shownPath, List<string> problems) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
            if (value is null) problems.Add($"{shownPath}: the file holds null");
            else if (ContentNulls.Find(value) is { } path)
            {
                problems.Add($"{shownPath} at {path}: null is not allowed here");
                return null;
            }
            return value;
        }
        catch (JsonException e)
        {
            problems.Add(Describe(shownPath, e));
        }
        catch (NotSupportedException e)
        {
            problems.Add($"{shownPath}: {ShortMessage(e.Message)}");
        }
        return null;
    }

    private static void MarkRequired(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in typeInfo.Properties)
        {
            if (property.Set is not null && !property.IsSetNullable) property.IsRequired = true;
        }
    }

    private static string Describe(string shownPath, JsonException e)
    {
        var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
        var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
        return $"{shownPath}{where}{line}: {ShortMessage(e.Message)}";
    }

    /// <summary>The problem alone: without the position suffix and with the namespaces taken off type names.</summary>
    private static string ShortMessage(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        return System.Text.RegularExpressions.Regex.Replace(message, @"IdleTycoon(\.[A-Za-z]+)+\.", "").Replace('+', '.');
    }
}
