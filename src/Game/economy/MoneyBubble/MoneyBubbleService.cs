using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>
/// The floating money bubble's cycle: a cooldown of the interval, then a bubble out for its duration, then a
/// cooldown again. Not saved: every start begins with a full interval.
/// </summary>
public sealed class MoneyBubbleService : ServicesContext.ServiceBase
{
    private ConfigMoneyBubble _config = null!;

    /// <summary>A bubble is out.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Seconds to the next phase change.</summary>
    public float SecsLeft { get; private set; }

    public void SetCooldown()
    {
        IsActive = false;
        SecsLeft = _config.IntervalSecs;
    }

    public void SetActive()
    {
        IsActive = true;
        SecsLeft = _config.DurationSecs;
    }

    /// <summary>
    /// Counts <paramref name="secs"/> down; true when the phase ends. A phase with nothing left (a duration of 0)
    /// never ends by time.
    /// </summary>
    public bool TryPopSecs(float secs)
    {
        if (SecsLeft <= 0f) return false;
        var left = SecsLeft - secs;
        SecsLeft = MathF.Max(left, 0f);
        return left <= 0f;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _config = configs.MoneyBubble;
}
