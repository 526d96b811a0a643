using Engine.Rendering;

namespace IdleTycoon.Shell.Content;

/// <summary>The sprites that the generated art descriptions in "art/" define, read as the engine reads them.</summary>
public sealed class ArtCatalog
{
    private readonly SpriteLibrary _sprites;

    private ArtCatalog(SpriteLibrary sprites, bool isPresent)
    {
        _sprites = sprites;
        IsPresent = isPresent;
    }

    /// <summary>False when "art/" is missing or cannot be read; sprite names are then not checked one by one.</summary>
    public bool IsPresent { get; }

    public bool Contains(string sprite) => _sprites.Contains(sprite);

    public static ArtCatalog Load(string contentFolder, List<string> problems)
    {
        var folder = Path.Combine(contentFolder, "art");
        var sprites = new SpriteLibrary();
        if (!Directory.Exists(folder))
        {
            problems.Add("art/: the folder is missing, so no sprite exists");
            return new ArtCatalog(sprites, false);
        }
        try
        {
            sprites.LoadFolder(folder);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or System.Text.Json.JsonException or FormatException)
        {
            problems.Add("art/: " + e.Message);
            return new ArtCatalog(sprites, false);
        }
        return new ArtCatalog(sprites, true);
    }
}
