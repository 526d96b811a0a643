namespace IdleTycoon.Sdk.Ads.Impl;

/// <summary>A rewarded video ad object: its close callback hears whether the video was watched to the end.</summary>
public abstract class AbstractRewardedVideoAd
{
    public string AdUnitId { get; protected set; } = "";

    public bool IsLoaded { get; set; }

    public bool IsError { get; set; }

    /// <summary>Seconds of unscaled time at the last load.</summary>
    public float LastLoadTime { get; set; }

    /// <summary>Show the ad as soon as it has loaded.</summary>
    public bool ShowOnLoad { get; set; }

    public Action<bool>? OnClose { get; set; }

    public Action<int>? OnError { get; set; }

    public abstract void Show();

    public abstract void Load();

    public abstract void Destroy();
}
