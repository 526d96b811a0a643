using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Scene;

namespace IdleTycoon.Sdk;

/// <summary>
/// The SDK's static analytics facade: every event is stamped with the current time and waits in a persisted queue
/// until it is uploaded to the publisher's log store, one GET at a time; nothing is reported back to the caller.
/// The game's events go out at level 0, the SDK's own at <see cref="VeryHighLevel"/>. Every query key and value of
/// an upload is escaped, so outside text cannot add or cut parameters.
/// </summary>
public static partial class Analytics
{
    public const string Tag = "[Analytics]";
    public const string DateTimeFormat = "yyyy-MM-dd";
    public const string KeyPlayerId = "Analytics.PlayerId";
    public const string KeyActivationLogged = "Analytics.ActivationLogged";
    public const int VeryHighLevel = 1000;
    public const string QueueId = "[Analytics]";
    public const string VersionQuery = "?version=1.4.0&APIVersion=0.6.0";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly List<KeyValuePair<string, string>> BaseParams = new();
    private static RemoteMessageQueue<AnalyticEvent>? _messageQueue;
    private static string _playerId = "";
    private static bool _isInitialized;
    private static bool _logChineseEventName = true;
    private static bool _logEnglishEventName;
    private static bool _enableDebugging;
    private static float _levelStartSecond;

    /// <summary>The upload address of an event without its own parameters; rebuilt after every base-parameter change.</summary>
    public static string BaseUrl { get; set; } = "";

    public static event Action? onBaseUrlChange;

    public static RemoteMessageQueue<AnalyticEvent> MessageQueue =>
        _messageQueue ??= new RemoteMessageQueue<AnalyticEvent>(QueueId, Send, 0, isPersisted: true);

    public static bool IsInitialized => _isInitialized;

    /// <summary>The events waiting for upload, oldest first.</summary>
    public static IReadOnlyList<AnalyticEvent> Queued => MessageQueue.Waiting;

    /// <summary>The base parameters in upload order.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> BaseParameters => BaseParams;

