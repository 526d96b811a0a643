using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>
/// The passive-income and tap-income boosts bought with ads: their saved seconds left. A boost runs while it has
/// seconds left, and a new boost's seconds add to what is left.
/// </summary>
public sealed class AdBoostsService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    public bool IsPassiveBoostGoing => _modelGame.AdPassiveBoostSecsLeft > 0f;

    public bool IsTapBoostGoing => _modelGame.AdTapBoostSecsLeft > 0f;

    /// <summary>Seconds left of the passive-income boost; 0 when none runs.</summary>
    public float PassiveBoostSecsLeft => IsPassiveBoostGoing ? _modelGame.AdPassiveBoostSecsLeft : 0f;

    /// <summary>Seconds left of the tap-income boost; 0 when none runs.</summary>
    public float TapBoostSecsLeft => IsTapBoostGoing ? _modelGame.AdTapBoostSecsLeft : 0f;

    public void StartOrExtendPassiveBoost(float duration) => _modelGame.AdPassiveBoostSecsLeft += duration;

    public void StartOrExtendTapBoost(float duration) => _modelGame.AdTapBoostSecsLeft += duration;

    /// <summary>Runs the passive boost down; true when that ended it.</summary>
    public bool TryPopPassiveBoostSecs(float deltaSecs)
    {
        var left = _modelGame.AdPassiveBoostSecsLeft - deltaSecs;
        _modelGame.AdPassiveBoostSecsLeft = MathF.Max(left, 0f);
        return left <= 0f;
    }

    /// <summary>Runs the tap boost down; true when that ended it.</summary>
    public bool TryPopTapBoostSecs(float deltaSecs)
    {
        var left = _modelGame.AdTapBoostSecsLeft - deltaSecs;
        _modelGame.AdTapBoostSecsLeft = MathF.Max(left, 0f);
        return left <= 0f;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game!;
}
