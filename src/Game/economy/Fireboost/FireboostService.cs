using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>The fireboost: whether it runs (not saved: every start of the app begins stopped), its multiplier and seconds left.</summary>
public sealed class FireboostService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    public enum EState
    {
        Stop = 0,
        Going = 1,
        Pause = 2,
    }

    public EState State { get; set; } = EState.Stop;

    public bool IsGoing => State == EState.Going;

    public float CurrentMult
    {
        get => _modelGame.FireboostMult;
        set => _modelGame.FireboostMult = value;
    }

    public float CurrentSecsLeft
    {
        get => _modelGame.FireboostSecsLeft;
        set => _modelGame.FireboostSecsLeft = value;
    }

    public bool IsGiftActivated => _modelGame.IsFireboostGiftActivated;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game!;
}
