using Engine.Logging;

namespace Engine.Hosting;

/// <summary>What a host gives the runtime it creates.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The data folder (preferences, logs); required.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Seed of the random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Game screen size in pixels, fixed for the run (the window scales it with black bars).</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public ILogSink? LogSink { get; init; }

    /// <summary>Real seconds since start; null uses the unscaled frame time (deterministic, headless).</summary>
    public Func<double>? Realtime { get; init; }

    /// <summary>The device's UTC clock; null uses the system's.</summary>
    public Func<DateTime>? UtcNow { get; init; }

    /// <summary>Reads downloaded pictures; null uses the managed decoder.</summary>
    public Engine.Rendering.Images.IImageDecoder? ImageDecoder { get; init; }

    /// <summary>Opens a checked URL; null uses the desktop's opener.</summary>
    public Action<string>? LaunchUrl { get; init; }
}
