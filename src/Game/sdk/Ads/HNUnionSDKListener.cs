using System.Globalization;
using System.Text.Json;
using Engine.Scene;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The two directions of the ad union's protocol: outgoing static calls by method name, and the incoming messages
/// sent to the scene object of this name: video events "kind-state" and the remote ad switches. A rewarded video's
/// callback is answered once: true on its reward, false on a dismissal or a failure without one. A failed
/// interstitial or full-screen video shows the second feed ad instead.
/// </summary>
public sealed class HNUnionSDKListener : Component
{
    public const string ObjectName = "HNUnionSDKListener";
    public const string TAG = "HNUnionSDKListener.";
    public const float FullVideoAdCooldownSecs = 60f;

    private static HNUnionSDKListener? _instance;
    private static Action<bool>? _rewardOnAdRewardAction;
    private static float _lastFullVideoAdTime = -FullVideoAdCooldownSecs;
    private readonly Dictionary<string, CustomEvent> _eventId_eventData = new(StringComparer.Ordinal);
    private bool _isReward;
    private bool _customDataInited;

    /// <summary>The state half of a video event message.</summary>
    public enum ADStateCode
    {
        onAdShow = 0,
        onAdFailed = 1,
        onAdReady = 2,
        onAdClick = 3,
        onAdDismissed = 4,
        onAdReward = 5,
    }

    /// <summary>The outgoing calls; each is the union side's method of that name.</summary>
    public enum AndroidMethod
    {
        ShowRewardVideoAd = 0,
        ShowInterstitialAd1 = 1,
        ShowInterstitialAd2 = 2,
        ShowFullVideoAd = 3,
        SetFeedShow = 4,
        SetFeed2Show = 5,
        SetBannerShow = 6,
    }

    /// <summary>The keys of the remote ad switches, looked up by name.</summary>
    public enum CustomEventID
    {
        AD_0 = 0,
        AD_1 = 1,
        AD_2 = 2,
        AD_3 = 3,
    }

