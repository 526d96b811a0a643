using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The size of a row's next package.</summary>
public sealed class UiStuffItemLvlsInBulkText : Component
{
    public RichText Text { get; set; } = null!;
}
