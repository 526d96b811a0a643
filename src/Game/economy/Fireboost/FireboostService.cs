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

    /// <summary>Adds <paramref name="deltaSecs"/> to the seconds left; the multiplier becomes the larger of the two.</summary>
    public void SetOrExtend(float deltaSecs, float mult)
    {
        if (mult > CurrentMult) CurrentMult = mult;
        CurrentSecsLeft += deltaSecs;
    }

    /// <summary>Takes <paramref name="deltaSecs"/> off the seconds left; true, with 0 left, when they ran out.</summary>
    public bool TryPopSecsLeft(float deltaSecs)
    {
        CurrentSecsLeft -= deltaSecs;
        if (CurrentSecsLeft > 0f) return false;
        CurrentSecsLeft = 0f;
        return true;
    }

    /// <summary>Multiplier 0; a multiplier that is 0 already is not written again, so it asks for no save.</summary>
    public void ResetMult()
    {
        if (CurrentMult != 0f) CurrentMult = 0f;
    }

    public void SetGiftActivated() => _modelGame.IsFireboostGiftActivated = true;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game!;
}
