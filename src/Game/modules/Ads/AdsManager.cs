using System.Globalization;
using Engine.Prefs;
using IdleTycoon.Framework;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;

namespace IdleTycoon.Modules.Ads;

/// <summary>
/// The ads facade: one ad at a time through its provider, the outcome of the last rewarded ad kept until the game
/// polls and resets it. A rewarded ad watched to the end is also kept as a numbered answer (its number and
/// placement) in the preference store, written at once, so a watched ad survives the game being closed or killed
/// before it could pay; the game takes each number once. Created once by the start-up and kept through restarts.
/// </summary>
public sealed class AdsManager
{
    public const string PP_REWARDED_ANSWER = "torvel_modules_rewarded_answer";

    private PreferenceStore? _prefs;
    private RvIntAdProviderBase? _adProvider;
    private EAdId _rewardedAdId;
    private int _answerSeq;
    private EAdId _answerAdId;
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
    /// <param name="prefs">Where watched ads are kept until the game takes them; in memory only without one.</param>
    public void Init(AdsManagerConfig config, PreferenceStore? prefs = null) => Init(config, new RvIntAdProviderHV(), prefs);

    /// <summary>Keeps the enabled ad formats and drives <paramref name="provider"/>.</summary>
    public void Init(AdsManagerConfig config, RvIntAdProviderBase provider, PreferenceStore? prefs = null)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(provider);
        _prefs = prefs;
        ReadAnswer();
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
        _rewardedAdId = adId;
        ModulesLogger.Info(ELogTag.Ads, "Start show rewarded");
        return Provider.TryStartShowRewarded(adId);
    }

    /// <summary>
    /// The last rewarded ad watched to the end, by its number (counting from 1 over every run on this device) and
    /// placement; false before the first. It stays until the next one is watched: the caller remembers which
    /// numbers it took.
    /// </summary>
    public bool TryGetRewardedAnswer(out int seq, out EAdId adId)
    {
        seq = _answerSeq;
        adId = _answerAdId;
        return seq > 0;
    }

    /// <summary>
    /// Numbers the next watched ad after <paramref name="takenSeq"/>, the last number the caller took, in case the
    /// store lost its answer; a kept answer above it stays.
    /// </summary>
    public void NumberAnswersAfter(int takenSeq)
    {
        if (_answerSeq >= takenSeq) return;
        _answerSeq = takenSeq;
        _answerAdId = default;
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
        if (isSucceed) KeepAnswer();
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
            KeepAnswer();
            _isRewardedShowing = false;
            _isRewardedSucceed = true;
        }
        _errorMsg = errorMsg;
        _isAnyAdShowing = false;
        EvAdFinished?.Invoke(EAdFormat.Interstitial, errorMsg);
    }

    /// <summary>Numbers the watched ad and writes it to the store at once, before anyone is told.</summary>
    private void KeepAnswer()
    {
        _answerSeq++;
        _answerAdId = _rewardedAdId;
        if (_prefs == null) return;
        _prefs.SetString(PP_REWARDED_ANSWER, _answerSeq.ToString(CultureInfo.InvariantCulture) + ":" + _answerAdId);
        try
        {
            _prefs.Save();
        }
        catch (IOException e)
        {
            ModulesLogger.Error(ELogTag.Ads, "the watched ad was not written: " + e.Message);
        }
    }

    /// <summary>The kept answer "number:placement"; a malformed one is dropped with an error.</summary>
    private void ReadAnswer()
    {
        _answerSeq = 0;
        var text = _prefs?.GetString(PP_REWARDED_ANSWER) ?? "";
        if (text.Length == 0) return;
        var parts = text.Split(':');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var seq) && seq > 0
            && Enum.TryParse<EAdId>(parts[1], ignoreCase: false, out var adId) && Enum.IsDefined(adId) && parts[1] == adId.ToString())
        {
            _answerSeq = seq;
            _answerAdId = adId;
            return;
        }
        ModulesLogger.Error(ELogTag.Ads, "dropped a malformed watched ad: " + text);
    }
}
