using IdleTycoon.Shell.Models;

namespace IdleTycoon.Economy.Supplies;

public static class SuppliesHelper
{
    /// <summary>One record per supply in enumeration order, none in stock and none running.</summary>
    public static ModelSupply[] CreateSuppliesModels() =>
        Enum.GetValues<ESupplyId>().Select(id => new ModelSupply { Id = id, Count = 0, SecsLeft = 0f }).ToArray();
}
