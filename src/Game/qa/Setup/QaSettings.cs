using IdleTycoon.Qa.AutoTest;

namespace IdleTycoon.Qa.Setup;

/// <summary>The authored QA switches of the game scene.</summary>
public sealed class QaSettings
{
    /// <summary>Bind the QA set-up to the scene: its cheat tabs and the frame-rate counter are set up at start.</summary>
    public bool IsSetupOn { get; set; }

    /// <summary>The auto-play harness and what it plays.</summary>
    public QaAutoTestSettings AutoTest { get; set; } = new();
}
