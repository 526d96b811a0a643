using Engine.Hosting;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Modules.Offline;

namespace IdleTycoon.Shell.Startup;

/// <summary>What the host gives the start-up: the ad deployment ids, the source of trusted time and the analytics providers.</summary>
public sealed class GameStartupServices
{
    /// <summary>The ad mediation ids; by default read from the data folder's deployment file.</summary>
    public Func<Runtime, AdsDeployment> AdsDeployment { get; init; } = static runtime => Startup.AdsDeployment.Read(runtime.App.DataFolder);

    /// <summary>
    /// The trusted time of the offline manager; none takes the network-time service of the settings, or the device
    /// clock while no service is set.
    /// </summary>
    public Func<Runtime, INetTimeSource>? NetTimeSource { get; init; }

    /// <summary>Where the game's analytics catalogue sends its records; the game attaches none.</summary>
    public IAnalyticsProvider[] AnalyticsProviders { get; init; } = [];
}
