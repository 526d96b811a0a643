namespace Engine.Desktop;

/// <summary>What the window host needs beyond the runtime's options.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Idle Tycoon";

    /// <summary>After the last frame of a <c>--frames</c> run, the frame is written to exactly this PNG path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The default font of the runtime's labels, loaded unless the runtime has one already.</summary>
    public string? FontPath { get; init; }

    /// <summary>
    /// Called every frame before the frame runs, so a benchmark can play the pointer (through
    /// <see cref="Engine.Hosting.Runtime.Input"/>); when it answers true the window's own input is not read in that
    /// frame. None for a player.
    /// </summary>
    public Func<Engine.Hosting.Runtime, bool>? InputScript { get; init; }

    /// <summary>Draws every quad blended over a cleared screen, none split: slower, the reference a benchmark compares the usual drawing with.</summary>
    public bool PlainRendering { get; init; }

    /// <summary>Draws in the draw list's order without the depth test: what a benchmark compares the depth-ordered drawing with.</summary>
    public bool InOrderRendering { get; init; }

    /// <summary>
    /// Draws every frame whole and swaps buffers, even where the window can show part of its back buffer and keep
    /// the rest: what a benchmark compares drawing only the changes with.
    /// </summary>
    public bool WholeFrames { get; init; }

    /// <summary>Draws every frame depth-ordered, however little its opaque quads hide (a check of that drawing).</summary>
    public bool AlwaysDepthOrdered { get; init; }
}
