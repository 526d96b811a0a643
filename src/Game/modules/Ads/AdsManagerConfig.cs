using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Modules.Ads;

/// <summary>What the ads manager is started with: the ad formats on, production mode, mediation ids and revenue tiers.</summary>
public sealed class AdsManagerConfig
{
    public float DummyProcessTimeSec;
    public bool IsInterstitial;
    public bool IsProduction;
    public bool IsOfferWallAd;
    public bool IsRewarded;
    public string MaxSdkKey = "";
    public string MaxUnitInterstitial = "";
    public string MaxUnitRewarded = "";
    public bool MaxIsRewardedInterstitialOn;
    public ELogLevel MaxLogLevel;
    public List<(double Revenue, string Name)> MaxRevenueAndNamePairsAndroid = new();
    public List<(double Revenue, string Name)> MaxRevenueAndNamePairsIOS = new();
}
