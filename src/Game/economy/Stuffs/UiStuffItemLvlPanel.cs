using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Bars;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>A row's level and its progress inside the tier.</summary>
public sealed class UiStuffItemLvlPanel : Component
{
    public RichText LvlText { get; set; } = null!;

    public UiProgressBar LvlBar { get; set; } = null!;
}
