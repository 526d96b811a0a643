using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Modules.Payments;

/// <summary>What the payments manager is started with: its products and production mode.</summary>
public sealed class PaymentsManagerConfig
{
    public float DummyProcessTimeSec;
    public bool IsProduction;
    public bool IsXsolla;
    public bool ShouldIgnoreRestoredPurchases;
    public GameProduct[] Products = [];
    public ELogLevel XsollaLogLevel;
}
