namespace IdleTycoon.Sdk.Purchases;

/// <summary>
/// Media attribution: reports an active player with the click id of the ad that brought them to the attribution
/// service, once every identity it needs is known. Nothing in the game starts it.
/// </summary>
public static class Attribution
{
    public const string Tag = "[Attribution]";
    public const string TrackActivePath = "/api/douyin/trackActive";
    public const string KeyClickId = "Attribution.ClickId";
    public const string KeyHalvId = "Attribution.HalvId";
    public const string OldKeyClickId = "IAA.Trakcing.ClickId";
    public const string OldKeyHalvId = "IAA.Trakcing.HalvId";
    public const string QueryKeyHalvId = "halvId";
    public const string QueryKeyClickId = "clickId";

    private static string _appId = "";
    private static string _openId = "";
    private static string _halvId = "";
    private static string _clickId = "";
    private static string _os = "";
    private static bool _canReport;

    /// <summary>The attribution service's track-active address; unset when its host is.</summary>
    public static string ApiUrl => HV.Endpoints.AttributionUrl.Length == 0 ? "" : HV.Endpoints.AttributionUrl.TrimEnd('/') + TrackActivePath;

    public static bool CanReport => _canReport;

    public static string HalvId => _halvId;

    public static string ClickId => _clickId;

    /// <summary>The remote configuration's switch for the newer attribution.</summary>
    public static bool UseNewAttribution => RemoteConfig.Instance.GetCustomBool("UserNewAttribution", false);

    /// <summary>The remote configuration's switch for the debugging identities.</summary>
    public static bool DebugAttribution => RemoteConfig.Instance.GetCustomBool("DebugAttribution", false);

    /// <summary>The report of the last start; done at once when nothing is sent.</summary>
    public static Task Report { get; private set; } = Task.CompletedTask;

    public static void Init(string appId, string openId, string halvId, string clickId, string os)
    {
        (_appId, _openId, _halvId, _clickId, _os) = (appId ?? "", openId ?? "", halvId ?? "", clickId ?? "", os ?? "");
        Start();
    }

    /// <summary>Takes the identities from the SDK and the preference store, then reports.</summary>
    public static void AutoSetup()
    {
        _appId = HV.AppId;
        _openId = HV.OpenId;
        _os = HV.OS.ToString();
        _halvId = GetData(QueryKeyHalvId, KeyHalvId, OldKeyHalvId);
        _clickId = GetData(QueryKeyClickId, KeyClickId, OldKeyClickId);
        Start();
    }

    /// <summary>The launch query's value of a key; there is no launch query on this system.</summary>
    public static string GetQuery(string key)
    {
        _ = key;
        return "";
    }

    /// <summary>A value of the launch query, else the one kept under <paramref name="prefKey"/>, else the one of an older key (copied over).</summary>
    public static string GetData(string queryKey, string prefKey, string oldPrefKey)
    {
        var prefs = SdkRuntime.Prefs;
        var query = GetQuery(queryKey);
        if (query.Length > 0)
        {
            prefs.SetString(prefKey, query);
            return query;
        }
        var kept = prefs.GetString(prefKey);
        if (kept.Length > 0) return kept;
        var old = prefs.GetString(oldPrefKey);
        if (old.Length == 0) return old;
        prefs.SetString(prefKey, old);
        return old;
    }

    internal static void Reset()
    {
        (_appId, _openId, _halvId, _clickId, _os) = ("", "", "", "", "");
        _canReport = false;
        Report = Task.CompletedTask;
    }

    private static void Start()
    {
        SetupDebug();
        DetermineCanReport();
        Report = ReportActive();
    }

    private static void SetupDebug()
    {
        if (!DebugAttribution)
        {
            DevLog.Log(Tag + " Debugging not enabled.");
            return;
        }
        if (HV.Env == HV.RuntimeEnv.Release)
        {
            DevLog.Log(Tag + " Debugging not allowed in production environment.");
            return;
        }
        _halvId = RemoteConfig.Instance.GetCustomString("HalvIdForDebug", "");
        _clickId = RemoteConfig.Instance.GetCustomString("ClickIdForDebug", "");
        DevLog.Log(Tag + " Debugging setup: halvId=" + _halvId + ", clickId=" + _clickId);
    }

    private static void DetermineCanReport()
    {
        _canReport = _appId.Length > 0 && _openId.Length > 0 && _clickId.Length > 0 && _halvId.Length > 0;
        DevLog.Log(Tag + " DetermineCanReport: canReport = " + (_canReport ? "True" : "False"));
    }

    private static async Task ReportActive()
    {
        if (!_canReport) return;
        var body = JsonExtension.Serialize(new ActivePayload { appId = _appId, openId = _openId, os = _os, halvId = _halvId, clickId = _clickId });
        var reply = await Http.PostAsync<string>(ApiUrl, Http.HeadersJson, body, gzip: false);
        if (reply.error == null && reply.statusCode is >= 200 and <= 299)
        {
            DevLog.Log(Tag + " Reported active successfully.");
            return;
        }
        var result = reply.error != null ? "ConnectionError" : "ProtocolError";
        DevLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Failed to report active: {1} {2} {3}",
            Tag, result, reply.statusCode, reply.error?.Message ?? reply.statusMsg ?? ""));
    }

    private sealed class ActivePayload
    {
        public string appId = "";
        public string openId = "";
        public string os = "";
        public string halvId = "";
        public string clickId = "";
    }
}
