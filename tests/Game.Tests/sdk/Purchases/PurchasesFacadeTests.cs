/*
 * Drives the IAP facade, its order tracking and Attribution through an SdkHost whose frames the
 * tests advance themselves, so a test can look at the state between a request and its result. Most
 * tests take a host from StartedSdk, act through the static facades, run frames until a callback
 * or task has finished, and then read the log, the analytics queue or the requests a loopback
 * server recorded. The facades, the analytics queue and the preferences are shared state, so the
 * order of steps matters: start the host first, then swap an implementation, set the system or
 * write a preference, and only then make the call under test.
 */
using System.Collections;
using System.Text.Json;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Purchases;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk.Purchases;

/// <summary>
/// The purchase facade over the debugging host's implementation (it grants one frame after the request) and over
/// a failing one a test injects, the paid orders read from a stand-in payment service, the purchase tracking and
/// the media attribution.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PurchasesFacadeTests
{
    /// <summary>
    /// Also written out as a literal in the first reply of the paid orders theory, since attribute
    /// data there is raw JSON.
    /// </summary>
    private const string Product = "ShopGoldA";
    /// <summary>
    /// The purchase request event carries this text in its "label" field, which is what
    /// PurchaseRequests reads back.
    /// </summary>
    private const string Label = "商店-金块礼包A";

    /// <summary>
    /// The frame count is the point here: the request event is queued inside the call itself, while
    /// the task is still open until one frame has run.
    /// </summary>
    [Fact]
    public async Task An_async_purchase_is_granted_one_frame_later_after_one_purchase_request_event()
    {
        using var sdk = StartedSdk();
        var paid = new List<string>();

        var purchase = IAP.PurchaseProductAsync(Product, Label, paid.Add, 6f);

        Assert.Equal([Label], PurchaseRequests());
        Assert.False(purchase.IsCompleted);
        sdk.RunFrames(1);
        Assert.True(purchase.IsCompletedSuccessfully);
        Assert.Equal(Product, await purchase);
        Assert.Empty(paid);                                          // nothing is paid on the debugging host
        // Checked again after the grant, because a second event queued on completion would count
        // one purchase twice.
        Assert.Single(PurchaseRequests());
    }

    [Fact]
    public void The_purchase_routine_reports_its_request_and_calls_only_the_success_callback()
    {
        using var sdk = StartedSdk();
        var heard = new List<string>();

        // Each callback writes its own prefix into one list, so comparing the whole list also
        // proves that the paid and failed callbacks stayed silent.
        RoutineRunner.StartRoutine(IAP.PurchaseProduct(Product, 6f, Label, id => heard.Add("paid " + id), id => heard.Add("granted " + id),
            code => heard.Add("failed " + code)));
        // Starting the routine must not call back synchronously; the grant needs frames.
        Assert.Empty(heard);
        sdk.RunFrames(2);

        Assert.Equal(["granted " + Product], heard);
        Assert.Equal([Label], PurchaseRequests());
    }

    [Fact]
    public async Task A_failed_purchase_fails_the_awaitable_with_its_reason_after_its_request_event()
    {
        using var sdk = StartedSdk();
        // Replaces the implementation that the start-up installed, so it has to come after
        // StartedSdk.
        IAP.Init(new FailingImplementation());

        var purchase = IAP.PurchaseProductAsync(Product, Label, null, 6f);
        // FailingImplementation yields once before it calls onFail, so one frame is enough to
        // fault the task.
        sdk.RunFrames(1);

        var error = await Assert.ThrowsAsync<IAP.PurchaseFailedException>(() => purchase);
        Assert.Equal("Purchase failed with error code: PaymentFailed", error.Message);
        Assert.Equal(IAP.ErrCode.PaymentFailed, error.Code);
        Assert.Equal([Label], PurchaseRequests());
    }

    [Fact]
    public void Before_the_start_up_the_facade_refuses_with_the_reason()
    {
        // The host is built without Init, unlike in StartedSdk, so the facade has no
        // implementation yet.
        using var sdk = new SdkHost();

        InvalidOperationException? error = null;
        try
        {
            _ = IAP.PurchaseProductAsync(Product, Label, null, 6f);     // refused at once, not through the awaitable
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }
        // If nothing was thrown, error is still null and this check fails, so it covers both the
        // refusal and its text.
        Assert.Contains("IAP.Init", error?.Message);
        // The refusal has to come before the request event is queued, or a purchase that never
        // began would be reported.
        Assert.Empty(Analytics.Queued);
    }

    [Fact]
    public void Subsidies_change_no_price_and_a_completed_order_is_logged_as_json()
    {
        using var sdk = StartedSdk();
        var loaded = 0;

        IAP.LoadSubsidy(() => loaded++);
        IAP.CompleteOrder(new Order { id = "o-1", productId = Product, amount = 600 });

        // The money comes back unchanged, 600 in and 600 out, even though LoadSubsidy has run and
        // called back.
        Assert.Equal(600f, IAP.GetSubsidyAfterMoneyByMoney(600f));
        Assert.Equal(1, loaded);
        Assert.Equal(1, sdk.Log.Count("[IAP] GetSubsidyByMoney 600"));
        // The text stops after the id, so the remaining order fields can change without breaking
        // this, but id has to stay the first member written.
        Assert.Equal(1, sdk.Log.Count("[IAP] CompleteOrder {\"id\":\"o-1\""));
        Assert.Empty(IAP.Subsidies);
    }

    /// <summary>The reply of the payment service, and whether the paid orders are replaced by it.</summary>
    [Theory]
    [InlineData(200, """{"errCode":0,"errMsg":"","data":[{"id":"o-1","productId":"ShopGoldA","amount":600,"status":"Completed"},null]}""", "o-1")]
    [InlineData(200, """{"errCode":0,"errMsg":"","data":[]}""", "")]
    [InlineData(200, """{"errCode":5,"errMsg":"no"}""", "old")]
    [InlineData(500, "<html>down</html>", "old")]
    [InlineData(200, """{"errCode":0,"data":[{"amount":"lots"}]}""", "old")]
    public async Task Paid_orders_are_read_from_the_payment_service_and_a_bad_reply_keeps_the_ones_held(int status, string body, string expected)
    {
        // An expected value of "old" means the reply was refused, while an empty one means a valid
        // empty list replaced the held order. In the first row the null entry is dropped: [o-1,
        // null] reads as "o-1".
        using var service = LoopbackServer.Answering(status, body);
        using var sdk = StartedSdk(new SdkEndpoints { PaymentUrl = service.BaseUrl });
        // The cast reaches the list behind the property, so that an order can be planted whose
        // survival shows whether the reply replaced the list.
        var held = (List<Order>)IAP.PaidOrders;
        held.Add(new Order { id = "old" });
        var loaded = 0;

        // The callback runs for refused replies too; otherwise RunUntil would never see loaded
        // rise in the "old" rows.
        IAP.LoadPaidOrders(() => loaded++);
        sdk.RunUntil("the orders are loaded", () => loaded > 0);
        // The awaitable form starts only after the callback form has ended, so both are covered
        // and exactly two requests are expected below.
        await RunUntilDone(sdk, IAP.LoadPaidOrdersAsync());

        Assert.Equal(expected, string.Join(" ", IAP.PaidOrders.Select(o => o.id)));
        var request = service.Requests[0];
        Assert.Equal("/api/v3/midas/token/paid", request.Path);
        Assert.Equal(HV.AppId, request.Query["gameAppId"]);
        Assert.Equal(HV.OpenId, request.Query["openId"]);
        Assert.Equal(2, service.Requests.Count);
    }

    [Fact]
    public void On_ios_the_orders_come_through_the_official_account_and_only_a_successful_reply_replaces_them()
    {
        // The reply carries an order next to errCode 3, so an empty result proves that the error
        // code decides and not the presence of data.
        using var service = LoopbackServer.Answering(200, """{"errCode":3,"data":[{"id":"x"}]}""");
        using var sdk = StartedSdk(new SdkEndpoints { PaymentUrl = service.BaseUrl });
        // Set before the load, because the system in force at that moment picks the request path.
        HV.SetOS(HV.RuntimeOS.Ios);
        var loaded = 0;

        IAP.LoadPaidOrders(() => loaded++);
        sdk.RunUntil("the orders are loaded", () => loaded > 0);

        Assert.Empty(IAP.PaidOrders);
        Assert.Equal("/api/v3/wechat-pay/paid", service.Requests[0].Path);
    }

    [Fact]
    public void Without_a_payment_service_the_orders_stay_and_the_callback_still_runs()
    {
        // No PaymentUrl is given, so the load fails, yet its callback must still run or a caller
        // waiting for it would hang.
        using var sdk = StartedSdk();
        var loaded = 0;

        IAP.LoadPaidOrders(() => loaded++);
        sdk.RunUntil("the orders are loaded", () => loaded > 0);

        Assert.Empty(IAP.PaidOrders);
        Assert.Contains(sdk.Log.Messages, m => m.StartsWith("[IAP] LoadPaidOrders failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_purchase_tracking_logs_its_steps_and_reports_the_register_once_per_install()
    {
        using var service = LoopbackServer.Answering(200, """{"errCode":0,"errMsg":"ok"}""");
        using var sdk = StartedSdk(new SdkEndpoints { AttributionUrl = service.BaseUrl });
        // The debugging implementation exposes RegisterReport, the task to wait on; the facade's
        // TrackRegister call gives nothing to await here.
        var debugging = (IdleTycoon.Sdk.Purchases.DataTracking.Impl.Debugging.Implementation)IAP.Tracking.Impl;

        IAP.Tracking.Init();
        IAP.Tracking.TrackActivation();
        IAP.Tracking.TrackOrder(new Order { id = "o-1" });
        IAP.Tracking.TrackRegister();
        sdk.RunUntil("the register is reported", () => debugging.RegisterReport.IsCompleted);
        // Repeated only once the first report has ended, so the kept flag, and not a report still
        // under way, is what stops it.
        IAP.Tracking.TrackRegister();
        sdk.RunUntil("the second register ends", () => debugging.RegisterReport.IsCompleted);

        // The whole sequence is compared, so order and repeats count. TrackOrder adds one line
        // only, from the implementation, where the other calls also log a line from the facade.
        Assert.Equal(
        [
            "[IAP.Tracking] Init", "[IAP.Tracking.Debugging] Init: doing nothing",
            "[IAP.Tracking] TrackActivation", "[IAP.Tracking.Debugging] TrackActivation: doing nothing",
            "[IAP.Tracking.Debugging] TrackOrder: doing nothing",
            "[IAP.Tracking] TrackRegister", "[IAP.Tracking.Debugging] TrackRegister",
            "[IAP.Tracking.Debugging] Report register resp: {\"errCode\":0,\"errMsg\":\"ok\"}",
            "[IAP.Tracking] TrackRegister", "[IAP.Tracking.Debugging] TrackRegister",
            "[IAP.Tracking.Debugging] TrackRegister: doing nothing because register already tracked.",
        ], sdk.Log.Messages.Where(m => m.StartsWith("[IAP.Tracking", StringComparison.Ordinal)));
        // Two TrackRegister calls but a single request: the second stopped at the stored flag,
        // which is 1 by now.
        var request = Assert.Single(service.Requests);
        Assert.Equal(("POST", "/attribution/api/v1/tencent/register"), (request.Method, request.Path));
        var body = JsonDocument.Parse(request.BodyText).RootElement;
        Assert.Equal((HV.AppId, HV.OpenId), (body.GetProperty("appId").GetString(), body.GetProperty("openId").GetString()));
        Assert.Equal(1, sdk.Runtime.Prefs.GetInt(IdleTycoon.Sdk.Purchases.DataTracking.Impl.AbstractImplementation.KeyRegisterTracked));
    }

    [Fact]
    public void The_kept_tracking_orders_survive_a_save_and_an_unreadable_entry_reads_as_none()
    {
        using var sdk = StartedSdk();
        // Built directly instead of taken from the facade, so its Orders hold only what this test
        // loads.
        var tracking = new IdleTycoon.Sdk.Purchases.DataTracking.Impl.Debugging.Implementation();
        sdk.Runtime.Prefs.SetString(IdleTycoon.Sdk.Purchases.DataTracking.Impl.AbstractImplementation.KeyTrackingOrders, "[{\"id\":\"a\"},null]");
        tracking.LoadOrders();
        Assert.Equal(["a"], tracking.Orders.Select(o => o.id));
        tracking.SaveOrders();

        // Overwrites what SaveOrders stored. The order "a" is still in memory at this point, so an
        // empty list afterwards shows that an unreadable entry clears the orders instead of
        // keeping the previous ones.
        sdk.Runtime.Prefs.SetString(IdleTycoon.Sdk.Purchases.DataTracking.Impl.AbstractImplementation.KeyTrackingOrders, "{broken");
        tracking.LoadOrders();

        Assert.Empty(tracking.Orders);
        Assert.Equal(2, sdk.Log.Count("[IAP.Tracking.AbstrackImplementation] StartTrackingOrders"));
    }

    [Fact]
    public void Attribution_takes_the_older_keys_reports_an_active_player_once_every_id_is_known_and_logs_a_failure()
    {
        using var service = new LoopbackServer(r => r.Path == Attribution.TrackActivePath ? LoopbackServer.Reply.Text(200, "ok") : null);
        using var sdk = StartedSdk(new SdkEndpoints { AttributionUrl = service.BaseUrl });
        // Written under the older key only; AutoSetup has to carry it over to KeyHalvId, where the
        // next check finds it.
        sdk.Runtime.Prefs.SetString(Attribution.OldKeyHalvId, "halv-old");

        Attribution.AutoSetup();                                     // no click id yet
        // Report completes even when nothing is sent, so waiting for it makes the empty request
        // list below meaningful.
        sdk.RunUntil("the report decides", () => Attribution.Report.IsCompleted);
        Assert.Equal("halv-old", sdk.Runtime.Prefs.GetString(Attribution.KeyHalvId));
        Assert.False(Attribution.CanReport);
        Assert.Empty(service.Requests);

        // The click id was the missing piece. The next AutoSetup can report, and it sends the id
        // carried over earlier.
        sdk.Runtime.Prefs.SetString(Attribution.KeyClickId, "click-9");
        Attribution.AutoSetup();
        sdk.RunUntil("the report is sent", () => Attribution.Report.IsCompleted);
        var body = JsonDocument.Parse(Assert.Single(service.Requests).BodyText).RootElement;
        Assert.Equal(("halv-old", "click-9", "Windows"),
            (body.GetProperty("halvId").GetString(), body.GetProperty("clickId").GetString(), body.GetProperty("os").GetString()));
        Assert.Equal(1, sdk.Log.Count("[Attribution] Reported active successfully."));

        // From here on the service answers 503. Init is handed every id directly, so this last
        // report does not depend on the preferences.
        service.Responder = _ => LoopbackServer.Reply.Text(503, "busy");
        Attribution.Init("app", "open", "halv", "click", "Windows");
        sdk.RunUntil("the report fails", () => Attribution.Report.IsCompleted);
        Assert.Equal(1, sdk.Log.Count("[Attribution] Failed to report active: ProtocolError 503"));
        Assert.Equal(3, sdk.Log.Count("[Attribution] Debugging not enabled."));
    }

    /// <summary>
    /// The caller owns the returned host and disposes it. Tests that need the state before the
    /// start-up build an SdkHost themselves.
    /// </summary>
    private static SdkHost StartedSdk(SdkEndpoints? endpoints = null)
    {
        var sdk = new SdkHost(endpoints);
        sdk.Init();
        return sdk;
    }

    /// <summary>
    /// Runs frames before awaiting, since a task that depends on frames would not finish under a
    /// plain await; the await afterwards rethrows its failure.
    /// </summary>
    private static async Task RunUntilDone(SdkHost sdk, Task task)
    {
        sdk.RunUntil("the task ends", () => task.IsCompleted);
        await task;
    }

    /// <summary>
    /// Keeps queue order and duplicates, so callers can check the number of purchase request events
    /// as well as their labels. An event without a label makes GetProperty throw.
    /// </summary>
    private static List<string> PurchaseRequests() => Analytics.Queued
        .Where(e => e.Name == "付费点击")
        .Select(e => JsonDocument.Parse(e.Data).RootElement.GetProperty("label").GetString()!)
        .ToList();

    /// <summary>A purchase implementation whose every purchase fails, one frame after its request.</summary>
    private sealed class FailingImplementation : IdleTycoon.Sdk.Purchases.Impl.AbstractImplementation
    {
        public override void Init()
        {
        }

        public override IEnumerator PurchaseProduct(string productId, float price, string label, Action<string>? onPaymentSuccess,
            Action<string>? onSuccess, Action<IAP.ErrCode>? onFail)
        {
            // Leaves one frame between request and failure, so the task is open when the caller
            // gets it.
            yield return null;
            // Neither success callback is touched, so the failure is the only outcome the facade
            // can hear.
            onFail?.Invoke(IAP.ErrCode.PaymentFailed);
        }

        /// <summary>
        /// Calls back at once, so that nothing waiting for a load can stall on this implementation.
        /// </summary>
        public override void LoadPaidOrders(Action? onLoad) => onLoad?.Invoke();

        public override Task LoadPaidOrdersAsync() => Task.CompletedTask;

        public override void CompleteOrder(Order order)
        {
        }

        public override void LoadSubsidy(Action? onLoad) => onLoad?.Invoke();

        public override float GetSubsidyAfterMoneyByMoney(float money) => money;
    }
}
