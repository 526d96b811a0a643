using System.Collections;
using System.Globalization;

namespace IdleTycoon.Sdk.Purchases.Impl.Debugging;

/// <summary>
/// The purchases of the debugging host: every product is granted one frame after it is asked for, without a
/// payment; the paid orders are read from the payment service, and subsidies are none.
/// </summary>
public sealed class Implementation : AbstractImplementation
{
    public const string MidasPath = "/api/v3/midas/token";
    public const string PublicAccountPath = "/api/v3/wechat-pay";

    /// <summary>The payment service's midas address; unset when the service's host is.</summary>
    public string BaseUrl => HostOrEmpty(MidasPath);

    public string PublicAccountBaseUrl => HostOrEmpty(PublicAccountPath);

    public override void Init() => DevLog.Log(Tag + " Init");

    /// <summary>Grants the product one frame later; nothing is paid and no failure is possible.</summary>
    public override IEnumerator PurchaseProduct(string productId, float price, string label, Action<string>? onPaymentSuccess,
        Action<string>? onSuccess, Action<IAP.ErrCode>? onFail)
    {
        yield return null;
        onSuccess?.Invoke(productId);
    }

    public override void LoadPaidOrders(Action? onLoad) => RoutineRunner.StartRoutine(LoadPaidOrdersRoutine(onLoad));

    public override Task LoadPaidOrdersAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        LoadPaidOrders(done.SetResult);
        return done.Task;
    }

    public override void CompleteOrder(Order order) => DevLog.Log(Tag + " CompleteOrder " + JsonExtension.Serialize(order));

    public override void LoadSubsidy(Action? onLoad)
    {
        DevLog.Log(Tag + " LoadSubsidy");
        onLoad?.Invoke();
    }

    public override float GetSubsidyAfterMoneyByMoney(float money)
    {
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} GetSubsidyByMoney {1}", Tag, money));
        return money;
    }

    /// <summary>The paid orders: through the official account on iOS, through midas elsewhere. <paramref name="onLoad"/> runs in any case.</summary>
    private IEnumerator LoadPaidOrdersRoutine(Action? onLoad)
    {
        var isOfficialAccount = HV.IsInitialized && HV.OS == HV.RuntimeOS.Ios;
        var url = (isOfficialAccount ? PublicAccountBaseUrl : BaseUrl) + "/paid?gameAppId=" + Escape(HV.IsInitialized ? HV.AppId : "")
            + "&openId=" + Escape(HV.OpenId);
        HttpResponse<ApiResponse<List<Order?>>>? reply = null;
        yield return Http.Get<ApiResponse<List<Order?>>>(url, null, r => reply = r, true);
        var isAccepted = reply is { error: null, data: { } answer } && (!isOfficialAccount || answer.errCode == 0);
        if (isAccepted && reply!.data!.data is { } orders)
        {
            PaidOrders.Clear();
            PaidOrders.AddRange(orders.OfType<Order>());
        }
        else if (reply?.error != null) DevLog.Warn(Tag + " LoadPaidOrders failed: " + reply.error.Message);
        onLoad?.Invoke();
    }

    private static string HostOrEmpty(string path)
    {
        var host = HV.Endpoints.PaymentUrl.TrimEnd('/');
        return host.Length == 0 ? "" : host + path;
    }

    private static string Escape(string value) => Uri.EscapeDataString(value ?? "");
}
