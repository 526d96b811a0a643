using System.Collections;

namespace IdleTycoon.Sdk.Purchases;

/// <summary>
/// The SDK's static purchase facade: buying a product, the paid orders, completing an order and the subsidies,
/// forwarded to the purchase implementation that the start-up creates (always the debugging one, which grants
/// every purchase without payment).
/// </summary>
public static partial class IAP
{
    public const string Tag = "[IAP]";
    public const string FailedMessage = "Purchase failed with error code: {0}";

    private static Impl.AbstractImplementation? _impl;

    public enum ErrCode
    {
        Unknown = 0,
        Ok = 1,
        AnotherPurchaseInProgress = 2,
        PaymentFailed = 3,
    }

    public static bool IsInitialized => _impl != null;

    public static IReadOnlyList<Order> PaidOrders => Implementation.PaidOrders;

    public static IReadOnlyDictionary<string, SubsidyLevel> Subsidies => Implementation.Subsidies;

    /// <summary>Creates the debugging purchase implementation.</summary>
    public static void Init() => Init(new Impl.Debugging.Implementation());

    /// <summary>Starts the facade on <paramref name="impl"/>.</summary>
    internal static void Init(Impl.AbstractImplementation impl)
    {
        _impl = impl ?? throw new ArgumentNullException(nameof(impl));
        impl.Init();
    }

    /// <summary>Buys a product, as a routine: the request is reported, then the implementation runs to its end.</summary>
    public static IEnumerator PurchaseProduct(string productId, float price, string label, Action<string>? onPaymentSuccess,
        Action<string>? onSuccess, Action<ErrCode>? onFail)
    {
        var impl = Implementation;
        Analytics.LogPurchaseRequest(label);
        yield return impl.PurchaseProduct(productId, price, label, onPaymentSuccess, onSuccess, onFail);
    }

    /// <summary>
    /// Buys a product: completes with the product id bought, or fails with a <see cref="PurchaseFailedException"/>
    /// that names the reason.
    /// </summary>
    public static Task<string> PurchaseProductAsync(string productId, string label, Action<string>? onPaymentSuccess, float price)
    {
        var impl = Implementation;
        Analytics.LogPurchaseRequest(label);
        var done = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        RoutineRunner.StartRoutine(impl.PurchaseProduct(productId, price, label, onPaymentSuccess,
            id => done.TrySetResult(id), code => done.TrySetException(new PurchaseFailedException(code))));
        return done.Task;
    }

    public static void LoadPaidOrders(Action? onLoad) => Implementation.LoadPaidOrders(onLoad);

    public static Task LoadPaidOrdersAsync() => Implementation.LoadPaidOrdersAsync();

    public static void CompleteOrder(Order order) => Implementation.CompleteOrder(order);

    public static void LoadSubsidy(Action? onLoad) => Implementation.LoadSubsidy(onLoad);

    public static float GetSubsidyAfterMoneyByMoney(float money) => Implementation.GetSubsidyAfterMoneyByMoney(money);

    /// <summary>Forgets the implementation and the purchase tracking; the SDK's installation calls this for every new run.</summary>
    internal static void Reset()
    {
        _impl = null;
        Tracking.Reset();
    }

    private static Impl.AbstractImplementation Implementation => _impl ?? throw new InvalidOperationException("IAP.Init has not run yet");

    /// <summary>A purchase that did not complete, with its reason.</summary>
    public sealed class PurchaseFailedException(ErrCode code)
        : Exception(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedMessage, code))
    {
        public ErrCode Code { get; } = code;
    }
}
