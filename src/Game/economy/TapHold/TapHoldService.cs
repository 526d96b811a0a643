using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.TapHold;

/// <summary>The hold meter, run by the hold system: nothing spent at every start; not saved.</summary>
public sealed class TapHoldService : ServicesContext.ServiceBase
{
    /// <summary>Seconds of the meter spent; 0 is a full meter.</summary>
    public float CurrSecs { get; set; }

    /// <summary>The meter's size in seconds.</summary>
    public float MaxSecs { get; set; }

    public float Ratio => CurrSecs / MaxSecs;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
