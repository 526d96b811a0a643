namespace Engine.Text;

/// <summary>The fonts of the run; <see cref="Default"/> is what labels use unless they name another.</summary>
public sealed class FontLibrary
{
    private readonly List<Font> _fonts = new();

    public Font? Default { get; set; }

    public IReadOnlyList<Font> All => _fonts;

    /// <summary>Adds a font (once); the first one added becomes the default.</summary>
    public Font Add(Font font)
    {
        if (!_fonts.Contains(font)) _fonts.Add(font);
        Default ??= font;
        return font;
    }

    /// <summary>Loads a font file and adds it.</summary>
    public Font Load(string path) => Add(Font.Load(path));

    /// <summary>The font with that <see cref="Font.Id"/>, when it belongs to this run.</summary>
    public Font? Find(int id)
    {
        foreach (var font in _fonts)
        {
            if (font.Id == id) return font;
        }
        return null;
    }
}
