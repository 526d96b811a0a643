namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// Rewarded videos, shown by the ad union or, while the fake-ads switch is on, by the debug canvas's fake video.
/// One request is in progress at a time, and a request made while another is unanswered is answered at once as not
/// watched, so every caller hears back exactly once. A counted video adds one to its label's watch counter in the
/// preference store when it is watched to the end and answers with the counter.
/// </summary>
public static partial class IAA
{
    public const string RewardedVideoCountKeyPrefix = "RV_COUNT_";

    private static readonly Dictionary<string, string> RewardedVideoCountPersistKeys = new(StringComparer.Ordinal);
    private static Action<bool>? _onRewardedVideoClose;
    private static Action<int>? _onRewardedVideoCloseWithCount;
    private static Action<int>? _onRewardedVideoError;
    private static string _rewardedVideoLabel = "";
    private static bool _isRewardedVideoPending;
    private static bool _isShowingRewardedVideoWithCount;

    /// <summary>A rewarded video was asked for and has not been answered yet.</summary>
    public static bool IsRewardedVideoPending => _isRewardedVideoPending;

    /// <summary>The rewarded video in progress is a counted one.</summary>
    public static bool IsShowingRewardedVideoWithCount => _isShowingRewardedVideoWithCount;

    /// <summary>The label of the rewarded video in progress; empty when none.</summary>
    public static string RewardedVideoLabel => _rewardedVideoLabel;

    /// <summary>Shows one rewarded video; <paramref name="onClose"/> gets true when it was watched to the end.</summary>
    public static void ShowRewardedVideoAd(Action<bool>? onClose, string? label, string? unitIdLabel)
    {
        DevLog.Log(Tag + " ShowRewardedVideoAd: " + label);
        StartRewardedVideo(onClose, null, null, label, unitIdLabel);
    }

    /// <summary>As the plain form; a video that fails gives its error code to <paramref name="onError"/> instead of a close.</summary>
    public static void ShowRewardedVideoAd(Action<bool>? onClose, Action<int>? onError, string? label, string? unitIdLabel)
    {
        DevLog.Log(Tag + " ShowRewardedVideoAd with onError: " + label);
        StartRewardedVideo(onClose, null, onError, label, unitIdLabel);
    }

    /// <summary>
    /// Shows one counted rewarded video; <paramref name="onClose"/> gets the label's watch counter after it, one
    /// higher when the video was watched to the end. While another video is unanswered it gets the unchanged counter at once.
    /// </summary>
    public static void ShowRewardedVideoAdWithCount(Action<int>? onClose, string? label, string? unitIdLabel)
    {
        DevLog.Log(Tag + " ShowRewardedVideoAdWithCount: " + label);
        StartRewardedVideo(null, onClose, null, label, unitIdLabel);
    }

    /// <summary>As the counted form; a video that fails gives its error code to <paramref name="onError"/> instead of a count.</summary>
    public static void ShowRewardedVideoAdWithCount(Action<int>? onClose, Action<int>? onError, string? label, string? unitIdLabel)
    {
        DevLog.Log(Tag + " ShowRewardedVideoAdWithCount with onError: " + label);
        StartRewardedVideo(null, onClose, onError, label, unitIdLabel);
    }

    /// <summary>The preference key of a label's watch counter.</summary>
    public static string GetRewardedVideoCountPersistKey(string label)
    {
        if (!RewardedVideoCountPersistKeys.TryGetValue(label, out var key))
        {
            key = RewardedVideoCountKeyPrefix + label;
            RewardedVideoCountPersistKeys[label] = key;
        }
        return key;
    }

    /// <summary>Completely watched counted videos of the label since its counter was last cleared; 0 when none.</summary>
    public static int GetRewardedVideoCount(string label) =>
        SdkRuntime.IsInstalled ? SdkRuntime.Prefs.GetInt(GetRewardedVideoCountPersistKey(label)) : 0;

    public static void ClearRewardedVideoCount(string label)
    {
        if (SdkRuntime.IsInstalled) SdkRuntime.Prefs.DeleteKey(GetRewardedVideoCountPersistKey(label));
    }

    /// <summary>Rewarded videos can always be asked for: the ad union loads its own.</summary>
    public static bool IsRewardedVideoAvailable() => true;

