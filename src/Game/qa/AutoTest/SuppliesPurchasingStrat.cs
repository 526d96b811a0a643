namespace IdleTycoon.Qa.AutoTest;

/// <summary>Which supply or upgrade the harness buys for gold.</summary>
public enum SuppliesPurchasingStrat
{
    Random = 0,
    SuppliesRandom = 1,
    UpgradesRandom = 2,
    CustomPriorities = 3,
}
