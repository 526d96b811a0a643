namespace IdleTycoon.Sdk.Ads.Impl;

/// <summary>An interstitial ad object.</summary>
public abstract class AbstractInterstitialAd
{
    public string AdUnitId { get; protected set; } = "";

    public bool IsLoading { get; set; }

    public bool IsLoaded { get; set; }

    public bool IsError { get; set; }

    /// <summary>Seconds of unscaled time at the last load.</summary>
    public float LastLoadTime { get; set; }

    public Action? OnClose { get; set; }

    public Action<int>? OnError { get; set; }

    public abstract void Show();

    public abstract void Load();
}
