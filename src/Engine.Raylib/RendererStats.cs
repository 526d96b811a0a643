namespace Engine.Desktop;

/// <summary>What the window's renderer holds in textures (bytes as the GPU stores them) and how it drew the last frame.</summary>
public sealed record RendererStats
{
    public int DrawCalls { get; init; }

    /// <summary>Screen pixels the last frame's axis-aligned quads covered (each layer counted).</summary>
    public double ShadedPixels { get; init; }

    /// <summary>Sprites rasterised and placed in the atlas, grey copies included.</summary>
    public int Regions { get; init; }

    public int Pages { get; init; }

    public long PageBytes { get; init; }

    /// <summary>The part of the pages' area that regions take.</summary>
    public double PageFill { get; init; }

    public int Pictures { get; init; }

    public long PictureBytes { get; init; }

    public int GlyphTextures { get; init; }

    /// <summary>Glyph textures and the glyph images kept beside them.</summary>
    public long GlyphBytes { get; init; }

    public long TotalBytes => PageBytes + PictureBytes + GlyphBytes;

    public override string ToString() =>
        $"{Regions} regions in {Pages} pages {PageBytes / 1048576.0:F1} MB ({PageFill:P0} used), {Pictures} pictures {PictureBytes / 1048576.0:F1} MB, " +
        $"{GlyphTextures} glyph textures {GlyphBytes / 1048576.0:F1} MB, {ShadedPixels / 1e6:F2} Mpx shaded in the last frame";
}
