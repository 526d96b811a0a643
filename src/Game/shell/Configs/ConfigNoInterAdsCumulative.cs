/*
 * Plain data holder whose two whole numbers are 0 until set.
 */
namespace IdleTycoon.Shell.Configs;

/// <summary>The earned interstitial-free period.</summary>
public sealed class ConfigNoInterAdsCumulative
{
    public int DaysPlayedToShow { get; set; }

    public int DurationSecs { get; set; }
}
