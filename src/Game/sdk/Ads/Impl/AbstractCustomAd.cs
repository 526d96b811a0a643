namespace IdleTycoon.Sdk.Ads.Impl;

/// <summary>A custom ad object: one slot of the remote configuration's custom ads.</summary>
public abstract class AbstractCustomAd
{
    public string AdUnitId { get; protected set; } = "";

    public bool IsLoaded { get; set; }

    public bool IsError { get; set; }

    public Action? OnClose { get; set; }

    public abstract void Show();

    public abstract void Hide();
}
