using Engine.Hosting;
using IdleTycoon.Modules.Offline;

namespace IdleTycoon.Shell.Startup;

/// <summary>What the host gives the start-up: the ad deployment ids and the source of trusted time.</summary>
public sealed class GameStartupServices
{
    /// <summary>The ad mediation ids; by default read from the data folder's deployment file.</summary>
    public Func<Runtime, AdsDeployment> AdsDeployment { get; init; } = static runtime => Startup.AdsDeployment.Read(runtime.App.DataFolder);

    /// <summary>The trusted time of the offline manager; by default the device clock, while no time service is set.</summary>
    public Func<Runtime, INetTimeSource> NetTimeSource { get; init; } = static _ => new LocalTimeSource();
}
