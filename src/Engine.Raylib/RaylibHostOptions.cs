namespace Engine.Desktop;

/// <summary>What the window host needs beyond the runtime's options.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Idle Tycoon";

    /// <summary>After the last frame of a <c>--frames</c> run, the frame is written to exactly this PNG path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The default font of the runtime's labels, loaded unless the runtime has one already.</summary>
    public string? FontPath { get; init; }
}
