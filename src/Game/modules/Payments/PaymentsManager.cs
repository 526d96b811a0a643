using System.Globalization;
using System.Text;
using Engine.Prefs;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Modules.Payments;

/// <summary>
/// The payments facade: it knows the products, lets one purchase step run at a time and queues the results its
/// provider reports until the game takes them, oldest first. Each video's step reaches the disk before anyone is
/// told of it: a video that does not complete the purchase by its count in the preference store, a completed
/// purchase kept, numbered, in the same write as its cleared video count, until the game says it has recorded that
/// number; one the game never took is queued again at the next start. Created once by the start-up and kept
/// through restarts.
/// </summary>
public sealed class PaymentsManager
{
    public const string PP_PURCHASE_ANSWERS = "torvel_modules_purchase_answers";

    private readonly Queue<PurchaseResult> _purchasesResultsQueue = new();
    private readonly Dictionary<string, GameProduct> _idToProduct = new(StringComparer.Ordinal);
    private readonly List<(int Seq, string ProductId)> _answers = new();
    private PreferenceStore? _prefs;
    private int _lastAnswerSeq;
    private bool _isAnswersPruned;
    private bool _isPurchaseProcessing;
    private PaymentsProviderBase? _provider;

    /// <summary>The configuration of <see cref="Init"/>; none before it.</summary>
    public PaymentsManagerConfig? Config { get; private set; }

    public IReadOnlyDictionary<string, GameProduct> ProductsById => _idToProduct;

    /// <summary>Indexes the products by id (a later product replaces an earlier one of the same id) and starts the rewarded-video provider.</summary>
    /// <param name="prefs">Where completed purchases are kept until the game records them; in memory only without one.</param>
    public void Init(PaymentsManagerConfig config, PreferenceStore? prefs = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        Init(config, new PaymentsProviderDummy(config), prefs);
    }

    /// <summary>As <see cref="Init(PaymentsManagerConfig, PreferenceStore)"/>, driving <paramref name="provider"/>.</summary>
    public void Init(PaymentsManagerConfig config, PaymentsProviderBase provider, PreferenceStore? prefs = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(provider);
        try
        {
            Config = config;
            _prefs = prefs;
            ReadAnswers();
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

    /// <summary>
    /// Queues again every kept completed purchase numbered above <paramref name="takenSeq"/>, the last number the
    /// game recorded, that is not queued now, and numbers the next ones after it. At the first call of a run the
    /// kept purchases up to it are forgotten (the saved game that holds them was read from the disk).
    /// </summary>
    public void RequeueUntaken(int takenSeq)
    {
        if (!_isAnswersPruned)
        {
            _isAnswersPruned = true;
            if (_answers.RemoveAll(a => a.Seq <= takenSeq) > 0) WriteAnswers(isSave: false);
        }
        if (_lastAnswerSeq < takenSeq) _lastAnswerSeq = takenSeq;
        foreach (var (seq, productId) in _answers)
        {
            if (seq <= takenSeq || _purchasesResultsQueue.Any(r => r.AnswerSeq == seq)) continue;
            ModulesLogger.Info(ELogTag.Payments, $"Purchase kept before the last start is queued again: {productId} ({seq})");
            _purchasesResultsQueue.Enqueue(new PurchaseResult { Status = EStatus.Succeed, ProductId = productId, AnswerSeq = seq });
        }
    }

    private PaymentsProviderBase Provider => _provider ?? throw new InvalidOperationException("the payments manager is not initialised");

    private void PurchaseResultReceived(PurchaseResult result)
    {
        _isPurchaseProcessing = false;
        if (result.Status == EStatus.Succeed && !result.IsRestored)
        {
            result.AnswerSeq = ++_lastAnswerSeq;
            _answers.Add((result.AnswerSeq, result.ProductId));
            WriteAnswers(isSave: true);
        }
        else if (result.Status == EStatus.UpdateRvCount)
        {
            WriteStore();                                                   // the video's count, before anyone is told
        }
        _purchasesResultsQueue.Enqueue(result);
        if (result.Status == EStatus.Failed) ModulesLogger.Error(ELogTag.Payments, $"purchase failed. Info: {result}");
        else ModulesLogger.Info(ELogTag.Payments, $"Purchase result for id [{result.ProductId}]: {result.Status}");
    }

    /// <summary>"last;seq:product;…"; with <paramref name="isSave"/> the store is written at once.</summary>
    private void WriteAnswers(bool isSave)
    {
        if (_prefs == null) return;
        var text = new StringBuilder(_lastAnswerSeq.ToString(CultureInfo.InvariantCulture));
        foreach (var (seq, productId) in _answers) text.Append(';').Append(seq.ToString(CultureInfo.InvariantCulture)).Append(':').Append(productId);
        _prefs.SetString(PP_PURCHASE_ANSWERS, text.ToString());
        if (isSave) WriteStore();
    }

    private void WriteStore()
    {
        if (_prefs == null) return;
        try
        {
            _prefs.Save();
        }
        catch (IOException e)
        {
            ModulesLogger.Error(ELogTag.Payments, "the purchase step was not written: " + e.Message);
        }
    }

    /// <summary>Reads the kept purchases; malformed entries are dropped with an error.</summary>
    private void ReadAnswers()
    {
        _answers.Clear();
        _lastAnswerSeq = 0;
        _isAnswersPruned = false;
        var text = _prefs?.GetString(PP_PURCHASE_ANSWERS) ?? "";
        if (text.Length == 0) return;
        var parts = text.Split(';');
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out _lastAnswerSeq)) _lastAnswerSeq = 0;
        foreach (var part in parts.Skip(1))
        {
            var at = part.IndexOf(':', StringComparison.Ordinal);
            if (at > 0 && int.TryParse(part.AsSpan(0, at), NumberStyles.None, CultureInfo.InvariantCulture, out var seq) && seq > 0
                && at + 1 < part.Length)
            {
                _answers.Add((seq, part[(at + 1)..]));
                if (_lastAnswerSeq < seq) _lastAnswerSeq = seq;
            }
            else
            {
                ModulesLogger.Error(ELogTag.Payments, "dropped a malformed kept purchase: " + part);
            }
        }
    }
}
