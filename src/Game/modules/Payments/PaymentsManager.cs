using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Modules.Payments;

/// <summary>
/// The payments facade: it knows the products, lets one purchase step run at a time and queues the results its
/// provider reports until the game takes them, oldest first. Created once by the start-up and kept through restarts.
/// </summary>
public sealed class PaymentsManager
{
    private readonly Queue<PurchaseResult> _purchasesResultsQueue = new();
    private readonly Dictionary<string, GameProduct> _idToProduct = new(StringComparer.Ordinal);
    private bool _isPurchaseProcessing;
    private PaymentsProviderBase? _provider;

    /// <summary>The configuration of <see cref="Init"/>; none before it.</summary>
    public PaymentsManagerConfig? Config { get; private set; }

    public IReadOnlyDictionary<string, GameProduct> ProductsById => _idToProduct;

    /// <summary>Indexes the products by id (a later product replaces an earlier one of the same id) and starts the rewarded-video provider.</summary>
    public void Init(PaymentsManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Init(config, new PaymentsProviderDummy(config));
    }

    /// <summary>As <see cref="Init(PaymentsManagerConfig)"/>, driving <paramref name="provider"/>.</summary>
    public void Init(PaymentsManagerConfig config, PaymentsProviderBase provider)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(provider);
        try
        {
            Config = config;
            _isPurchaseProcessing = false;
            _idToProduct.Clear();
            foreach (var product in config.Products) _idToProduct[product.Id] = product;
            ModulesLogger.Verbose(ELogTag.Payments, "Dummy payments provider chosen");
            if (_provider != null) _provider.EvPurchaseResultRecieved -= PurchaseResultReceived;
            _provider = provider;
            provider.EvPurchaseResultRecieved += PurchaseResultReceived;
            _ = provider.InitializeAsync();
        }
        catch (Exception e)
        {
            ModulesLogger.Error(ELogTag.Payments, e.ToString());
            throw;
        }
    }

    /// <summary>
    /// The product's price, and the videos watched toward it and needed for it (0 and 1 for an unknown product).
    /// The watched count is read under the label a purchase with <paramref name="extendAdLabel"/> counts under.
    /// </summary>
    /// <returns>Whether the provider knew a real price.</returns>
    public bool TryGetPrice(string productId, out double price, out int curRvCount, out int rvCount, out string? currencySymbol,
        string? extendAdLabel = null)
    {
        curRvCount = 0;
        rvCount = 1;
        var isPrice = Provider.TryGetPrice(productId, out price, out currencySymbol);
        ModulesLogger.Verbose(ELogTag.Payments, $"Price get success for prod [{productId}]: {isPrice}, price: {price}, symbol: {currencySymbol}");
        if (!isPrice && _idToProduct.TryGetValue(productId, out var product))
        {
            rvCount = product.RvCount;
            curRvCount = AdsManager.GetRewardedVideoCount(PaymentsProviderDummy.GetAdLabel(productId, rvCount, extendAdLabel));
        }
        return isPrice;
    }

    /// <summary>No purchase step is waiting for its result.</summary>
    public bool IsPurchaseCanBeStarted() => !_isPurchaseProcessing;

    /// <summary>Hands one purchase step to the provider; false while another is waiting for its result.</summary>
    public bool StartPurchase(string productId, Action<int, int>? onRvCountIncrease, string? extendAdLabel)
    {
        if (_isPurchaseProcessing) return false;
        _isPurchaseProcessing = true;
        ModulesLogger.Info(ELogTag.Payments, "Purchase started for product with id: " + productId);
        TryGetPrice(productId, out _, out _, out var rvCount, out _);
        if (Provider.TryStartPurchase(productId, rvCount, onRvCountIncrease, extendAdLabel)) return true;
        _isPurchaseProcessing = false;
        return false;
    }

    public bool IsAnyPurchaseFinished() => _purchasesResultsQueue.Count > 0;

    /// <summary>Takes the oldest result; false when none is queued.</summary>
    public bool TryPopPurchaseResult(out PurchaseResult? result)
    {
        if (!_purchasesResultsQueue.TryDequeue(out result))
        {
            ModulesLogger.Verbose(ELogTag.Payments, "Purchase queue is empty");
            return false;
        }
        ModulesLogger.Info(ELogTag.Payments, "Purchase result was popped, result:" + $"is status: {result.Status}, price: {result.LocalizedPrice},"
            + "product id: " + result.ProductId + ", iso: " + result.LocalizedCurrencyISO);
        return true;
    }

    private PaymentsProviderBase Provider => _provider ?? throw new InvalidOperationException("the payments manager is not initialised");

    private void PurchaseResultReceived(PurchaseResult result)
    {
        _isPurchaseProcessing = false;
        _purchasesResultsQueue.Enqueue(result);
        if (result.Status == EStatus.Failed) ModulesLogger.Error(ELogTag.Payments, $"purchase failed. Info: {result}");
        else ModulesLogger.Info(ELogTag.Payments, $"Purchase result for id [{result.ProductId}]: {result.Status}");
    }
}
