namespace Engine.Ui;

/// <summary>Style of a whole label. Bold thickens the glyphs and widens their advance; italic slants them.</summary>
[Flags]
public enum FontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
}
