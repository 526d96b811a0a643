using System.Runtime.ExceptionServices;
using Engine.Rendering.Vector;

namespace Engine.Rendering;

/// <summary>
/// The sprite files of a folder and its subfolders, read and parsed in name order but not yet added to a library;
/// safe to make on any thread. A file that could not be read keeps its error, raised when the library loads it.
/// </summary>
public sealed class SpriteFolder
{
    private SpriteFolder(string folder, IReadOnlyList<File> files)
    {
        Path = folder;
        Files = files;
    }

    /// <summary>The folder as it was given.</summary>
    public string Path { get; }

    internal IReadOnlyList<File> Files { get; }

    public static SpriteFolder Read(string folder)
    {
        var names = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        var files = new List<File>(names.Count);
        foreach (var name in names)
        {
            try
            {
                files.Add(new File(SpriteFileReader.Read(System.IO.File.ReadAllText(name), name), null));
            }
            catch (Exception ex)
            {
                files.Add(new File(null, ExceptionDispatchInfo.Capture(ex)));
            }
        }
        return new SpriteFolder(folder, files);
    }

    internal sealed record File(List<SpriteFileReader.Definition>? Definitions, ExceptionDispatchInfo? Error)
    {
        public List<SpriteFileReader.Definition> Take()
        {
            Error?.Throw();
            return Definitions!;
        }
    }
}
