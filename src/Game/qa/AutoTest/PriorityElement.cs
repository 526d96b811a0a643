using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>One entry of the harness's purchase priorities: an upgrade or a supply.</summary>
public sealed class PriorityElement
{
    public enum ElementType
    {
        Upgrade = 0,
        Supply = 1,
    }

    public ElementType Type { get; set; }

    public EUpgradeId UpgradeId { get; set; }

    public ESupplyId SupplyId { get; set; }

    public bool IsUpgradeType => Type == ElementType.Upgrade;

    public bool IsSupplyType => Type == ElementType.Supply;
}
