using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The income percents a row's stuff gives, passive and tap.</summary>
public sealed class UiStuffItemIncomePanel : Component
{
    public RichText PassiveIncomeText { get; set; } = null!;

    public RichText TapIncomeText { get; set; } = null!;
}
