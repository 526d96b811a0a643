namespace IdleTycoon.Sdk.Purchases.DataTracking.Impl.Debugging;

/// <summary>
/// The purchase attribution of the debugging host: it only logs, apart from the register report, which posts the
/// player to the attribution service once per install.
/// </summary>
public sealed class Implementation : AbstractImplementation
{
    public new const string Tag = "[IAP.Tracking.Debugging]";
    public const string RegisterPath = "/attribution/api/v1/tencent/register";
    public const string MidasPath = "/api/v3/midas/token";

    /// <summary>The payment service's midas address; not used.</summary>
    public string BaseUrl => HV.Endpoints.PaymentUrl.Length == 0 ? "" : HV.Endpoints.PaymentUrl.TrimEnd('/') + MidasPath;

    /// <summary>The register report of the last <see cref="TrackRegister"/>; done at once when nothing is sent.</summary>
    public Task RegisterReport { get; private set; } = Task.CompletedTask;

    public override void Init() => DevLog.Log(Tag + " Init: doing nothing");

    public override void TrackActivation() => DevLog.Log(Tag + " TrackActivation: doing nothing");

    public override void TrackOrder(Order order) => DevLog.Log(Tag + " TrackOrder: doing nothing");

    public override void TrackRegister() => RegisterReport = ReportRegister();

    private async Task ReportRegister()
    {
        DevLog.Log(Tag + " TrackRegister");
        if (isNaturalUser)
        {
            DevLog.Log(Tag + " TrackRegister: doing nothing for natural user.");
            return;
        }
        var prefs = SdkRuntime.Prefs;
        if (prefs.GetInt(KeyRegisterTracked) == 1)
        {
            DevLog.Log(Tag + " TrackRegister: doing nothing because register already tracked.");
            return;
        }
        var host = HV.Endpoints.AttributionUrl.TrimEnd('/');
        var body = JsonExtension.Serialize(new RegisterPayload { appId = HV.IsInitialized ? HV.AppId : "", openId = HV.OpenId });
        var reply = await Http.PostAsync<ApiResponse>(host.Length == 0 ? "" : host + RegisterPath, Http.HeadersJson, body);
        DevLog.Log(Tag + " Report register resp: " + (reply.data == null ? "" : JsonExtension.Serialize(reply.data)));
        if (reply is { error: null, statusCode: >= 200 and <= 299, data.errCode: 0 }) prefs.SetInt(KeyRegisterTracked, 1);
    }

    private sealed class RegisterPayload
    {
        public string appId = "";
        public string openId = "";
    }
}
