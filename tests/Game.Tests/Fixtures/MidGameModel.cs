/*
 * Builds one large, fully populated save by hand. Create joins the game section, the settings and
 * the analytics, then lets FixNulls complete the root. The values are constants or computed from
 * enum values and indices, with no clock or random source, so each call gives equal data in a new
 * object graph. Several lists are generated from the enums, so a new enum member joins the fixture
 * by itself and changes its size.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Values;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Tests.Fixtures;

/// <summary>
/// A saved root of a player in the middle of the game: area 4, every stuff in its area's second tier, every
/// upgrade at level 5, three tasks, ten saved triggers, five purchase offers and filled analytics maps. Shared by
/// the tests and the benchmarks (linked into bench/Game.Bench).
/// </summary>
public static class MidGameModel
{
    /// <summary>
    /// Serves both as the saved area and as a factor in the level of each stuff, so changing it
    /// moves the two together.
    /// </summary>
    public const int Area = 4;
    /// <summary>
    /// Levels are counted across areas: area 4 begins at 4 * 30 = 120.
    /// </summary>
    public const int LvlsInArea = 30;
    /// <summary>
    /// Added once to reach the second tier, and used as the modulus that keeps the levels from
    /// running into the third.
    /// </summary>
    public const int LvlsInTier = 10;

    /// <summary>
    /// The caller owns the result and may change it without touching what another call returned.
    /// </summary>
    public static ModelsContext Create()
    {
        var root = new ModelsContext
        {
            Game = Game(),
            Settings = new ModelSettings { IsMusicOn = false },
            Analytics = Analytics(),
        };
        // Runs last, when the three sections are already assigned, so it works on the complete
        // root.
        root.FixNulls();
        return root;
    }

    /// <summary>
    /// The level of a stuff is 4 * 30 + 10 + id % 10, so id 13 gets 133 and ids from zero up stay
    /// within 130 to 139. Each supply has a count of its id plus one, and TapIncomeBoost alone has
    /// time left. The 14 task levels run 0, 2, 4 up to 26, and the 14 repeats cycle through 0, 1,
    /// 2.
    /// </summary>
    private static ModelGame Game()
    {
        // Tokens tie offers to triggers: the five offers take tokens 11 to 15, the triggers cover
        // 11 to 20, and TriggerNextToken is 21, the first free one. Keep these in step when adding
        // an offer or a trigger. Trigger progress is token * 0.05, from 0.55 up to the target of 1
        // at token 20. Offers 1 to 4 are money offers with consecutive donate ids from Money4A,
        // the fifth is the starter pack; their states are 1, 2, 3, 4, 0 and their times 600 to
        // 3000 seconds.
        var game = new ModelGame
        {
            AbMode = EAbMode.Ab18Support,
            GameSecsFromGameStart = 9_400.5f,
            GameSecsFromAreaStart = 1_210.25f,
            RealSecsFromGameStart = 15_800f,
            RealSecsFromAreaStart = 2_400f,
            Money = 4.2e7f,
            Gold = 860,
            Subs = 2_345.5f,
            SubsStage = 7,
            IsStuffsPurchaseBulkMode = true,
            Area = Area,
            IsRelocateRewardGiven = true,
            Stuffs = Enum.GetValues<EStuffId>()
                .Select(id => new ModelStuff { Id = id, Lvl = Area * LvlsInArea + LvlsInTier + (int)id % LvlsInTier })
                .ToArray(),
            Upgrades = Enum.GetValues<EUpgradeId>().Select(id => new ModelUpgrade { Id = id, Lvl = 5 }).ToArray(),
            Supplies = Enum.GetValues<ESupplyId>()
                .Select(id => new ModelSupply { Id = id, Count = (int)id + 1, SecsLeft = id == ESupplyId.TapIncomeBoost ? 140.5f : 0f })
                .ToArray(),
            Tasks =
            [
                new ModelTask { Type = ETaskType.GetMoney, CurrProgress = 1.5e6f, TargProgress = 3.2e6f, Reward = new RewardMoneyFixed { Amount = 2.5e6f } },
                new ModelTask
                {
                    Type = ETaskType.UpStuff, CurrProgress = 3, TargProgress = 7, AdditionalInfoStuffId = EStuffId.Tripod,
                    Reward = new RewardCombinedFixed([new RewardMoneyFixed { Amount = 1e6f }, new RewardGoldFixed { Amount = 12 }]),
                },
                new ModelTask
                {
                    Type = ETaskType.UpStuffOfType, TargProgress = 5, AdditionalInfoStuffType = EStuffType.Style,
                    AdditionalInfoRecordedIncome = 5120.5f, Reward = new RewardGoldFixed { Amount = 9 },
                },
            ],
            TasksLvlsMap = Enumerable.Range(0, 14).Select(i => i * 2).ToArray(),
            TasksRepeatsMap = Enumerable.Range(0, 14).Select(i => i % 3).ToArray(),
            IsFireboostGiftActivated = true,
            FireboostSecsLeft = 45.5f,
            FireboostMult = 3f,
            AdPassiveBoostSecsLeft = 120f,
            AdMoneyDeniesCount = 2,
            AdGoldDeniesCount = 1,
            AdProgressiveRewardSecsLeft = 300f,
            AdProgressiveRewardUnlockedCount = 2,
            AdProgressiveRewardLastArea = 3,
            AdMultiRv = new ModelAdMultiRv
            {
                State = EAdMultiRvState.AdCooldown,
                SetIdx = 1,
                Rewards =
                [
                    new RewardMoneyGift { K = 1.5f },
                    new RewardGoldFixed { Amount = 3 },
                    new RewardSubsFixed { Amount = 20 },
                    new RewardSupplyFixed { Id = ESupplyId.Rewind0, Count = 1, IsGain = true, Value = 0.05f },
                    new RewardGoldGift { K = 2f },
                ],
                UnlockedRewardsCount = 2,
                RewardsTakenStatus = [true, true, false, false, false],
                RefreshCooldown = 1800f,
                AdCooldown = 30f,
            },
            AdInterWatchedCountTotal = 41,
            LastAdGameTime = 9_100f,
            DonatesPurchased = [new SafeEnum<EDonateId>(EDonateId.Welcome), new SafeEnum<EDonateId>(EDonateId.ShopGoldB)],
            DonatedUsdTotal = 4.98,
            PiggyGoldBase = 140,
            PiggyNumber = 2,
            DonateOffers = Enumerable.Range(1, 5).Select(i => new ModelDonateOffer
            {
                OfferId = i == 5 ? EOfferId.DonateStarterPack : EOfferId.DonateMoney,
                DonateId = new SafeEnum<EDonateId>(i == 5 ? EDonateId.StarterPack : EDonateId.Money4A + (i - 1)),
                TriggerToken = 10 + i,
                State = (EDonateOfferState)(i % 5),
                SecsLeft = 600f * i,
            }).ToList(),
            ShopGiftMoneySecsLeft = 7_200f,
            ShopGiftGoldSecsLeft = 21_000f,
            TriggerByToken = Enumerable.Range(11, 10).ToDictionary(t => t, t => new ModelTrigger { CurrProgress = t * 0.05, TargetProgress = 1 }),
            TriggerNextToken = 21,
            NarrativeSceneIdx = 6,
            IsPrivacyPolicyAccepted = true,
            OfflineCachedSecs = 1_200f,
            IsTutorialHoldAtStartShown = true,
            IsTutorialStuffsBulkSwitchDone = true,
            TutorialAllStuffsPurchasedCount = 3,
            ScheduledNotifIncomeFireTime = new DateTime(2025, 3, 1, 20, 0, 0, DateTimeKind.Utc),
            LastDeskDailyRewardClaimTime = new DateTime(2025, 2, 28, 9, 30, 0, DateTimeKind.Utc),
        };
        return game;
    }

    /// <summary>
    /// The maps get one entry for each enum value, with values derived from the numeric id so that
    /// most entries differ: tasks id + 1, watched ads id * 2, accepted offers id + 2, denies id %
    /// 3. The two supply maps are flat, at 2 and 1. The totals are set by hand and are not sums of
    /// the maps, so a test must not expect them to agree. The donated total and the AbMode repeat
    /// the values in the game section.
    /// </summary>
    private static ModelAnalytics Analytics() => new()
    {
        ReportedGameVersion = "0.1.0",
        ReportedAbMode = EAbMode.Ab18Support,
        SessionsCountTotal = 37,
        SessionsCountArea = 4,
        OnBoardStep = 12,
        SubsRewardsTakenCount = 7,
        DonatedUsdSinceGameRestart = 4.98f,
        DonatedUsdTotal = 4.98f,
        TasksCompletedCountTotal = 58,
        TasksCompletedCountMap = Enum.GetValues<ETaskType>().ToDictionary(t => t, t => (int)t + 1),
        MoneyBubblesCaughtCount = 33,
        AdWatchedCountArea = 6,
        AdWatchedCountSinceGameRestart = 41,
        AdWatchedCountTotal = 41,
        AdWatchedCountMap = Enum.GetValues<EAdId>().ToDictionary(a => a, a => (int)a * 2),
        OffersTotalShownCount = 64,
        OffersTotalAcceptedCount = 29,
        OffersAcceptsCountMap = Enum.GetValues<EAdOfferType>().ToDictionary(o => o, o => (int)o + 2),
        OffersDeniesBeforeAcceptMap = Enum.GetValues<EAdOfferType>().ToDictionary(o => o, o => (int)o % 3),
        OffersShownAtLeastOnceMap = [.. Enum.GetValues<EAdOfferType>()],
        SuppliesPurchasesTotalCount = 14,
        SuppliesPurchasesCountMap = Enum.GetValues<ESupplyId>().ToDictionary(s => s, s => 2),
        SuppliesForAdCountMap = Enum.GetValues<ESupplyId>().ToDictionary(s => s, s => 1),
        GameRestartsCount = 0,
    };
}
