namespace IdleTycoon.Modules.Payments;

/// <summary>The payments facade: one purchase at a time, its results queued for the game; created once by the start-up.</summary>
public sealed class PaymentsManager
{
    private readonly Dictionary<string, GameProduct> _productsById = new(StringComparer.Ordinal);

    /// <summary>The configuration of <see cref="Init"/>; none before it.</summary>
    public PaymentsManagerConfig? Config { get; private set; }

    public IReadOnlyDictionary<string, GameProduct> ProductsById => _productsById;

    /// <summary>Indexes the products by id; the rewarded-video payments provider comes with the purchase flow.</summary>
    public void Init(PaymentsManagerConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        _productsById.Clear();
        foreach (var product in config.Products) _productsById[product.Id] = product;
    }
}
