using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using static IdleTycoon.Shell.Mivo.SystemEntry;

namespace IdleTycoon.Shell.Mivo;

/// <summary>The run order of the <c>Restart</c> group, which finishes a game restart.</summary>
public static class RestartOrder
{
    public static IReadOnlyList<SystemEntry> Systems { get; } =
    [
        Of<GameRestartSystem>(),
        Of<UiScreensSystem>(),
    ];
}
