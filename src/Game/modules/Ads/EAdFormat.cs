namespace IdleTycoon.Modules.Ads;

/// <summary>The kind of an ad.</summary>
public enum EAdFormat
{
    OfferWall = 0,
    Audio = 1,
    Rewarded = 2,
    Interstitial = 3,
}
