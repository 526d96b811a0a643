using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Modules.Payments;

/// <summary>The base of the payments providers: the payments manager drives one and queues what it reports.</summary>
public abstract class PaymentsProviderBase
{
    protected bool _shouldIgnoreRestoredPurchases;

    /// <summary>The provider is ready; nobody listens.</summary>
    public event Action? EvInitialized;

    /// <summary>A step of a purchase has ended.</summary>
    public event Action<PurchaseResult>? EvPurchaseResultRecieved;

    public abstract Task<bool> InitializeAsync();

    /// <summary>The store's price of the product; false when the provider knows none.</summary>
    public abstract bool TryGetPrice(string prodId, out double price, out string? currencySymbol);

    /// <summary>
    /// Starts one step of buying <paramref name="prodId"/>, which <paramref name="rvCount"/> watched videos pay for;
    /// <paramref name="onRvCountIncrease"/> hears the watched and needed counts when the step ends.
    /// </summary>
    public abstract bool TryStartPurchase(string prodId, int rvCount, Action<int, int>? onRvCountIncrease, string? extendAdLabel);

    public void InvokeEvPurchResultReceived(PurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (_shouldIgnoreRestoredPurchases && result.IsRestored)
        {
            ModulesLogger.Info(ELogTag.Payments, "Ignore restored purchase, prod id: " + result.ProductId);
            return;
        }
        EvPurchaseResultRecieved?.Invoke(result);
    }

    public void InvokeEvInitialized() => EvInitialized?.Invoke();
}
