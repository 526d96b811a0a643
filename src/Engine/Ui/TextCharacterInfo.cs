using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// One laid-out character of a label (markup tags take no characters; an inline sprite takes one). Corners are in
/// the label's local space: the character's box spans its advance horizontally and the font's em box vertically
/// (an inline sprite's own height).
/// </summary>
public struct TextCharacterInfo
{
    /// <summary>The code point shown (U+FFFC for an inline sprite).</summary>
    public int Character;

    /// <summary>Index of the character in the label's text, or -1 for an added "…".</summary>
    public int Index;

    public int Line;

    /// <summary>False for white space and for characters cut by the overflow mode.</summary>
    public bool IsVisible;

    public bool IsSprite;

    /// <summary>The sprite's id for an inline sprite.</summary>
    public int SpriteId;

    /// <summary>Font size of the character in canvas units.</summary>
    public float PointSize;

    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;

    public float Baseline;

    /// <summary>Index into the label's links, or -1.</summary>
    public int LinkIndex;

    internal Color TagColor;
    internal bool HasTagColor;
    internal bool Underline;
    internal bool NoBreak;
    internal float Advance;
}
