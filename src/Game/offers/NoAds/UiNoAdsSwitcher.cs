using Engine.Scene;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Offers.NoAds;

/// <summary>Part of a screen that shows its ads-on objects while the full no-ads product is not owned and its ads-off objects once it is.</summary>
public sealed class UiNoAdsSwitcher
{
    /// <summary>Shown while the product is not owned (a watch-ad button); authored.</summary>
    public SceneObject[] AdsOnObjects { get; set; } = [];

    /// <summary>Shown once the product is owned (a take-free button); authored.</summary>
    public SceneObject[] AdsOffObjects { get; set; } = [];

    public void SetState(bool isNoAdsPurchased)
    {
        foreach (var item in AdsOnObjects) item.SetActiveSafe(!isNoAdsPurchased);
        foreach (var item in AdsOffObjects) item.SetActiveSafe(isNoAdsPurchased);
    }
}
