namespace IdleTycoon.Modules.Ads;

/// <summary>The ads facade: one ad at a time, its rewarded result polled by the game; created once by the start-up.</summary>
public sealed class AdsManager
{
}
