using Engine.Scene;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>An upgrade row's level: a bar of the levels bought and the percent they add.</summary>
public sealed class UiUpgradeItemLvl : Component
{
    /// <summary>Authored.</summary>
    public UiNumbPercents PercentNumb { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiProgressBar LvlBar { get; set; } = null!;

    public EUpgradeId Id { get; set; }

    public void SetLvl(int lvl, int lvlsCount, float visualPercentDelta)
    {
        LvlBar.Set((float)lvl / lvlsCount);
        PercentNumb.SetWithoutAnim(lvl * visualPercentDelta);
    }
}
