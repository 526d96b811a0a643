using System.Text.Json.Serialization;
using IdleTycoon.Framework.Values;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>
/// The saved game state. Every setter stores the value and asks the root for a save (except the time counters,
/// the subscribers and the full no-ads countdown, which reach storage with the next save of any kind); money asks
/// at most once every five seconds of game time. Requests are made only while <see cref="Context"/> is set.
/// </summary>
[MessagePackObject]
public sealed class ModelGame
{
    public const float MoneySaveInterval = 5f;

    private EAbMode _abMode = EAbMode.Ab16Support;
    private float _gameSecsFromGameStart;
    private float _gameSecsFromAreaStart;
    private float _realSecsFromGameStart;
    private float _realSecsFromAreaStart;
    private float _money;
    private int _gold;
    private float _subs;
    private int _subsStage;
    private bool _isStuffsPurchaseBulkMode;
    private ModelStuff[] _stuffs = [];
    private ModelUpgrade[] _upgrades = [];
    private ModelSupply[] _supplies = [];
    private int _area;
    private bool _isRelocateRewardGiven;
    private ModelTask[] _tasks = [];
    private int[] _tasksLvlsMap = [];
    private int[] _tasksRepeatsMap = [];
    private bool _isFireboostGiftActivated;
    private float _fireboostSecsLeft;
    private float _fireboostMult;
    private float _adPassiveBoostSecsLeft;
    private float _adTapBoostSecsLeft;
    private int _adMoneyDeniesCount;
    private int _adGoldDeniesCount;
    private float _adProgressiveRewardSecsLeft;
    private int _adProgressiveRewardUnlockedCount;
    private int _adProgressiveRewardLastArea;
    private ModelAdMultiRv? _adMultiRv;
    private int _adNoInterAdsCumulativeProgress;
    private float _adNoAdsCumulativeActiveSecsLeft;
    private int _adInterWatchedCountTotal;
    private float _lastAdGameTime;
    private List<SafeEnum<EDonateId>> _donatesPurchased = [];
    private double _donatedUsdTotal;
    private int _piggyGoldBase;
    private int _piggyNumber;
    private List<ModelDonateOffer> _donateOffers = [];
    private bool _isNoAdsInterPurchased;
    private float _noAdsFullOfferSecsLeft;
    private bool _isNoAdsFullShown;
    private bool _isNoAdsFullPurchased;
    private bool _isNoAdsFullDiscountPrice;
    private float _shopGiftMoneySecsLeft;
    private float _shopGiftGoldSecsLeft;
    private Dictionary<int, ModelTrigger> _triggerByToken = [];
    private int _triggerNextToken;
    private int _narrativeSceneIdx;
    private bool _isNarrativeSpeakAudioEnabled = true;
    private bool _isNarrativeAutoPlayEnabled = true;
    private bool _isRated;
    private int _rateNextArea;
    private bool _isTutorialHoldAtStartShown;
    private bool _isTutorialHoldSecsFromStartShown;
    private bool _isTutorialHoldPurchaseWaitShown;
    private int _tutorialHoldPurchasesCount;
    private bool _isTutorialStuffsBulkSwitchDone;
    private int _tutorialAllStuffsPurchasedCount;
    private bool _isTutorialStuffsOpenButtonsAnimShown;
    private bool _isPrivacyPolicyAccepted;
    private float _offlineCachedSecs;
    private bool _offlineIsBoostGiven;
    private int _scheduledNotifIncomeVariant;
    private DateTime _scheduledNotifIncomeFireTime = DateTime.MinValue;
    private DateTime _scheduledNotifBoostFireTime = DateTime.MinValue;
    private DateTime _scheduledRewardsForAdAvailableFireTime = DateTime.MinValue;
    private DateTime _scheduledRewardsForAdRefreshedFireTime = DateTime.MinValue;
    private bool _isAddToDeskFirst;
    private bool _isEnterFromSideBarFirst;
    private DateTime _lastSideBarDailyRewardClaimTime = DateTime.MinValue;
    private DateTime _lastDeskDailyRewardClaimTime = DateTime.MinValue;
    private bool _isSubsStageRewardOwed;
    private EStuffId? _adStuffOfferedId;
    private float _lastMoneyUpdateTime;

