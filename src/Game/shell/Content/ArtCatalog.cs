namespace IdleTycoon.Shell.Content;

/// <summary>The sprite names that the generated art descriptions in "art/" define: one description file per sprite, named after it.</summary>
public sealed class ArtCatalog
{
    private readonly HashSet<string> _names;

    private ArtCatalog(HashSet<string> names, bool isPresent)
    {
        _names = names;
        IsPresent = isPresent;
    }

    /// <summary>False while the content has no "art/" folder; sprite names are then not checked.</summary>
    public bool IsPresent { get; }

    public bool Contains(string sprite) => _names.Contains(sprite);

    public static ArtCatalog Load(string contentFolder, List<string> warnings)
    {
        var folder = Path.Combine(contentFolder, "art");
        if (!Directory.Exists(folder))
        {
            warnings.Add("content has no art/ folder: sprite names are not checked");
            return new ArtCatalog([], false);
        }
        var names = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
        return new ArtCatalog(names, true);
    }
}