    /// <summary>The listener of the scene; none (with an error line) when the scene has none.</summary>
    public static HNUnionSDKListener? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = SdkRuntime.IsInstalled ? SdkRuntime.Runtime.Scene.FindObjectOfType<HNUnionSDKListener>(includeInactive: true) : null;
            if (_instance == null) DebugLog("Instance", "Can not found:" + ObjectName, true);
            return _instance;
        }
    }

    /// <summary>A rewarded video's callback is waiting for its answer.</summary>
    public static bool IsRewardPending => _rewardOnAdRewardAction != null;

    /// <summary>The remote ad switches have arrived, or their request failed.</summary>
    public bool IsCustomDataInited => _customDataInited;

    /// <summary>The remote ad switches by key.</summary>
    public IReadOnlyDictionary<string, CustomEvent> CustomData => _eventId_eventData;

    public static void ShowRewardVideoAd(Action<bool>? callBack)
    {
        DebugLog(nameof(ShowRewardVideoAd), "called", false);
        CallAndroidMethod(AndroidMethod.ShowRewardVideoAd);
        _rewardOnAdRewardAction = callBack;
    }

    public static void ShowInterstitialAd1()
    {
        DebugLog(nameof(ShowInterstitialAd1), "called", false);
        CallAndroidMethod(AndroidMethod.ShowInterstitialAd1);
    }

    public static void ShowInterstitialAd2()
    {
        DebugLog(nameof(ShowInterstitialAd2), "called", false);
        CallAndroidMethod(AndroidMethod.ShowInterstitialAd2);
    }

    /// <summary>The full-screen video, at most once per 60 seconds of game time; the first one of the run shows at once.</summary>
    public static void ShowFullVideoAd()
    {
        var now = GameTime();
        if (now - _lastFullVideoAdTime >= FullVideoAdCooldownSecs)
        {
            DebugLog(nameof(ShowFullVideoAd), "called", false);
            CallAndroidMethod(AndroidMethod.ShowFullVideoAd);
            _lastFullVideoAdTime = GameTime();
            return;
        }
        var wait = (_lastFullVideoAdTime - now + FullVideoAdCooldownSecs).ToString("F0", CultureInfo.InvariantCulture);
        DebugLog(nameof(ShowFullVideoAd), "cannot be called yet. Please wait for " + wait + " seconds.", false);
    }

    /// <summary>The first feed ad: 1 shows it, 0 hides it.</summary>
    public static void SetFeedShow(int control) => CallWithControl(AndroidMethod.SetFeedShow, control);

    /// <summary>The second feed ad: 1 shows it, 0 hides it.</summary>
    public static void SetFeed2Show(int control) => CallWithControl(AndroidMethod.SetFeed2Show, control);

    /// <summary>The banner: 1 shows it, 0 hides it.</summary>
    public static void SetBannerShow(int control) => CallWithControl(AndroidMethod.SetBannerShow, control);

    public static void CallAndroidMethod(AndroidMethod androidMethod) => HNUnionCallAndroid.Instance.CallStatic(androidMethod.ToString());

    public static void CallAndroidMethod(AndroidMethod androidMethod, int value) => HNUnionCallAndroid.Instance.CallStatic(androidMethod.ToString(), value);

    /// <summary>A video event message from the union: a kind and a state, by name or number, joined by "-".</summary>
    public void OnVideoEvent(string param)
    {
        DebugLog(nameof(OnVideoEvent), param, false);
        var parts = (param ?? "").Split('-');
        if (parts.Length < 2)
        {
            DebugLog(nameof(OnVideoEvent), "Data Error", true);
            return;
        }
        if (!TryParse(parts[0], out HNUnionAdmanager.VideoType type))
        {
            DebugLog(nameof(OnVideoEvent), parts[0] + "Cannot convert to enum", true);
            return;
        }
        if (!TryParse(parts[1], out ADStateCode state))
        {
            DebugLog(nameof(OnVideoEvent), parts[1] + "Cannot convert to enum", true);
            return;
        }
        var isRewardType = type == HNUnionAdmanager.VideoType.Reward;
        var isRewardState = state == ADStateCode.onAdReward;
        DebugLog(nameof(OnVideoEvent), string.Format(CultureInfo.InvariantCulture,
            "type:{0}  ; videoTypeisTrue: {1} ; adStateCode: {2} ; adStateCodeisTrue: {3} ； videoTypeisTrue&adStateCodeisTrue：{4}",
            type, isRewardType, state, isRewardState, isRewardType && isRewardState), false);
        if (isRewardType)
        {
            switch (state)
            {
                case ADStateCode.onAdReward:
                    DebugLog(nameof(OnVideoEvent), "完播", false);
                    _isReward = true;
                    Answer(true);
                    break;
                case ADStateCode.onAdShow:
                    _isReward = false;
                    break;
                case ADStateCode.onAdDismissed:
                    if (!_isReward) Answer(false);
                    _rewardOnAdRewardAction = null;
                    break;
                case ADStateCode.onAdFailed:
                    Answer(false);
                    break;
            }
        }
        if (state == ADStateCode.onAdFailed && type is HNUnionAdmanager.VideoType.Insert1 or HNUnionAdmanager.VideoType.Insert2 or HNUnionAdmanager.VideoType.FullScreen)
            HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.MessageFlow2, null);
    }

    /// <summary>The remote ad switches: every switch of the document under its key, the later of two with one key kept.</summary>
    public void OnRequestCustomDataSucceed(string json)
    {
        DebugLog(nameof(OnRequestCustomDataSucceed), json, false);
        var events = ParseCustomEvents(json);
        DebugLog(nameof(OnRequestCustomDataSucceed), "CustomDataList Count:" + events.Count.ToString(CultureInfo.InvariantCulture), false);
        foreach (var customEvent in events) DebugLog(nameof(OnRequestCustomDataSucceed), customEvent.ToString(), false);
        _eventId_eventData.Clear();
        foreach (var customEvent in events)
        {
            if (_eventId_eventData.ContainsKey(customEvent.eventId))
                DebugLog(nameof(OnRequestCustomDataSucceed), "eventId_eventData already has key:" + customEvent.eventId + " override this value", false);
            _eventId_eventData[customEvent.eventId] = customEvent;
        }
        _customDataInited = true;
    }

    /// <summary>The switches' request failed: the switches count as arrived, and the ones kept stay.</summary>
    public void OnRequestCustomDataFailed(string json)
    {
        DebugLog(nameof(OnRequestCustomDataFailed), json, false);
        _customDataInited = true;
    }

    /// <summary>The remote switch of that key; none before the switches have arrived or when the key has none.</summary>
    public bool GetCustomDataWithEventID(CustomEventID customEventID, out CustomEvent customEvent)
    {
        const string method = nameof(GetCustomDataWithEventID);
        customEvent = null!;
        if (!_customDataInited)
        {
            DebugLog(method, "还未完成初始化", false);
            return false;
        }
        var key = customEventID.ToString();
        if (_eventId_eventData.TryGetValue(key, out var found))
        {
            customEvent = found;
            DebugLog(method, "返回事件:" + found, false);
            return true;
        }
        DebugLog(method, "拉取失败或输入id不存在：" + key, false);
        return false;
    }

    /// <summary>Forgets the pending callback, the found listener and the full-screen cooldown.</summary>
    public static void Reset()
    {
        _instance = null;
        _rewardOnAdRewardAction = null;
        _lastFullVideoAdTime = -FullVideoAdCooldownSecs;
    }

    public static void DebugLog(string methodName, string msg, bool isError)
    {
        if (isError) DevLog.Error(TAG + methodName + ":" + msg);
        else DevLog.Log(TAG + methodName + ":" + msg);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static void CallWithControl(AndroidMethod method, int control)
    {
        DebugLog(method.ToString(), "called:" + control.ToString(CultureInfo.InvariantCulture), false);
        CallAndroidMethod(method, control);
    }

    private static float GameTime() => SdkRuntime.IsInstalled ? (float)SdkRuntime.Runtime.Clock.Time : 0f;

    /// <summary>The switches of the document; a document that does not read is logged and gives none.</summary>
    private static List<CustomEvent> ParseCustomEvents(string? json)
    {
        try
        {
            var parsed = JsonExtension.Deserialize<CustomEvents?>(json ?? "");
            return [.. (parsed?.customEvents ?? []).OfType<CustomEvent>().Select(e => e.Normalized())];
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            DebugLog(nameof(OnRequestCustomDataSucceed), e.Message, true);
            return [];
        }
    }

    private static void Answer(bool isRewarded)
    {
        var action = _rewardOnAdRewardAction;
        _rewardOnAdRewardAction = null;
        action?.Invoke(isRewarded);
    }

    private static bool TryParse<T>(string text, out T value) where T : struct, Enum
    {
        if (Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && !text.Contains(',') && text.Trim() == text) return true;
        value = default;
        return false;
    }

    /// <summary>One remote ad switch: whether it is on, its key and its percentage as decimal text.</summary>
    public sealed class CustomEvent
    {
        public bool eventSwitch;
        public string eventId = "";
        public string eventValue = "";

        public override string ToString() => "eventSwitch:" + (eventSwitch ? "True" : "False") + "-" + "eventId:" + eventId + "-" + "eventValue:" + eventValue;

        /// <summary>A switch whose texts were written as null reads them as empty.</summary>
        internal CustomEvent Normalized()
        {
            eventId ??= "";
            eventValue ??= "";
            return this;
        }
    }

    /// <summary>The remote ad switches document.</summary>
    public sealed class CustomEvents
    {
        public List<CustomEvent?> customEvents = [];
    }
}