    /// <summary>The owning root; wiring, not data.</summary>
    [IgnoreMember]
    [JsonIgnore]
    public ModelsContext? Context { get; set; }

    /// <summary>The player's A/B mode; selects the configuration and asset set.</summary>
    [Key(0)]
    public EAbMode AbMode
    {
        get => _abMode;
        set
        {
            _abMode = value;
            RequestSave();
        }
    }

    /// <summary>Game seconds of the current game run. Asks for no save.</summary>
    [Key(1)]
    public float GameSecsFromGameStart
    {
        get => _gameSecsFromGameStart;
        set => _gameSecsFromGameStart = value;
    }

    /// <summary>Game seconds since the current area began. Asks for no save.</summary>
    [Key(2)]
    public float GameSecsFromAreaStart
    {
        get => _gameSecsFromAreaStart;
        set => _gameSecsFromAreaStart = value;
    }

    /// <summary>Game plus counted offline seconds of the current game run. Asks for no save.</summary>
    [Key(3)]
    public float RealSecsFromGameStart
    {
        get => _realSecsFromGameStart;
        set => _realSecsFromGameStart = value;
    }

    /// <summary>Game plus counted offline seconds since the current area began. Asks for no save.</summary>
    [Key(4)]
    public float RealSecsFromAreaStart
    {
        get => _realSecsFromAreaStart;
        set => _realSecsFromAreaStart = value;
    }

    /// <summary>The money account; asks for a save at most once every five s of game time.</summary>
    [Key(5)]
    public float Money
    {
        get => _money;
        set
        {
            _money = value;
            var now = Context?.GameTimeNow() ?? 0d;
            if (now - _lastMoneyUpdateTime <= MoneySaveInterval) return;
            _lastMoneyUpdateTime = (float)now;
            RequestSave();
        }
    }

    /// <summary>The gold account.</summary>
    [Key(6)]
    public int Gold
    {
        get => _gold;
        set
        {
            _gold = value;
            RequestSave();
        }
    }

    /// <summary>The subscriber count. Asks for no save.</summary>
    [Key(7)]
    public float Subs
    {
        get => _subs;
        set => _subs = value;
    }

    /// <summary>The index of the current subscriber stage.</summary>
    [Key(8)]
    public int SubsStage
    {
        get => _subsStage;
        set
        {
            _subsStage = value;
            RequestSave();
        }
    }

    /// <summary>The bulk-purchase switch of the stuffs screen.</summary>
    [Key(9)]
    public bool IsStuffsPurchaseBulkMode
    {
        get => _isStuffsPurchaseBulkMode;
        set
        {
            _isStuffsPurchaseBulkMode = value;
            RequestSave();
        }
    }

    /// <summary>One record per stuff.</summary>
    [Key(10)]
    public ModelStuff[] Stuffs
    {
        get => _stuffs;
        set
        {
            _stuffs = value;
            RequestSave();
        }
    }

    /// <summary>One record per upgrade.</summary>
    [Key(11)]
    public ModelUpgrade[] Upgrades
    {
        get => _upgrades;
        set
        {
            _upgrades = value;
            RequestSave();
        }
    }

    /// <summary>One record per supply.</summary>
    [Key(12)]
    public ModelSupply[] Supplies
    {
        get => _supplies;
        set
        {
            _supplies = value;
            RequestSave();
        }
    }

    /// <summary>The index of the current area.</summary>
    [Key(13)]
    public int Area
    {
        get => _area;
        set
        {
            _area = value;
            RequestSave();
        }
    }

    /// <summary>The reward for reaching the current area was given.</summary>
    [Key(14)]
    public bool IsRelocateRewardGiven
    {
        get => _isRelocateRewardGiven;
        set
        {
            _isRelocateRewardGiven = value;
            RequestSave();
        }
    }

