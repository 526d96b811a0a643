namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// Rewarded videos, shown by the ad union: one request is in progress at a time, and a request made while another
/// is unanswered is answered at once as not watched, so every caller hears back exactly once. Interstitials are
/// shown by the ad union's own canvas watchers: a request here shows nothing.
/// </summary>
public static partial class IAA
{
    public const string Tag = "[HV.IAA]";

    private static Action<bool>? _onRewardedVideoClose;
    private static string _rewardedVideoLabel = "";
    private static bool _isRewardedVideoPending;

    /// <summary>A rewarded video was asked for and its close callback has not run yet.</summary>
    public static bool IsRewardedVideoPending => _isRewardedVideoPending;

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
        _rewardedVideoLabel = "";
        _isRewardedVideoPending = false;
    }

    private static void OnUnionRewardedVideoClosed(bool isEnded)
    {
        var onClose = _onRewardedVideoClose;
        ResetRewardedVideo();
        onClose?.Invoke(isEnded);
    }
}
