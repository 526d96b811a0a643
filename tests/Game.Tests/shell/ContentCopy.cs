using System.Text.Json;
using System.Text.Json.Nodes;
using Test.Support;

namespace IdleTycoon.Tests.Shell;

/// <summary>A temporary copy of the committed content that a test may break.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly TempFolder _folder = new("idle-tycoon-content");

    public ContentCopy()
    {
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(RepoPaths.Content, file);
            if (relative.StartsWith("fonts", StringComparison.Ordinal)) continue;
            var target = System.IO.Path.Combine(Path, relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path => _folder.Path;

    /// <summary>Changes one JSON file of the copy; <paramref name="relative"/> is '/'-separated from the content folder.</summary>
    public void Edit(string relative, Action<JsonNode> edit)
    {
        var path = System.IO.Path.Combine(Path, relative);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public void Write(string relative, string text) => File.WriteAllText(System.IO.Path.Combine(Path, relative), text);

    public void Dispose() => _folder.Dispose();
}
