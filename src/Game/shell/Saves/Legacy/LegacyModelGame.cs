/*
 * Receives the earlier version's whole game state from MessagePack, with nested records for
 * stuffs, upgrades, supplies, boosts, tasks and purchase offers. Integer keys mean array
 * positions, here 0 to 78 without a gap, so the number on a field, not its name or place in the
 * class, decides which saved value it gets. The class neither checks nor converts anything:
 * numbers arrive as saved, and arrays and strings may be null.
 */
using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The game record of the earlier version, read once for conversion; its keys are fixed by what that version wrote.</summary>
[MessagePackObject]
public sealed class LegacyModelGame
{
    /// <summary>
    /// A float holds whole numbers exactly only up to 16,777,216; larger balances are already
    /// rounded in the save, and widening them later does not bring the lost digits back.
    /// </summary>
    [Key(0)]
    public float Money;

    [Key(1)]
    public int Gold;

    [Key(2)]
    public float Subs;

    [Key(3)]
    public int SubsStage;

    [Key(4)]
    public int GoldGainedOnArea;

    [Key(5)]
    public bool StuffsPurchaseModeBulk;

    /// <summary>
    /// Each element carries its own Id, so a record can be matched by that instead of by its
    /// position in the array.
    /// </summary>
    [Key(6)]
    public LegacyModelStuff[]? Stuffs;

    [Key(7)]
    public LegacyModelUpgrade[]? Upgrades;

    [Key(8)]
    public LegacyModelSupply[]? Supplies;

    [Key(9)]
    public LegacyModelBoost[]? Boosts;

    [Key(10)]
    public int Area;

    [Key(11)]
    public int AreaCurrPurchsCount;

    [Key(12)]
    public bool AreaRewardGiven;

    /// <summary>
    /// The array may be null, and so may an element, since MessagePack reads nil as null for a
    /// class whatever the declared type says.
    /// </summary>
    [Key(13)]
    public LegacyModelTask[]? Tasks;

    /// <summary>
    /// Unlike the count maps in LegacyModelAnalytics, this is a plain array, so a reader must check
    /// its length before indexing.
    /// </summary>
    [Key(14)]
    public int[]? TasksLvlsMap;

    [Key(15)]
    public int[]? TasksRepeatsMap;

    [Key(16)]
    public bool IsFireboostGiftActivated;

    [Key(17)]
    public float FireboostGiftNextSecs;

    [Key(18)]
    public int AdInterWatchedCountTotal;

    [Key(19)]
    public float StuffPurchaseForAdSecsBeforeNext;

    [Key(20)]
    public int NoAdsCumulativeWatchedCount;

    [Key(21)]
    public float NoAdsCumulativeActiveSecsLeft;

    [Key(22)]
    public float ProgressiveRewardSecsLeft;

    [Key(23)]
    public int ProgressiveRewardUnlockedCount;

    [Key(24)]
    public int ProgressiveRewardLastArea;

    [Key(25)]
    public int PiggyGoldPure;

    [Key(26)]
    public int PiggyGoldBonus;

    [Key(27)]
    public int PiggyGoldPureMax;

    [Key(28)]
    public int PiggyNumber;

    /// <summary>
    /// These records have no Id field, unlike stuffs or supplies, so only the position in the array
    /// tells one offer from another.
    /// </summary>
    [Key(29)]
    public LegacyModelDonateOffer[]? DonateOffers;

    [Key(30)]
    public bool IsNoAdsInterPurchased;

    [Key(31)]
    public float NoAdsFullOfferSecsLeft;

    [Key(32)]
    public bool IsNoAdsFullShown;

    [Key(33)]
    public bool IsNoAdsFullPurchased;

    [Key(34)]
    public bool IsNoAdsFullPriceRotation;

    [Key(35)]
    public bool IsBoostForeverPurchased;

    [Key(36)]
    public bool IsShopGiftMoneyReady;

    [Key(37)]
    public float ShopGiftMoneyCdSecs;

    [Key(38)]
    public bool IsShopGiftGoldReady;

    [Key(39)]
    public float ShopGiftGoldCdSecs;

    [Key(40)]
    public float StarterPackSecsLeft;

    [Key(41)]
    public bool StarterPackShowed;

    [Key(42)]
    public int CurrentWelcomeOfferArea;

    [Key(43)]
    public bool IsCurrentWelcomeOfferAreaShowed;

    [Key(44)]
    public float WelcomeOfferSecsLeft;

    [Key(45)]
    public int StoryNextId;

    [Key(46)]
    public int EventNextId;

    [Key(47)]
    public float EventLastTime;

    [Key(48)]
    public int Prestige;

    [Key(49)]
    public int PrestigeRestartMaxArea;

    [Key(50)]
    public float PrestigeRestartMaxAreaProgress;

    [Key(51)]
    public int PrestigeNextOfferIndex;

    [Key(52)]
    public int AdsLimitCount;

    /// <summary>
    /// An int, while the SecsLeft fields here are floats. The type must stay as it was written,
    /// because MessagePack's integer reader rejects a value encoded as a float.
    /// </summary>
    [Key(53)]
    public int AdsLimitSecsBeforeNew;

    [Key(54)]
    public bool IsRated;

    [Key(55)]
    public int RateNextArea;

    [Key(56)]
    public bool TutorialHoldFirstShowFlag;

    [Key(57)]
    public int TutorialHoldPurchasesCount;

    [Key(58)]
    public bool TutorialHoldSecsFromStartFlag;

    [Key(59)]
    public bool TutorialHoldSecsToPurchaseFlag;

    [Key(60)]
    public bool TutorialBotPanelShowFlag;

    [Key(61)]
    public int TutorialAllWasPurchasedCount;

    [Key(62)]
    public bool TutorialStuffUpDone;

    [Key(63)]
    public bool TutorialUpgradeUpDone;

    [Key(64)]
    public bool TutorialUpgradeUpGiftSent;

    [Key(65)]
    public bool TutorialLongBoostDone;

    [Key(66)]
    public bool TutorialTasksDone;

    [Key(67)]
    public bool TutorialPrestigeDone;

    [Key(68)]
    public bool TutorialStuffsBulkSwitchDone;

    /// <summary>
    /// The only string in the record; null when the save holds nil here.
    /// </summary>
    [Key(69)]
    public string? DeviceId;

    [Key(70)]
    public bool SavesFlag;

    [Key(71)]
    public int RfaRewardSetId;

    [Key(72)]
    public int RfaCountRewardsUnlocked;

    [Key(73)]
    public float RfaRewardSecsLeft;

    [Key(74)]
    public float RfaRefreshSecsLeft;

    [Key(75)]
    public bool[]? RfaRewardsTakenStatus;

    [Key(76)]
    public float[]? RfaCachedRewards;

    [Key(77)]
    public bool IsTovikCartoonVideoPromoFirstShown;

    /// <summary>
    /// The highest key, which makes a full record an array of 79 elements.
    /// </summary>
    [Key(78)]
    public bool IsTovikCartoonVideoPromoShowed;
}
