using Engine.Scene;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The two directions of the ad union's protocol: outgoing static calls by method name, and the incoming video
/// event messages "kind-state" sent to the scene object of this name. A rewarded video's callback is answered once:
/// true on its reward, false on a dismissal or a failure without one.
/// </summary>
public sealed class HNUnionSDKListener : Component
{
    public const string ObjectName = "HNUnionSDKListener";
    public const string TAG = "HNUnionSDKListener.";

    private static HNUnionSDKListener? _instance;
    private static Action<bool>? _rewardOnAdRewardAction;
    private bool _isReward;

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

    public static void ShowRewardVideoAd(Action<bool>? callBack)
    {
        DebugLog(nameof(ShowRewardVideoAd), "called", false);
        CallAndroidMethod(AndroidMethod.ShowRewardVideoAd);
        _rewardOnAdRewardAction = callBack;
    }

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
        if (type != HNUnionAdmanager.VideoType.Reward) return;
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

    /// <summary>Forgets the pending callback and the found listener.</summary>
    public static void Reset()
    {
        _instance = null;
        _rewardOnAdRewardAction = null;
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
}
