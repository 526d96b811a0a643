using System.Globalization;

namespace IdleTycoon.Shell.Texts;

/// <summary>
/// The one culture every number and date of the game is written and read with: the invariant culture with the
/// percent sign right after the number ("99%", "-5%"). The start-up installs it as the process default; code that
/// formats passes <see cref="Culture"/> explicitly, so it never depends on the machine's culture.
/// </summary>
public static class GameCulture
{
    public static CultureInfo Culture { get; } = Create();

    /// <summary>Makes <see cref="Culture"/> the culture of this thread and of every thread started later.</summary>
    public static void Install()
    {
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
        CultureInfo.CurrentCulture = Culture;
        CultureInfo.CurrentUICulture = Culture;
    }

    private static CultureInfo Create()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.PercentPositivePattern = 1; // n%
        culture.NumberFormat.PercentNegativePattern = 1; // -n%
        return CultureInfo.ReadOnly(culture);
    }
}
