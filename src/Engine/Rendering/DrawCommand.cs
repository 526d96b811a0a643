namespace Engine.Rendering;

/// <summary>
/// A run of the draw list that the renderer draws with one texture, one clip rectangle and one effect.
/// Commands are drawn in order; later ones cover earlier ones.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>For quads the sprite id (<see cref="Sprite.Id"/>), <see cref="DrawList.WhiteTexture"/> for plain colour; for glyphs the font id.</summary>
    public int Texture;

    /// <summary>Index into <see cref="DrawList.Clips"/>, or -1 for none.</summary>
    public int Clip;

    public DrawEffect Effect;

    /// <summary>First vertex (quads) or first glyph (glyphs).</summary>
    public int First;

    /// <summary>Number of vertices (four per quad) or glyphs.</summary>
    public int Count;

    /// <summary>Colour of a <see cref="DrawCommandKind.Clear"/>.</summary>
    public Color Color;
}
