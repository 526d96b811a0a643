using IdleTycoon.Framework;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;

namespace IdleTycoon.Modules.Ads;

/// <summary>
/// The ads facade: one ad at a time through its provider, the outcome of the last rewarded ad kept until the game
/// polls and resets it. Created once by the start-up and kept through restarts.
/// </summary>
public sealed class AdsManager
{
    private RvIntAdProviderBase? _adProvider;
    private bool _isInterstitial;
    private bool _isRewarded;
    private bool _isAnyAdShowing;
    private bool _isRewardedShowing;
    private bool? _isRewardedSucceed;
    private string _errorMsg = "";

    /// <summary>A paid impression was reported.</summary>
    public event Action<AdInfoPaid>? EvPaid;

    /// <summary>An ad of that kind is about to show.</summary>
    public event Action<EAdFormat>? EvAdBeforeStart;

    /// <summary>An ad of that kind has ended, with its error text.</summary>
    public event Action<EAdFormat, string>? EvAdFinished;

    /// <summary>The configuration of <see cref="Init"/>; none before it.</summary>
    public AdsManagerConfig? Config { get; private set; }

    /// <summary>Keeps the enabled ad formats and builds the host SDK's provider.</summary>
    public void Init(AdsManagerConfig config) => Init(config, new RvIntAdProviderHV());

    /// <summary>Keeps the enabled ad formats and drives <paramref name="provider"/>.</summary>
    public void Init(AdsManagerConfig config, RvIntAdProviderBase provider)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(provider);
        _isRewarded = config.IsRewarded;
        _isInterstitial = config.IsInterstitial;
        _adProvider = provider;
        provider.EvPaid += OnPaid;
        provider.EvAdBeforeStart += OnAdBeforeStart;
        provider.EvRewardedFinished += OnRewardedFinished;
        provider.EvInterstitialFinished += OnInterstitialFinished;
        provider.Init();
    }

    /// <summary>Starts a rewarded ad for the placement; false when another ad shows or a rewarded one still runs.</summary>
    /// <exception cref="InvalidOperationException">Rewarded ads are disabled.</exception>
    public bool TryStartRewarded(EAdId adId)
    {
        if (_isAnyAdShowing) return false;
        if (!_isRewarded) throw new InvalidOperationException("Rewarded ads are disabled");
        if (_isRewardedShowing)
        {
            ModulesLogger.Verbose(ELogTag.Ads, "Rewarded is already showing");
            return false;
        }
        _isRewardedShowing = true;
        ModulesLogger.Info(ELogTag.Ads, "Start show rewarded");
        return Provider.TryStartShowRewarded(adId);
    }

    /// <summary>The last rewarded ad has ended and its outcome is kept.</summary>
    public bool IsRewardedResultReady() => _isRewardedSucceed.HasValue;

    public bool IsRewardedSucceed()
    {
        if (_isRewardedSucceed is not { } succeed)
        {
            ModulesLogger.Verbose(ELogTag.Ads, "_isRewardedSucceed is null");
            return false;
        }
        ModulesLogger.Verbose(ELogTag.Ads, "Rewarded is succeed");
        return succeed;
    }

    public void ResetRewardedResult()
    {
        ModulesLogger.Verbose(ELogTag.Ads, "Rewarded result is reset");
        _isRewardedShowing = false;
        _isRewardedSucceed = null;
        _errorMsg = "";
    }

    /// <summary>Asks for an interstitial; true when the request was passed on.</summary>
    public bool TryShowLoadedInterstitial()
    {
        if (_isAnyAdShowing) return false;
        if (_isInterstitial) return Provider.TryShowInterstitialIfLoaded();
        FrameworkConsole.Console.LogError("Interstitial ads are disabled");
        return false;
    }

    public string GetErrorMsg() => _errorMsg;

    /// <summary>The placement label under which a rewarded ad is reported to the SDK.</summary>
    public static string GetRvLabelByAdId(EAdId id) => id switch
    {
        EAdId.AdPassiveBoost => "基础收入x2",
        EAdId.AdTapBoost => "点击收入x2",
        EAdId.AdMoney => "获得钱币",
        EAdId.AdGold => "获得金块",
        EAdId.AdSupply => "道具转盘",
        EAdId.AdFireboost => "火力全开",
        EAdId.AdMultiRv => "获得x2",
        EAdId.AdGoldProgressive => "金块累积",
        EAdId.AdNoAdsInter => "免插屏",
        EAdId.AdForStuff => "升级物品",
        EAdId.AdOfflineIncome => "离线收益",
        EAdId.AdOfflineDynamicIncome => "离线收益×2~5",
        EAdId.AdSubsMoney => "订阅者奖励×2",
        EAdId.AdGiftMoney => "礼物获得×2",
        _ => id.ToString(),
    };

    /// <summary>The placement label of a product bought by rewarded videos.</summary>
    public static string GetRvLabelByProdId(string id) => id switch
    {
        "Money1A" or "Money1B" or "Money1C" or "Money2A" or "Money2B" or "Money2C" or "Money3A" or "Money3B" or "Money3C" or "Money4A"
            => "内购-保险箱" + id[^2..],
        "ShopGoldA" or "ShopGoldB" or "ShopGoldC" or "ShopGoldD" => "商店-金块礼包" + id[^1..],
        "ShopPiggy" => "商店-小猪存钱罐",
        _ => id,
    };

    /// <summary>The rewarded videos watched to the end under <paramref name="label"/>, as the SDK counts them; 0 when none.</summary>
    public static int GetRewardedVideoCount(string label) => IAA.GetRewardedVideoCount(label);

    private RvIntAdProviderBase Provider => _adProvider ?? throw new InvalidOperationException("the ads manager is not initialised");

    private void OnPaid(AdInfoPaid info) => EvPaid?.Invoke(info);

    /// <summary>The provider's notice that an ad is about to show; passed on to the listeners.</summary>
    internal void OnAdBeforeStart(EAdFormat format)
    {
        _isAnyAdShowing = true;
        EvAdBeforeStart?.Invoke(format);
    }

    /// <summary>The provider's notice that a rewarded video closed; passed on to the listeners.</summary>
    internal void OnRewardedFinished(bool isSucceed, string errorMsg)
    {
        _isRewardedSucceed = isSucceed;
        _errorMsg = errorMsg;
        _isAnyAdShowing = false;
        _isRewardedShowing = false;
        EvAdFinished?.Invoke(EAdFormat.Rewarded, errorMsg);
    }

    private void OnInterstitialFinished(bool isRewarded, string errorMsg)
    {
        if (isRewarded)
        {
            ModulesLogger.Info(ELogTag.Ads, "Interstitial finished as rewarded");
            _isRewardedShowing = false;
            _isRewardedSucceed = true;
        }
        _errorMsg = errorMsg;
        _isAnyAdShowing = false;
        EvAdFinished?.Invoke(EAdFormat.Interstitial, errorMsg);
    }
}
