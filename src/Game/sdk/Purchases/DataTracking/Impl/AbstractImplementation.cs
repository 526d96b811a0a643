/*
 * Holds purchase orders in memory and moves them to and from the preference store as one JSON
 * text. LoadOrders replaces the list and then calls StartTrackingOrders, which a subclass can
 * override; changes to the list persist only when SaveOrders runs.
 */
using System.Text.Json;

namespace IdleTycoon.Sdk.Purchases.DataTracking.Impl;

/// <summary>A purchase-attribution implementation: activation, register and the orders it keeps in the preference store.</summary>
public abstract class AbstractImplementation
{
    public const string Tag = "[IAP.Tracking.AbstrackImplementation]";
    /// <summary>
    /// The spelling is part of the stored data: changing it would leave orders already kept unread.
    /// </summary>
    public const string KeyTrackingOrders = "IAP.Trakcing.Orders";
    public const string KeyTraceId = "IAP.Tracking.TraceId";
    public const string KeyActivationTracked = "IAP.Tracking.ActivationTracked";
    /// <summary>
    /// The debugging implementation sets this to 1 only after an accepted reply, so a failed report
    /// can be sent again.
    /// </summary>
    public const string KeyRegisterTracked = "IAP.Tracking.RegisterTracked";

    protected List<Order> orders = new();
    protected bool isInitialized;
    protected bool isNaturalUser;

    /// <summary>
    /// A reference taken before LoadOrders keeps showing the old list.
    /// </summary>
    public IReadOnlyList<Order> Orders => orders;

    public abstract void Init();

    public abstract void TrackActivation();

    public abstract void TrackOrder(Order order);

    public virtual void TrackRegister()
    {
    }

    public virtual void StartTrackingOrders() => DevLog.Log(Tag + " StartTrackingOrders");

    /// <summary>Keeps the orders in the preference store.</summary>
    public void SaveOrders() => SdkRuntime.Prefs.SetString(KeyTrackingOrders, JsonExtension.Serialize(orders));

    /// <summary>The kept orders (none when nothing readable is kept), then the tracking of them.</summary>
    public void LoadOrders()
    {
        var text = SdkRuntime.Prefs.GetString(KeyTrackingOrders);
        orders = new List<Order>();
        if (text.Length > 0)
        {
            try
            {
                // Stored "null" gives an empty list, and null entries are dropped: [null, order]
                // loads one order.
                orders = [.. JsonExtension.Deserialize<List<Order?>?>(text)?.OfType<Order>() ?? []];
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                DevLog.Warn(Tag + " LoadOrders: the kept orders do not read: " + e.Message);
            }
        }
        // Also reached after a failed parse, then with an empty list.
        StartTrackingOrders();
    }
}
