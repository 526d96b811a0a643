/*
 * Holds a banner's state for its callers and leaves showing and hiding to subclasses.
 */
namespace IdleTycoon.Sdk.Ads.Impl;

/// <summary>A banner ad object.</summary>
public abstract class AbstractBannerAd
{
    public const int DefaultHeight = 130;

    public string AdUnitId { get; protected set; } = "";

    public bool IsLoaded { get; set; }

    public bool IsError { get; set; }

    public bool IsVisible { get; protected set; }

    /// <summary>
    /// Stays 130 until set; the fake banner copies its display's height here.
    /// </summary>
    public int Height { get; set; } = DefaultHeight;

    public Action? OnClose { get; set; }

    public abstract void Show();

    public abstract void Hide();
}
