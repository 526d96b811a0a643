using Engine.Rendering;

namespace IdleTycoon.Shell.Content;

/// <summary>The sprite names that the generated art descriptions in "art/" define, read by the engine's sprite loader.</summary>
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

    /// <summary>The art of a content folder; a description the loader refuses is a problem, and no sprite counts as described.</summary>
    public static ArtCatalog Load(string contentFolder, List<string> warnings, List<string> problems)
    {
        var folder = Path.Combine(contentFolder, "art");
        if (!Directory.Exists(folder))
        {
            warnings.Add("content has no art/ folder: sprite names are not checked");
            return new ArtCatalog([], false);
        }
        var library = new SpriteLibrary();
        try
        {
            library.LoadFolder(folder);
        }
        catch (InvalidDataException ex)
        {
            problems.Add(ex.Message);
        }
        return new ArtCatalog(library.All.Select(s => s.Name).ToHashSet(StringComparer.Ordinal), true);
    }
}
