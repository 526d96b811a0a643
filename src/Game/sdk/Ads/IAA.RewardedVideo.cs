namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// Rewarded videos, shown by the ad union: one request is in progress at a time, and a request made while another
/// is unanswered is answered at once as not watched, so every caller hears back exactly once. A counted video adds
/// one to its label's watch counter in the preference store when it is watched to the end and answers with the
/// counter. Interstitials are shown by the ad union's own canvas watchers: a request here shows nothing.
/// </summary>
public static partial class IAA
{
    public const string Tag = "[HV.IAA]";
    public const string RewardedVideoCountKeyPrefix = "RV_COUNT_";

    private static readonly Dictionary<string, string> RewardedVideoCountPersistKeys = new(StringComparer.Ordinal);
    private static Action<bool>? _onRewardedVideoClose;
    private static Action<int>? _onRewardedVideoCloseWithCount;
    private static string _rewardedVideoLabel = "";
    private static bool _isRewardedVideoPending;
    private static bool _isShowingRewardedVideoWithCount;

    /// <summary>A rewarded video was asked for and its close callback has not run yet.</summary>
    public static bool IsRewardedVideoPending => _isRewardedVideoPending;

    /// <summary>The rewarded video in progress is a counted one.</summary>
    public static bool IsShowingRewardedVideoWithCount => _isShowingRewardedVideoWithCount;

    /// <summary>The label of the rewarded video in progress; empty when none.</summary>
    public static string RewardedVideoLabel => _rewardedVideoLabel;

    /// <summary>Shows one rewarded video; <paramref name="onClose"/> gets true when it was watched to the end.</summary>
    public static void ShowRewardedVideoAd(Action<bool>? onClose, string? label, string? unitIdLabel)
    {
        _ = unitIdLabel;
        DevLog.Log(Tag + " ShowRewardedVideoAd: " + label);
        if (_isRewardedVideoPending)
        {
            DevLog.Log(Tag + " a rewarded video is already in progress: " + _rewardedVideoLabel);
            onClose?.Invoke(false);
            return;
        }
        _isRewardedVideoPending = true;
        _onRewardedVideoClose = onClose;
        _rewardedVideoLabel = label ?? "";
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Reward, OnUnionRewardedVideoClosed);
    }

    /// <summary>
    /// Shows one counted rewarded video; <paramref name="onClose"/> gets the label's watch counter after it, one
    /// higher when the video was watched to the end. While another video is unanswered it gets the unchanged counter at once.
    /// </summary>
    public static void ShowRewardedVideoAdWithCount(Action<int>? onClose, string? label, string? unitIdLabel)
    {
        _ = unitIdLabel;
        label ??= "";
        DevLog.Log(Tag + " ShowRewardedVideoAdWithCount: " + label);
        if (_isRewardedVideoPending)
        {
            DevLog.Log(Tag + " a rewarded video is already in progress: " + _rewardedVideoLabel);
            onClose?.Invoke(GetRewardedVideoCount(label));
            return;
        }
        _isRewardedVideoPending = true;
        _isShowingRewardedVideoWithCount = true;
        _onRewardedVideoCloseWithCount = onClose;
        _rewardedVideoLabel = label;
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Reward, OnUnionCountedVideoClosed);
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

    /// <summary>Shows nothing and never calls <paramref name="onClose"/>.</summary>
    public static void ShowInterstitialAd(Action? onClose, string? label)
    {
        _ = onClose;
        DevLog.Log(Tag + " ShowInterstitialAd: " + label);
    }

    /// <summary>Forgets a request in progress; the SDK's installation calls this for every new run.</summary>
    public static void ResetRewardedVideo()
    {
        _onRewardedVideoClose = null;
        _onRewardedVideoCloseWithCount = null;
        _rewardedVideoLabel = "";
        _isRewardedVideoPending = false;
        _isShowingRewardedVideoWithCount = false;
    }

    private static void OnUnionRewardedVideoClosed(bool isEnded)
    {
        var onClose = _onRewardedVideoClose;
        ResetRewardedVideo();
        onClose?.Invoke(isEnded);
    }

    private static void OnUnionCountedVideoClosed(bool isEnded)
    {
        var onClose = _onRewardedVideoCloseWithCount;
        var label = _rewardedVideoLabel;
        var count = GetRewardedVideoCount(label) + (isEnded ? 1 : 0);
        if (SdkRuntime.IsInstalled) SdkRuntime.Prefs.SetInt(GetRewardedVideoCountPersistKey(label), count);
        ResetRewardedVideo();
        onClose?.Invoke(count);
    }
}
