namespace IdleTycoon.Shell.Startup;

/// <summary>The authored game switches of the start object.</summary>
public sealed class GameSettings
{
    /// <summary>Load saved models at start; when false every start is a new game.</summary>
    public bool IsSavesOn { get; set; }

    /// <summary>QA mode, handed to the QA report service.</summary>
    public bool IsQA { get; set; }

    /// <summary>Story scenes on, handed to the narrative service.</summary>
    public bool IsNarrativeOn { get; set; }

    /// <summary>Story scenes start and end without frames, handed to the narrative service.</summary>
    public bool ShouldSkipNarrative { get; set; }

    /// <summary>The developer overlay of the SDK ships with this build (developer builds only).</summary>
    public bool IsDebuggingUiOn { get; set; }
}