    /// <summary>The fake rewarded video (while debugging) or the one held by this side exists; never on the ad-union path.</summary>
    public static bool RewardedVideoAdExists() => (IsDebugging ? _fakeRewardedVideoAd : _rewardedVideoAd) != null;

    public static bool IsRewardedVideoError() => (IsDebugging ? _fakeRewardedVideoAd : _rewardedVideoAd)?.IsError ?? false;

    /// <summary>The ad union creates its own rewarded videos: this only logs the misuse.</summary>
    public static void CreateRewardedVideoAd(bool errorCreate)
    {
        _ = errorCreate;
        DevLog.Error(CreateByAndroidError);
    }

    /// <summary>
    /// The close step of a rewarded video: the show and, when watched to the end, the completion are reported,
    /// then the request is answered and ended. A close with no video in progress changes nothing.
    /// </summary>
    public static void OnRewardedVideoClose(bool isEnded)
    {
        if (!_isRewardedVideoPending)
        {
            DevLog.Warn(Tag + " OnRewardedVideoClose: no rewarded video in progress");
            return;
        }
        Analytics.LogRvShow(_rewardedVideoLabel);
        Tracking.TrackKeyBehaviour();
        if (isEnded) Analytics.LogRvComplete(_rewardedVideoLabel);
        Answer(isEnded);
    }

    /// <summary>
    /// The error step of a rewarded video: the error callback gets the code, or else the caller hears "not
    /// watched" (false, or the unchanged count); either way the request ends, so the next video can be asked for.
    /// </summary>
    public static void OnRewardedVideoError(int errCode)
    {
        DevLog.Error(Tag + " Rewarded video ad error");
        if (!_isRewardedVideoPending) return;
        if (_onRewardedVideoError is { } onError)
        {
            ResetRewardedVideo();
            onError(errCode);
            return;
        }
        Answer(false);
    }

    /// <summary>Forgets a request in progress.</summary>
    public static void ResetRewardedVideo()
    {
        _onRewardedVideoClose = null;
        _onRewardedVideoCloseWithCount = null;
        _onRewardedVideoError = null;
        _rewardedVideoLabel = "";
        _isRewardedVideoPending = false;
        _isShowingRewardedVideoWithCount = false;
    }

    private static void StartRewardedVideo(Action<bool>? onClose, Action<int>? onCloseWithCount, Action<int>? onError, string? label, string? unitIdLabel)
    {
        _ = unitIdLabel;
        label ??= "";
        if (_isRewardedVideoPending)
        {
            DevLog.Log(Tag + " a rewarded video is already in progress: " + _rewardedVideoLabel);
            onClose?.Invoke(false);
            onCloseWithCount?.Invoke(GetRewardedVideoCount(label));
            return;
        }
        _isRewardedVideoPending = true;
        _isShowingRewardedVideoWithCount = onCloseWithCount != null;
        _onRewardedVideoClose = onClose;
        _onRewardedVideoCloseWithCount = onCloseWithCount;
        _onRewardedVideoError = onError;
        _rewardedVideoLabel = label;
        DoShowRewardedVideoAd();
    }

    private static void DoShowRewardedVideoAd()
    {
        if (IsDebugging)
        {
            CreateFakeAds();
            _fakeRewardedVideoAd!.Show();
            return;
        }
        // through the ad union, the caller hears the union's answer directly: no close step, no analytics
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Reward, Answer);
    }

    /// <summary>Answers the request in progress: the counted caller with its counter, the plain one with the outcome.</summary>
    private static void Answer(bool isEnded)
    {
        if (!_isRewardedVideoPending) return;
        var onClose = _onRewardedVideoClose;
        var onCloseWithCount = _onRewardedVideoCloseWithCount;
        var label = _rewardedVideoLabel;
        var isCounted = _isShowingRewardedVideoWithCount;
        var count = 0;
        if (isCounted)
        {
            count = GetRewardedVideoCount(label) + (isEnded ? 1 : 0);
            if (SdkRuntime.IsInstalled) SdkRuntime.Prefs.SetInt(GetRewardedVideoCountPersistKey(label), count);
        }
        ResetRewardedVideo();
        if (isCounted) onCloseWithCount?.Invoke(count);
        else onClose?.Invoke(isEnded);
    }
}
