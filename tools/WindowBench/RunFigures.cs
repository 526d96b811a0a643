using System.Text.Json.Serialization;

namespace WindowBench;

/// <summary>The figures of one measured run of a window, as the child process reports them to the parent.</summary>
internal sealed record RunFigures
{
    public string Name { get; init; } = "";
    public int Frames { get; init; }
    public double WallSeconds { get; init; }
    public double Fps { get; init; }
    public double ResidentStartMb { get; init; }
    public double ResidentEndMb { get; init; }
    public double ProcessCores { get; init; }
    public double MainCores { get; init; }
    public double RasterCores { get; init; }
    public double OtherCores { get; init; }
    public double InputMs { get; init; }
    public double SystemsMs { get; init; }
    public double UiMs { get; init; }
    public double DrawListMs { get; init; }
    public double SubmitMs { get; init; }

    /// <summary>Of the submission, the main thread's time inside the GL driver's clear and draw calls.</summary>
    public double SubmitDriverMs { get; init; }
    public double PresentMs { get; init; }
    public double DrawCalls { get; init; }
    public int MaxDrawCalls { get; init; }

    /// <summary>Screen pixels a frame's quads cover, in millions, each layer counted: drawn opaque (blending off), blended, of which glyphs, and the clears.</summary>
    public double OpaqueMpx { get; init; }

    public double BlendedMpx { get; init; }

    public double GlyphMpx { get; init; }

    public double UnsampledMpx { get; init; }

    public double ClearedMpx { get; init; }

    /// <summary>Depth-only clears of covered screens, M pixels per frame.</summary>
    public double DepthClearedMpx { get; init; }

    /// <summary>The share of the frames drawn depth-ordered (opaque quads first, writing depth).</summary>
    public double DepthOrderedShare { get; init; }

    /// <summary>Of the pixels shaded, M a frame under opaque quads drawn later (the occlusion pass's estimate): what the depth test drops.</summary>
    public double HiddenMpx { get; init; }

    /// <summary>Pixels of the screen drawn again per frame, M: all of it in a frame drawn whole, only the changes in the others.</summary>
    public double RedrawnMpx { get; init; }

    /// <summary>The share of frames that drew only what changed.</summary>
    public double PartialShare { get; init; }

    /// <summary>With --alternate: process and rasteriser cores over the seconds drawn in order, and over those drawn depth-ordered.</summary>
    public double InOrderProcessCores { get; init; }

    /// <summary>What the other drawing of the alternation is: "drawn in order" or "every quad sampled".</summary>
    public string AlternateOther { get; init; } = "drawn in order";

    public double InOrderRasterCores { get; init; }

    public double DepthProcessCores { get; init; }

    public double DepthRasterCores { get; init; }

    /// <summary>Pixels of the last frame that differ between the usual drawing and the all-blended one; -1 when not checked.</summary>
    public long RenderCheckDifferences { get; init; } = -1;

    /// <summary>Seconds from the launch to the first frame on the screen (set by the parent).</summary>
    public double FirstFrameSeconds { get; set; }

    /// <summary>Seconds from the launch to the first frame of the game scene (the bare window: its first frame).</summary>
    public double SceneSeconds { get; set; }

    /// <summary>What the renderer held at the end: sprite pages, pictures and glyph atlases, in MB.</summary>
    public double TextureMb { get; init; }

    public string TextureDetail { get; init; } = "";

    /// <summary>The managed heap after a full collection, MB.</summary>
    public double ManagedMb { get; init; }

    /// <summary>What the collector held from the system at its last collection before the forced one: its heap with the free space in it, MB.</summary>
    public double ManagedCommittedMb { get; init; }

    [JsonIgnore]
    public double GameFrameMs => InputMs + SystemsMs + UiMs + DrawListMs + SubmitMs;

    /// <summary>The game frame without the GL driver's time inside the submission's calls.</summary>
    [JsonIgnore]
    public double OwnFrameMs => GameFrameMs - SubmitDriverMs;

    [JsonIgnore]
    public double ShadedMpx => OpaqueMpx + BlendedMpx;
}

[JsonSerializable(typeof(RunFigures))]
internal sealed partial class FiguresJson : JsonSerializerContext;