    /// <summary>The task slots.</summary>
    [Key(15)]
    public ModelTask[] Tasks
    {
        get => _tasks;
        set
        {
            _tasks = value;
            RequestSave();
        }
    }

    /// <summary>Per task type: how many tasks of that type were claimed.</summary>
    [Key(16)]
    public int[] TasksLvlsMap
    {
        get => _tasksLvlsMap;
        set
        {
            _tasksLvlsMap = value;
            RequestSave();
        }
    }

    /// <summary>Per task type: the repeat counter.</summary>
    [Key(17)]
    public int[] TasksRepeatsMap
    {
        get => _tasksRepeatsMap;
        set
        {
            _tasksRepeatsMap = value;
            RequestSave();
        }
    }

    /// <summary>The free fireboost gift has been offered on its screen, taken or not.</summary>
    [Key(18)]
    public bool IsFireboostGiftActivated
    {
        get => _isFireboostGiftActivated;
        set
        {
            _isFireboostGiftActivated = value;
            RequestSave();
        }
    }

    /// <summary>Seconds left of the running fireboost.</summary>
    [Key(19)]
    public float FireboostSecsLeft
    {
        get => _fireboostSecsLeft;
        set
        {
            _fireboostSecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Income multiplier of the running fireboost.</summary>
    [Key(20)]
    public float FireboostMult
    {
        get => _fireboostMult;
        set
        {
            _fireboostMult = value;
            RequestSave();
        }
    }

    /// <summary>Seconds left of the passive-income boost bought with an ad.</summary>
    [Key(21)]
    public float AdPassiveBoostSecsLeft
    {
        get => _adPassiveBoostSecsLeft;
        set
        {
            _adPassiveBoostSecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Seconds left of the tap-income boost bought with an ad.</summary>
    [Key(22)]
    public float AdTapBoostSecsLeft
    {
        get => _adTapBoostSecsLeft;
        set
        {
            _adTapBoostSecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Count of declined money ad offers.</summary>
    [Key(23)]
    public int AdMoneyDeniesCount
    {
        get => _adMoneyDeniesCount;
        set
        {
            _adMoneyDeniesCount = value;
            RequestSave();
        }
    }

    /// <summary>Count of declined gold ad offers.</summary>
    [Key(24)]
    public int AdGoldDeniesCount
    {
        get => _adGoldDeniesCount;
        set
        {
            _adGoldDeniesCount = value;
            RequestSave();
        }
    }

    /// <summary>Seconds until the next progressive gold reward.</summary>
    [Key(25)]
    public float AdProgressiveRewardSecsLeft
    {
        get => _adProgressiveRewardSecsLeft;
        set
        {
            _adProgressiveRewardSecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Unlocked progressive gold rewards.</summary>
    [Key(26)]
    public int AdProgressiveRewardUnlockedCount
    {
        get => _adProgressiveRewardUnlockedCount;
        set
        {
            _adProgressiveRewardUnlockedCount = value;
            RequestSave();
        }
    }

    /// <summary>The area of the last progressive gold reward.</summary>
    [Key(27)]
    public int AdProgressiveRewardLastArea
    {
        get => _adProgressiveRewardLastArea;
        set
        {
            _adProgressiveRewardLastArea = value;
            RequestSave();
        }
    }

    /// <summary>The multi-reward ad offer; created by its service.</summary>
    [Key(28)]
    public ModelAdMultiRv? AdMultiRv
    {
        get => _adMultiRv;
        set
        {
            _adMultiRv = value;
            RequestSave();
        }
    }

    /// <summary>Progress toward the earned interstitial-free period.</summary>
    [Key(29)]
    public int AdNoInterAdsCumulativeProgress
    {
        get => _adNoInterAdsCumulativeProgress;
        set
        {
            _adNoInterAdsCumulativeProgress = value;
            RequestSave();
        }
    }

    /// <summary>Seconds left of the earned interstitial-free period.</summary>
    [Key(30)]
    public float AdNoAdsCumulativeActiveSecsLeft
    {
        get => _adNoAdsCumulativeActiveSecsLeft;
        set
        {
            _adNoAdsCumulativeActiveSecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Interstitials watched in total.</summary>
    [Key(31)]
    public int AdInterWatchedCountTotal
    {
        get => _adInterWatchedCountTotal;
        set
        {
            _adInterWatchedCountTotal = value;
            RequestSave();
        }
    }

    /// <summary>Game time of the last ad.</summary>
    [Key(32)]
    public float LastAdGameTime
    {
        get => _lastAdGameTime;
        set
        {
            _lastAdGameTime = value;
            RequestSave();
        }
    }

    /// <summary>The products bought.</summary>
    [Key(33)]
    public List<SafeEnum<EDonateId>> DonatesPurchased
    {
        get => _donatesPurchased;
        set
        {
            _donatesPurchased = value;
            RequestSave();
        }
    }

    /// <summary>US dollars paid in total.</summary>
    [Key(34)]
    public double DonatedUsdTotal
    {
        get => _donatedUsdTotal;
        set
        {
            _donatedUsdTotal = value;
            RequestSave();
        }
    }

    /// <summary>Gold in the piggy bank before multipliers.</summary>
    [Key(35)]
    public int PiggyGoldBase
    {
        get => _piggyGoldBase;
        set
        {
            _piggyGoldBase = value;
            RequestSave();
        }
    }

    /// <summary>The number of the current piggy bank.</summary>
    [Key(36)]
    public int PiggyNumber
    {
        get => _piggyNumber;
        set
        {
            _piggyNumber = value;
            RequestSave();
        }
    }

    /// <summary>The purchase offers and their states.</summary>
    [Key(37)]
    public List<ModelDonateOffer> DonateOffers
    {
        get => _donateOffers;
        set
        {
            _donateOffers = value;
            RequestSave();
        }
    }

    /// <summary>The no-interstitials product was bought.</summary>
    [Key(38)]
    public bool IsNoAdsInterPurchased
    {
        get => _isNoAdsInterPurchased;
        set
        {
            _isNoAdsInterPurchased = value;
            RequestSave();
        }
    }

    /// <summary>Seconds left of the full no-ads offer. Asks for no save.</summary>
    [Key(39)]
    public float NoAdsFullOfferSecsLeft
    {
        get => _noAdsFullOfferSecsLeft;
        set => _noAdsFullOfferSecsLeft = value;
    }

    /// <summary>The full no-ads offer was shown.</summary>
    [Key(40)]
    public bool IsNoAdsFullShown
    {
        get => _isNoAdsFullShown;
        set
        {
            _isNoAdsFullShown = value;
            RequestSave();
        }
    }

    /// <summary>The full no-ads product was bought.</summary>
    [Key(41)]
    public bool IsNoAdsFullPurchased
    {
        get => _isNoAdsFullPurchased;
        set
        {
            _isNoAdsFullPurchased = value;
            RequestSave();
        }
    }

    /// <summary>The full no-ads offer shows the discount price.</summary>
    [Key(42)]
    public bool IsNoAdsFullDiscountPrice
    {
        get => _isNoAdsFullDiscountPrice;
        set
        {
            _isNoAdsFullDiscountPrice = value;
            RequestSave();
        }
    }

    /// <summary>Cool-down of the shop's money gift.</summary>
    [Key(43)]
    public float ShopGiftMoneySecsLeft
    {
        get => _shopGiftMoneySecsLeft;
        set
        {
            _shopGiftMoneySecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Cool-down of the shop's gold gift.</summary>
    [Key(44)]
    public float ShopGiftGoldSecsLeft
    {
        get => _shopGiftGoldSecsLeft;
        set
        {
            _shopGiftGoldSecsLeft = value;
            RequestSave();
        }
    }

    /// <summary>Saved progress of configured conditions by token.</summary>
    [Key(45)]
    public Dictionary<int, ModelTrigger> TriggerByToken
    {
        get => _triggerByToken;
        set
        {
            _triggerByToken = value;
            RequestSave();
        }
    }

    /// <summary>The next free condition token.</summary>
    [Key(46)]
    public int TriggerNextToken
    {
        get => _triggerNextToken;
        set
        {
            _triggerNextToken = value;
            RequestSave();
        }
    }

    /// <summary>The index of the next story scene.</summary>
    [Key(47)]
    public int NarrativeSceneIdx
    {
        get => _narrativeSceneIdx;
        set
        {
            _narrativeSceneIdx = value;
            RequestSave();
        }
    }

    /// <summary>Story voice switch.</summary>
    [Key(48)]
    public bool IsNarrativeSpeakAudioEnabled
    {
        get => _isNarrativeSpeakAudioEnabled;
        set
        {
            _isNarrativeSpeakAudioEnabled = value;
            RequestSave();
        }
    }

    /// <summary>Story auto-play switch.</summary>
    [Key(49)]
    public bool IsNarrativeAutoPlayEnabled
    {
        get => _isNarrativeAutoPlayEnabled;
        set
        {
            _isNarrativeAutoPlayEnabled = value;
            RequestSave();
        }
    }

    /// <summary>The player has rated the game.</summary>
    [Key(50)]
    public bool IsRated
    {
        get => _isRated;
        set
        {
            _isRated = value;
            RequestSave();
        }
    }

    /// <summary>The area at which the rate prompt may show next.</summary>
    [Key(51)]
    public int RateNextArea
    {
        get => _rateNextArea;
        set
        {
            _rateNextArea = value;
            RequestSave();
        }
    }

    /// <summary>Hold tutorial: the hint at start was shown.</summary>
    [Key(52)]
    public bool IsTutorialHoldAtStartShown
    {
        get => _isTutorialHoldAtStartShown;
        set
        {
            _isTutorialHoldAtStartShown = value;
            RequestSave();
        }
    }

    /// <summary>Hold tutorial: the timed hint was shown.</summary>
    [Key(53)]
    public bool IsTutorialHoldSecsFromStartShown
    {
        get => _isTutorialHoldSecsFromStartShown;
        set
        {
            _isTutorialHoldSecsFromStartShown = value;
            RequestSave();
        }
    }

    /// <summary>Hold tutorial: the hint while waiting for a purchase was shown.</summary>
    [Key(54)]
    public bool IsTutorialHoldPurchaseWaitShown
    {
        get => _isTutorialHoldPurchaseWaitShown;
        set
        {
            _isTutorialHoldPurchaseWaitShown = value;
            RequestSave();
        }
    }

    /// <summary>Hold tutorial: purchases counted.</summary>
    [Key(55)]
    public int TutorialHoldPurchasesCount
    {
        get => _tutorialHoldPurchasesCount;
        set
        {
            _tutorialHoldPurchasesCount = value;
            RequestSave();
        }
    }

    /// <summary>Bulk-switch tutorial done.</summary>
    [Key(56)]
    public bool IsTutorialStuffsBulkSwitchDone
    {
        get => _isTutorialStuffsBulkSwitchDone;
        set
        {
            _isTutorialStuffsBulkSwitchDone = value;
            RequestSave();
        }
    }

    /// <summary>All-stuffs tutorial: purchases counted.</summary>
    [Key(57)]
    public int TutorialAllStuffsPurchasedCount
    {
        get => _tutorialAllStuffsPurchasedCount;
        set
        {
            _tutorialAllStuffsPurchasedCount = value;
            RequestSave();
        }
    }

    /// <summary>The open-buttons animation of the stuffs tutorial was shown.</summary>
    [Key(58)]
    public bool IsTutorialStuffsOpenButtonsAnimShown
    {
        get => _isTutorialStuffsOpenButtonsAnimShown;
        set
        {
            _isTutorialStuffsOpenButtonsAnimShown = value;
            RequestSave();
        }
    }

    /// <summary>The privacy consent was accepted.</summary>
    [Key(59)]
    public bool IsPrivacyPolicyAccepted
    {
        get => _isPrivacyPolicyAccepted;
        set
        {
            _isPrivacyPolicyAccepted = value;
            RequestSave();
        }
    }

    /// <summary>Offline seconds not yet paid out.</summary>
    [Key(60)]
    public float OfflineCachedSecs
    {
        get => _offlineCachedSecs;
        set
        {
            _offlineCachedSecs = value;
            RequestSave();
        }
    }

    /// <summary>The offline boost was given.</summary>
    [Key(61)]
    public bool OfflineIsBoostGiven
    {
        get => _offlineIsBoostGiven;
        set
        {
            _offlineIsBoostGiven = value;
            RequestSave();
        }
    }

    /// <summary>Kept in the record; no feature reads or writes it.</summary>
    [Key(62)]
    public int ScheduledNotifIncomeVariant
    {
        get => _scheduledNotifIncomeVariant;
        set
        {
            _scheduledNotifIncomeVariant = value;
            RequestSave();
        }
    }

    /// <summary>Kept in the record; no feature reads or writes it.</summary>
    [Key(63)]
    public DateTime ScheduledNotifIncomeFireTime
    {
        get => _scheduledNotifIncomeFireTime;
        set
        {
            _scheduledNotifIncomeFireTime = value;
            RequestSave();
        }
    }

    /// <summary>Kept in the record; no feature reads or writes it.</summary>
    [Key(64)]
    public DateTime ScheduledNotifBoostFireTime
    {
        get => _scheduledNotifBoostFireTime;
        set
        {
            _scheduledNotifBoostFireTime = value;
            RequestSave();
        }
    }

    /// <summary>Kept in the record; no feature reads or writes it.</summary>
    [Key(65)]
    public DateTime ScheduledRewardsForAdAvailableFireTime
    {
        get => _scheduledRewardsForAdAvailableFireTime;
        set
        {
            _scheduledRewardsForAdAvailableFireTime = value;
            RequestSave();
        }
    }

    /// <summary>Kept in the record; no feature reads or writes it.</summary>
    [Key(66)]
    public DateTime ScheduledRewardsForAdRefreshedFireTime
    {
        get => _scheduledRewardsForAdRefreshedFireTime;
        set
        {
            _scheduledRewardsForAdRefreshedFireTime = value;
            RequestSave();
        }
    }

    /// <summary>The first add-to-desktop reward was taken.</summary>
    [Key(67)]
    public bool IsAddToDeskFirst
    {
        get => _isAddToDeskFirst;
        set
        {
            _isAddToDeskFirst = value;
            RequestSave();
        }
    }

    /// <summary>The first sidebar-entry reward was taken.</summary>
    [Key(68)]
    public bool IsEnterFromSideBarFirst
    {
        get => _isEnterFromSideBarFirst;
        set
        {
            _isEnterFromSideBarFirst = value;
            RequestSave();
        }
    }

    /// <summary>When the sidebar-entry daily reward was last taken.</summary>
    [Key(69)]
    public DateTime LastSideBarDailyRewardClaimTime
    {
        get => _lastSideBarDailyRewardClaimTime;
        set
        {
            _lastSideBarDailyRewardClaimTime = value;
            RequestSave();
        }
    }

    /// <summary>When the desktop-entry daily reward was last taken.</summary>
    [Key(70)]
    public DateTime LastDeskDailyRewardClaimTime
    {
        get => _lastDeskDailyRewardClaimTime;
        set
        {
            _lastDeskDailyRewardClaimTime = value;
            RequestSave();
        }
    }

    /// <summary>A subscriber stage advance left its reward unpaid.</summary>
    [Key(71)]
    public bool IsSubsStageRewardOwed
    {
        get => _isSubsStageRewardOwed;
        set
        {
            _isSubsStageRewardOwed = value;
            RequestSave();
        }
    }

    /// <summary>The stuff of the last stuff-level ad offer, which a video answered before a relaunch still raises; none before the first offer.</summary>
    [Key(72)]
    public EStuffId? AdStuffOfferedId
    {
        get => _adStuffOfferedId;
        set
        {
            _adStuffOfferedId = value;
            RequestSave();
        }
    }

    /// <summary>Asks for a save without a change, after a unit record was changed in place.</summary>
    public void Save() => RequestSave();

    private void RequestSave() => Context?.SaveData();
}
