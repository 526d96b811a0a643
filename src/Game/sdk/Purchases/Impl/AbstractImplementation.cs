using System.Collections;

namespace IdleTycoon.Sdk.Purchases.Impl;

/// <summary>A purchase implementation: buying a product, the paid orders and the subsidies of the payment service.</summary>
public abstract class AbstractImplementation
{
    public const string Tag = IAP.Tag;

    public List<Order> PaidOrders { get; } = new();

    public Dictionary<string, SubsidyLevel> Subsidies { get; } = new();

    public bool HasSubsidiy { get; protected set; }

    public abstract void Init();

    /// <summary>
    /// Buys a product, as a routine: <paramref name="onPaymentSuccess"/> and <paramref name="onSuccess"/> get the
    /// product id, <paramref name="onFail"/> the reason.
    /// </summary>
    public abstract IEnumerator PurchaseProduct(string productId, float price, string label, Action<string>? onPaymentSuccess,
        Action<string>? onSuccess, Action<IAP.ErrCode>? onFail);

    public abstract void LoadPaidOrders(Action? onLoad);

    public abstract Task LoadPaidOrdersAsync();

    public abstract void CompleteOrder(Order order);

    public abstract void LoadSubsidy(Action? onLoad);

    public abstract float GetSubsidyAfterMoneyByMoney(float money);
}
