using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>The offer that raises a stuff to its next tier for a watched ad.</summary>
public sealed class AdStuffService : ServicesContext.ServiceBase
{
    public enum EState
    {
        Ready = 0,
        Going = 1,
        Cooldown = 2,
    }

    public EState State { get; set; } = EState.Ready;

    /// <summary>While <see cref="EState.Going"/>, the stuff the offer lets the player raise.</summary>
    public EStuffId StuffId { get; set; }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