    /// <summary>Starts analytics once per run: the level, the player, the base parameters, the upload and the reporters.</summary>
    public static void Init()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        var prefs = SdkRuntime.Prefs;
        MessageQueue.MinLevel = RemoteConfig.Instance.logLevel;
        _playerId = prefs.GetString(KeyPlayerId);
        if (_playerId.Length == 0)
        {
            _playerId = Guid.NewGuid().ToString();
            prefs.SetString(KeyPlayerId, _playerId);
        }
        SetBaseParam("sdkVer", HV.Version);
        SetBaseParam("appid", HV.AppId);
        SetBaseParam("cversion", HV.AppVersion);
        SetBaseParam("appVersion", HV.AppVersion);
        SetBaseParam("playerId", _playerId);
        SetBaseParam("sessionId", Guid.NewGuid().ToString());
        SetBaseParam("loginDays", HV.LoginDays.ToString(CultureInfo.InvariantCulture));
        HV.OnGetOpenId(() => SetBaseParamAndRebuild(("openId", HV.OpenId)));
        HV.OnGetHalvId(() => SetBaseParamAndRebuild(("channel", HV.HalvId), ("halvId", HV.HalvId)));
        HV.OnGetClickId(() => SetBaseParamAndRebuild(("clickId", HV.ClickId)));
        HV.OnGetOS(() => SetBaseParamAndRebuild(("os", OsText(HV.OS))));
        HV.OnGetUserSource(OnUserSource);
        RebuildBaseUrl();
        if (RemoteConfig.Instance.LogStoreUrl.Length == 0) DevLog.Log(Tag + " No log store address is set; events stay stored.");
        else MessageQueue.StartSending();
        var runtime = SdkRuntime.Runtime;
        runtime.Scene.Create(SessionDurationReporter.ObjectName).AddComponent(new SessionDurationReporter());
        runtime.Scene.Create(PlayDurationReporter.ObjectName).AddComponent(new PlayDurationReporter());
        LogFirstSceneStart();
        LogActivation();
        LogActive();
    }

    public static void LogEvent(string eventName, int level) => Enqueue(eventName, "", level);

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?>? data, int level) =>
        Enqueue(eventName, data == null ? "" : Json(data), level);

    public static void LogEvent(string eventName, string data, int level)
    {
        if (_enableDebugging) DevLog.Log(Tag + " LogEvent " + eventName + (data.Length > 0 ? " " + data : ""));
        LogEvent(eventName, new Dictionary<string, object?> { ["label"] = data }, level);
    }

    /// <summary>
    /// Sends one event at once, without the queue, its level or a retry; a failure reaches the engine log. Without
    /// a log store the event has nowhere to go and is dropped.
    /// </summary>
    public static void LogEventImmediately(string eventName, string data)
    {
        if (RemoteConfig.Instance.LogStoreUrl.Length == 0) return;
        var ev = new AnalyticEvent { Name = eventName, Data = data, CreatedAt = GetTimestamp() };
        SdkRuntime.Runtime.Tasks.Forget(Send(ev));
    }

    public static void SetLogLevel(int level) => MessageQueue.MinLevel = level;

    public static void EnableChineseEventNames() => _logChineseEventName = true;

    public static void DisableChineseEventNames() => _logChineseEventName = false;

    public static void EnableEnglishEventNames() => _logEnglishEventName = true;

    public static void DisableEnglishEventNames() => _logEnglishEventName = false;

    public static void EnableDebugging()
    {
        _enableDebugging = true;
        MessageQueue.EnableDebugging();
    }

    public static void DisableDebugging()
    {
        _enableDebugging = false;
        MessageQueue.DisableDebugging();
    }

    public static long GetTimestamp() => HV.GetTimestamp();

    /// <summary>Uploads one event; fails when it did not reach the store, or the store could not take it now.</summary>
    public static async Task Send(AnalyticEvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        var address = BaseUrl + "&createdAt=" + ev.CreatedAt.ToString(CultureInfo.InvariantCulture)
            + "&event=" + Uri.EscapeDataString(ev.Name) + "&data=" + Uri.EscapeDataString(ev.Data);
        var reply = await Http.GetAsync<string>(address, null, gzip: true);
        if (FailureOf(reply) is { } failure) throw failure;
    }

    /// <summary>
    /// Why the log store did not take an uploaded event, or none when it did: a failed connection, or a status
    /// that asks to come back later (5xx, 408, 429). Any other reply counts as delivered, whatever its body.
    /// </summary>
    internal static Exception? FailureOf(HttpResponse<string> reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.error != null && reply.statusCode == 0) return reply.error;
        if (reply.statusCode is >= 500 or 408 or 429) return new HttpRequestException("the log store answered " + reply.statusCode);
        return null;
    }

    public static Task DoNothing(AnalyticEvent ev) => Task.CompletedTask;

    public static void TryAdd(Dictionary<string, object?> map, string key, object? value) => map.TryAdd(key, value);

    /// <summary>Forgets the run: a new queue over the installed runtime's store, the default switches and no base parameters.</summary>
    internal static void Reset()
    {
        RemoteMessageQueue<AnalyticEvent>.ResetIds();
        _messageQueue = null;
        BaseParams.Clear();
        BaseUrl = "";
        _playerId = "";
        _isInitialized = false;
        _logChineseEventName = true;
        _logEnglishEventName = false;
        _enableDebugging = false;
        _levelStartSecond = 0f;
        onBaseUrlChange = null;
    }

    private static void Enqueue(string eventName, string data, int level)
    {
        if (_enableDebugging) DevLog.Log(Tag + " LogEvent " + eventName + (data.Length > 0 ? " " + data : ""));
        MessageQueue.Enqueue(new AnalyticEvent { Name = eventName, Data = data, CreatedAt = GetTimestamp() }, level);
    }

    private static void OnUserSource()
    {
        var engine = HV.UserSource switch
        {
            HV.UserSourceEnum.Advertisement => "zt",
            HV.UserSourceEnum.Natural => "na",
            _ => null,
        };
        if (engine != null) SetBaseParamAndRebuild(("engine", engine));
    }

    private static string OsText(HV.RuntimeOS os) => os switch
    {
        HV.RuntimeOS.Android => "android",
        HV.RuntimeOS.Ios => "ios",
        HV.RuntimeOS.Windows => "windows",
        HV.RuntimeOS.Mac => "mac",
        _ => "unknown",
    };

    private static void SetBaseParamAndRebuild(params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values) SetBaseParam(key, value);
        RebuildBaseUrl();
    }

    private static void SetBaseParam(string key, string value)
    {
        var index = BaseParams.FindIndex(p => p.Key == key);
        if (index >= 0) BaseParams[index] = new(key, value);
        else BaseParams.Add(new(key, value));
    }

    private static void RebuildBaseUrl()
    {
        var url = new StringBuilder(RemoteConfig.Instance.LogStoreUrl).Append(VersionQuery);
        foreach (var (key, value) in BaseParams) url.Append('&').Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
        BaseUrl = url.ToString();
        onBaseUrlChange?.Invoke();
    }

    private static float RealSecsSinceStart() => (float)SdkRuntime.Runtime.Clock.RealtimeSinceStartup;

    private static string Json(IReadOnlyDictionary<string, object?> data)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in data)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case null:
                        writer.WriteNullValue();
                        break;
                    case string text:
                        writer.WriteStringValue(text);
                        break;
                    case bool flag:
                        writer.WriteBooleanValue(flag);
                        break;
                    case int or long or short or byte:
                        writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                        break;
                    case float or double or decimal:
                        writer.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
