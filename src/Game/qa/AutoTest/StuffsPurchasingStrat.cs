namespace IdleTycoon.Qa.AutoTest;

/// <summary>Which stuff the harness buys.</summary>
public enum StuffsPurchasingStrat
{
    Random = 0,
    Cheapest = 1,
}
