using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Privacy;
using IdleTycoon.Shell.Screens;
using static IdleTycoon.Shell.Mivo.SystemEntry;

namespace IdleTycoon.Shell.Mivo;

/// <summary>The run order of the <c>PrivacyPolicy</c> group, the first group of every game initialisation.</summary>
public static class PrivacyPolicyOrder
{
    public static IReadOnlyList<SystemEntry> Systems { get; } =
    [
        Of<PrivacyPolicySystem>(),
        Of<UiScreensSystem>(),
        Of<AudioSystem>(),
    ];
}
