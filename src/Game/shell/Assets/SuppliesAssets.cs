using IdleTycoon.Economy.Supplies;

namespace IdleTycoon.Shell.Assets;

/// <summary>Supply icons by supply id, and the rewind-for-ad icon that no screen reads.</summary>
public sealed class SuppliesAssets
{
    public string[] Icons { get; set; } = [];

    public string RewindForAdIcon { get; set; } = "";

    public string GetIcon(ESupplyId id) => Icons[(int)id];
}
