using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Shell.Startup;

/// <summary>The authored settings of the service modules.</summary>
public sealed class ModulesSettings
{
    /// <summary>The A/B mode given to a new game.</summary>
    public EAbMode DefaultAbMode { get; set; }

    /// <summary>Version text of the A/B-mode query.</summary>
    public string AbVersion { get; set; } = "";

    /// <summary>The A/B-mode query uses its server map.</summary>
    public bool UseAbServerMap { get; set; }

    public bool IsAdsProduction { get; set; }

    public bool IsPaymentsProduction { get; set; }

    /// <summary>Not read at run time.</summary>
    public bool IsXsollaOn { get; set; }

    /// <summary>Level filter of the service modules' log.</summary>
    public ELogLevel ModulesLogLevel { get; set; }

    /// <summary>Log level handed to the ads manager.</summary>
    public ELogLevel MaxLogLevel { get; set; }

    /// <summary>Log level handed to the payments manager.</summary>
    public ELogLevel XsollaLogLevel { get; set; }
}
