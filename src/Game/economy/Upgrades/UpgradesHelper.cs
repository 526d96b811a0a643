using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Economy.Upgrades;

public static class UpgradesHelper
{
    /// <summary>
    /// One record per upgrade, at index = id: a missing or empty array becomes a new one; a shorter or longer one
    /// is resized keeping its entries in order, the new slots filled with level-0 records; one of the right length
    /// is returned as it is.
    /// </summary>
    public static ModelUpgrade[] CreateUpgradesModel(ModelUpgrade[]? upgrades)
    {
        var count = Enum.GetValues<EUpgradeId>().Length;
        if (upgrades != null && upgrades.Length == count) return upgrades;
        var oldLength = upgrades?.Length ?? 0;
        var result = new ModelUpgrade[count];
        for (var i = 0; i < count; i++) result[i] = i < oldLength ? upgrades![i] : CreateUpgradeModel(i);
        return result;
    }

    public static ModelUpgrade CreateUpgradeModel(int index) => new() { Id = (EUpgradeId)index, Lvl = 0 };
}
