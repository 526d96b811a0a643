namespace Engine.Rendering;

/// <summary>What one <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    /// <summary>Fills the clip rectangle (the whole screen without one) with the command's colour.</summary>
    Clear,

    /// <summary>Textured quads: four vertices each, in <see cref="DrawList.Vertices"/>.</summary>
    Quads,

    /// <summary>Glyphs of one font: entries of <see cref="DrawList.Glyphs"/>.</summary>
    Glyphs,
}
