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

    /// <summary>Times the pages' regions drawn lately were moved into one page and the rest freed.</summary>
    public int PageMerges { get; init; }

    public int Pictures { get; init; }

    public long PictureBytes { get; init; }

    public int GlyphTextures { get; init; }

    /// <summary>Glyph textures and the glyph images kept beside them.</summary>
    public long GlyphBytes { get; init; }

    public long TotalBytes => PageBytes + PictureBytes + GlyphBytes;

    public override string ToString() =>
        $"{Regions} regions in {Pages} pages {PageBytes / 1048576.0:F1} MB ({PageFill:P0} used, {PageMerges} merges), {Pictures} pictures {PictureBytes / 1048576.0:F1} MB, " +
        $"{GlyphTextures} glyph textures {GlyphBytes / 1048576.0:F1} MB, {ShadedPixels / 1e6:F2} Mpx shaded in the last frame";
}

/// <summary>
/// What the renderer did over all the frames it drew, for a benchmark to take the difference of two readings:
/// screen pixels its quads covered (each layer counted, clipped to the screen), split by how they were drawn,
/// and the main thread's CPU time spent inside the GL driver's clear and draw calls (counted while measured).
/// </summary>
public readonly record struct RenderTotals
{
    public long Frames { get; init; }

    /// <summary>Pixels drawn with blending off: opaque quads and fills.</summary>
    public double OpaquePixels { get; init; }

    /// <summary>Pixels drawn blended: sprites with transparent texels or a translucent colour, glyphs, rotated quads.</summary>
    public double BlendedPixels { get; init; }

    /// <summary>Of the blended pixels, those of glyphs.</summary>
    public double GlyphPixels { get; init; }

    /// <summary>Pixels drawn in a colour worked out beforehand instead of sampled: plain fills and sprites' plain middles.</summary>
    public double UnsampledPixels { get; init; }

    /// <summary>Pixels of the whole-screen clears (none when opaque quads cover the screen).</summary>
    public double ClearedPixels { get; init; }

    /// <summary>Pixels of the depth-only clears of screens opaque quads cover (what the depth test needs each frame).</summary>
    public double DepthClearedPixels { get; init; }

    /// <summary>Main-thread CPU seconds inside the GL driver's clears and draw calls (vertex stage, binning, waits that spin).</summary>
    public double DriverSeconds { get; init; }

    public long DrawCalls { get; init; }

    /// <summary>Frames drawn opaque quads first, with depth writes, and the rest depth-tested.</summary>
    public long DepthOrderedFrames { get; init; }

    /// <summary>Pixels of the screen drawn again: all of it in a frame drawn whole, only what changed in the others.</summary>
    public double RedrawnPixels { get; init; }

    /// <summary>Frames that drew only what changed since the last one.</summary>
    public long PartialFrames { get; init; }

    /// <summary>Of the quads' pixels, those the occlusion pass found under opaque quads drawn later (an estimate).</summary>
    public double HiddenPixels { get; init; }

    public static RenderTotals operator -(RenderTotals a, RenderTotals b) => new()
    {
        Frames = a.Frames - b.Frames,
        OpaquePixels = a.OpaquePixels - b.OpaquePixels,
        BlendedPixels = a.BlendedPixels - b.BlendedPixels,
        GlyphPixels = a.GlyphPixels - b.GlyphPixels,
        UnsampledPixels = a.UnsampledPixels - b.UnsampledPixels,
        ClearedPixels = a.ClearedPixels - b.ClearedPixels,
        DepthClearedPixels = a.DepthClearedPixels - b.DepthClearedPixels,
        DriverSeconds = a.DriverSeconds - b.DriverSeconds,
        DrawCalls = a.DrawCalls - b.DrawCalls,
        DepthOrderedFrames = a.DepthOrderedFrames - b.DepthOrderedFrames,
        HiddenPixels = a.HiddenPixels - b.HiddenPixels,
        RedrawnPixels = a.RedrawnPixels - b.RedrawnPixels,
        PartialFrames = a.PartialFrames - b.PartialFrames,
    };
}
