using System.Numerics;
using Engine.Rendering.Images;
using Engine.Rendering.Vector;

namespace Engine.Rendering;

/// <summary>
/// Every sprite of the run, looked up by name. Sprites come from the vector files of content/art or are added in
/// code; their pixel sizes are known here, their pixels are made only by the window backend.
/// </summary>
public sealed class SpriteLibrary : ISpriteLookup
{
    private readonly List<Sprite> _sprites = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> _bySpan;

    public SpriteLibrary() => _bySpan = _byName.GetAlternateLookup<ReadOnlySpan<char>>();

    public int Count => _sprites.Count;

    public IReadOnlyList<Sprite> All => _sprites;

    public Sprite this[int id] => _sprites[id];

    /// <summary>Raised after sprites were added, so a renderer can drop what it cached for replaced names.</summary>
    public event Action? Changed;

    /// <summary>Raised when a sprite is removed, so a renderer can free its pixels.</summary>
    public event Action<Sprite>? Removed;

    /// <summary>Adds a sprite showing a decoded picture, one texture pixel per pixel; the name must be new.</summary>
    public Sprite AddPicture(string name, DecodedImage picture, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var sprite = Add(name, picture.Width, picture.Height, pivot: pivot);
        sprite.Pixels = picture;
        return sprite;
    }

    /// <summary>
    /// Removes a sprite: its name is free again and its pixels are let go. Its id stays taken, so no other sprite
    /// is drawn in its place.
    /// </summary>
    public void Remove(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (sprite.IsRemoved || sprite.Id >= _sprites.Count || !ReferenceEquals(_sprites[sprite.Id], sprite)) return;
        sprite.IsRemoved = true;
        sprite.Pixels = null;
        _byName.Remove(sprite.Name);
        Removed?.Invoke(sprite);
    }

    /// <summary>Adds a sprite; the name must be new.</summary>
    public Sprite Add(string name, int width, int height, Vector4 border = default, Vector2? pivot = null,
        float pixelsPerUnit = 100f, VectorDrawing? drawing = null, string? tag = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a sprite has at least one pixel");
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"a sprite named '{name}' exists already");
        var sprite = new Sprite(_sprites.Count, name, width, height, border, pivot ?? new Vector2(0.5f, 0.5f),
            pixelsPerUnit, drawing, tag);
        _sprites.Add(sprite);
        _byName.Add(name, sprite);
        Changed?.Invoke();
        return sprite;
    }

    /// <summary>The sprite of that name; fails with the name when there is none.</summary>
    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite named '{name}'");

    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite) => _bySpan.TryGetValue(name, out sprite!);

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>Loads every *.json file of <paramref name="folder"/> and its subfolders, in name order.</summary>
    public void LoadFolder(string folder) => LoadFolder(SpriteFolder.Read(folder));

    /// <summary>Loads the files of a folder read ahead, as <see cref="LoadFolder(string)"/> loads the folder.</summary>
    public void LoadFolder(SpriteFolder read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var added = new List<Sprite>();
        foreach (var file in read.Files) added.AddRange(AddAll(file.Take()));
        CheckReferences(added);
    }

    /// <summary>Loads the sprites of one file's text; <paramref name="source"/> names it in error messages.</summary>
    public void LoadJson(string json, string source) => CheckReferences(AddAll(SpriteFileReader.Read(json, source)));

    private List<Sprite> AddAll(List<SpriteFileReader.Definition> definitions)
    {
        var added = new List<Sprite>();
        foreach (var d in definitions)
        {
            if (_byName.ContainsKey(d.Name)) throw new InvalidDataException($"sprite '{d.Name}' is defined twice");
            added.Add(Add(d.Name, d.Width, d.Height, d.Border, d.Pivot, d.PixelsPerUnit, d.Drawing, d.Tag));
        }
        return added;
    }

    /// <summary>Sprite shapes must name sprites that exist, and no sprite may contain itself.</summary>
    private void CheckReferences(List<Sprite> added)
    {
        foreach (var sprite in added) Visit(sprite, new List<string>());

        void Visit(Sprite sprite, List<string> path)
        {
            if (path.Contains(sprite.Name))
                throw new InvalidDataException($"sprite '{path[0]}' contains itself: {string.Join(" > ", path)} > {sprite.Name}");
            if (sprite.Drawing == null) return;
            path.Add(sprite.Name);
            foreach (var shape in sprite.Drawing.Shapes)
            {
                if (shape is not SpriteShape reference) continue;
                if (!_byName.TryGetValue(reference.Sprite, out var inner))
                    throw new InvalidDataException($"sprite '{sprite.Name}' draws sprite '{reference.Sprite}', which does not exist");
                Visit(inner, path);
            }
            path.RemoveAt(path.Count - 1);
        }
    }
}
