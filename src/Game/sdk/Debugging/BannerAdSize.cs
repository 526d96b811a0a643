namespace IdleTycoon.Sdk.Debugging;

/// <summary>The two banner sizes of the fake banner.</summary>
public enum BannerAdSize
{
    MinSizeBanner = 0,
    MaxSizeBanner = 1,
}
