using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>
/// The offer that raises a stuff to its next tier for a watched ad. Its state lives for the run; the stuff of the
/// last offer is saved, so a video answered just before a relaunch still raises the stuff it was offered for.
/// </summary>
public sealed class AdStuffService : ServicesContext.ServiceBase
{
    public enum EState
    {
        Ready = 0,
        Going = 1,
        Cooldown = 2,
    }

    public EState State { get; set; } = EState.Ready;

    private ModelGame? _modelGame;
    private EStuffId? _offeredId;

    /// <summary>While <see cref="EState.Going"/>, the stuff the offer lets the player raise.</summary>
    public EStuffId StuffId
    {
        get => OfferedStuffId ?? default;
        set
        {
            _offeredId = value;
            if (_modelGame != null) _modelGame.AdStuffOfferedId = value;
        }
    }

    /// <summary>The stuff of the last offer, this run or an earlier one; none before the first.</summary>
    public EStuffId? OfferedStuffId => _modelGame != null ? _modelGame.AdStuffOfferedId : _offeredId;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) => _modelGame = models.Game;
}
