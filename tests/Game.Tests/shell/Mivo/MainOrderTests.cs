/*
 * Guards the tables that decide which systems each group runs and in what order. One set of tests
 * compares the tables with names written out here, so a change of order has to be made in both
 * places. Another walks the entries and uses reflection to check that each system comes after
 * those it declares in its attributes. The rest deal with pending entries, which hold a position
 * for a system by name: the tables must contain none, and one built by hand shows how they behave.
 */
using System.Reflection;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Shell.Mivo;
using Xunit;

namespace IdleTycoon.Tests.Shell.Mivo;

public class MainOrderTests
{
    /// <summary>
    /// The expected order, four names to a row. The number after a row is the position of its first
    /// name, counted from 1: AudioSystem is third in the row marked 165, so its position is 167 and
    /// its zero-based index 166. Adding or removing a name shifts the later row numbers, the total
    /// of 197 checked below, and the index by which the context tests find AudioSystem.
    /// </summary>
    private static readonly string[] Main =
    [
        "RewardsApplySystem", "TriggerAndSystem", "TriggerOrSystem", "AdsRewardedSystem", // 1
        "MoneyPassiveSystem", "StuffsBulkSwitchSystem", "SubsApplyStageRewardSystem", "SubsStageSystem", // 5
        "SuppliesBulkSwitchSystem", "TasksCreateSystem", "TasksRewardSystem", "OfflineSystem", // 9
        "UiBotPanelStuffsTogglesTapSystem", "UiScreensSystem", "UiSubsStageRewardScreenSystem", "GiftRewardSystem", // 13
        "AreaRewardSystem", "UiAreaRewardScreenSystem", "UiNoAdsInterScreenSystem", "DonateShopGiftsSystem", // 17
        "UiDonateShopButtonSystem", "NarrativeAutoPlaySystem", "AdsIntersSystem", "UiNoAdsInterIconSystem", // 21
        "TriggerAdWatchedCountSystem", "AdOffersRewardSystem", "AdStuffApplySystem", "RandomOffersCreateSystem", // 25
        "UiGiftSystem", "UiAdMoneySystem", "UiAdProgressiveGoldIconSystem", "UiAdGoldSystem", // 29
        "UiAdSupplySystem", "DonateOfferPurchasedSystem", "FireboostGiftGenSystem", "AdNoAdsInterSystem", // 33
        "UiAdNoAdsInterScreenSystem", "UiAdNoAdsInterIconSystem", "GameStatsAdsSystem", "SettingsSystem", // 37
        "UiSettingsScreenSystem", "GameRestartBeginSystem", "PromoOfferSystem", "UiGameRestartOfferSystem", // 41
        "NotificationPermissionSystem", "RateSystem", "AnalyticsGameVersionSystem", "AnalyticsAdsSystem", // 45
        "AnalyticsApmSystem", "AnalyticsBulkSwitchSystem", "AnalyticsExistStateSystem", "AnalyticsPromoSystem", // 49
        "AnalyticsSettingsSystem", "AnalyticsSubsSystem", "AnalyticsTimeSystem", "AnalyticsNotificationsSystem", // 53
        "AnalyticsSessionsSystem", "QaAutoTestSpeedSystem", "QaAutoTestTapSystem", "QaAutoTestStuffsPurchaseSystem", // 57
        "StuffsPurchaseSystem", "AnalyticsStuffsSystem", "TutorialStuffsBulkSwitchSystem", "UiTutorialStuffsBulkSwitchSystem", // 61
        "TaskUnlockStuffSystem", "TaskUpStuffSystem", "TaskUpStuffOfTypeSystem", "AdStuffStartSystem", // 65
        "AdStuffTimeSystem", "QaAutoTestSuppliesPurchaseSystem", "UpgradesPurchaseSystem", "AnalyticsUpgradesSystem", // 69
        "SuppliesPurchaseSystem", "SuppliesUseSystem", "AnalyticsSuppliesSystem", "SuppliesApplySystem", // 73
        "UiSuppliesIconsSystem", "QaAutoTestTasksCompleteSystem", "QaAutoTestRelocationSystem", "AreaRelocateSystem", // 77
        "QaAutoTestOfflineSystem", "OfflineIncomeSystem", "UiOfflineBoostScreenSystem", "UiOfflineIncomeScreenSystem", // 81
        "AnalyticsOfflineScreenSystem", "PiggySystem", "UiDonateShopSystem", "UiPiggyNotifSystem", // 85
        "AnalyticsAreaSystem", "DonateOfferAreaSystem", "DonateOfferCreateRemoveSystem", "UiDonateOfferWelcomeIconSystem", // 89
        "UiDonateOfferWelcomeScreenSystem", "UiDonateOfferStarterPackScreenSystem", "UiDonateOfferStarterPackIconSystem", "UiDonateOfferMoneyScreenSystem", // 93
        "UiDonateOfferMoneyIconSystem", "DonateOfferTriggerSystem", "DonateOfferDelaySystem", "DonateOfferFirstShowSystem", // 97
        "DonateOfferTimeoutSystem", "DonateOfferRemoveOnTimeoutSystem", "QaAutoTestDonatePurchaseSystem", "DonateSystem", // 101
        "TriggerDonatePurchasedSystem", "TriggerDonatedSumSystem", "NoAdsFullSystem", "AdBoostsSystem", // 105
        "QaAutoTestBoostsSystem", "TaskAdPassiveBoostSystem", "TaskAdTapBoostSystem", "UiAdBoostsIconsSystem", // 109
        "UiNoAdsFullBannerSystem", "UiNoAdsFullScreenSystem", "NoAdsInterSystem", "GameBackupSavesSystem", // 113
        "AnalyticsDonatesSystem", "TriggerOfferShownSystem", "DonateOfferLastShowSystem", "UiDonateOfferLastChanceScreenSystem", // 117
        "AdProgressiveGoldSystem", "UiAdProgressiveGoldScreenSystem", "AdMultiRvSystem", "UiAdMultiRvButtonSystem", // 121
        "WorldStuffsAddrSystem", "WorldStuffsSwitchSystem", "GameStartupSwitchSystem", "MoneyBubbleSystem", // 125
        "UiAdMultiRvScreenSystem", "UiUpgradesSystem", "UiBoostersShopSystem", "AnalyticsScreensSystem", // 129
        "TaskGetGoldSystem", "TaskSpendGoldSystem", "UiSuppliesScreenSystem", "UiDonateShopExtendedSystem", // 133
        "AnalyticsBubbleSystem", "UiMoneyBubbleSystem", "TaskMoneyBubbleSystem", "SubsGenSystem", // 137
        "TaskUpIncomePassiveSystem", "TaskUpIncomeTapSystem", "UiSubsBarSystem", "TapHoldInputSystem", // 141
        "TapHoldSystem", "VibrationSystem", "MoneyTapHoldSystem", "NarrativeTriggerSystem", // 145
        "NarrativeStartSystem", "TutorialHoldSystem", "UiTutorialHoldHintSystem", "NarrativeFramesSystem", // 149
        "NarrativeEndSystem", "NarrativeSceneObjectsHideSystem", "NarrativeScreenShowLockSystem", "FireboostSystem", // 153
        "WorldPersonSystem", "UiFireboostEffectSystem", "UiFireboostIconSystem", "ShortOffersSystem", // 157
        "AnalyticsAdOffersSystem", "AdOffersAdjustRewardSystem", "QaAutoTestAdOffersPickupSystem", "QaAutoTestRewardsTakeSystem", // 161
        "UiFireboostScreenSystem", "IncomeSystem", "AudioSystem", "AnalyticsOnBoardSystem", // 165
        "AnalyticsNarrativeSystem", "UiAreaButtonSystem", "AreaProgressSystem", "UiAreaScreenSystem", // 169
        "UiTopPanelSystem", "TaskGetMoneySystem", "TaskSpendMoneySystem", "StuffsPurchaseReadySystem", // 173
        "UiStuffsSystem", "UiStuffsIndicatorsBulkSystem", "UiStuffsIndicatorsSimpleSystem", "TutorialStuffsPurchaseButtonPulseSystem", // 177
        "TutorialStuffsOpenButtonsAnimSystem", "UiBotPanelSystem", "TriggerAreaProgressSystem", "TriggerAreaSecsSystem", // 181
        "UiTapHoldSystem", "TaskTapsCountSystem", "TaskHoldForSecsSystem", "TasksProgressSystem", // 185
        "AnalyticsTasksSystem", "UiTasksPanelSystem", "UiTasksScreenSystem", "QAReportSystem", // 189
        "TimeSystem", "AnalyticsTapHoldSystem", "UiMainPanelsSystem", "QaAutoTestScreenHideSystem", // 193
        "PlatformFeaturesSystem", // 197
    ];

    /// <summary>
    /// Names instead of the tables themselves, which keeps the theory cases readable; Table turns a
    /// name into its entries.
    /// </summary>
    public static TheoryData<string> Groups => new() { "PrivacyPolicy", "Main", "Restart" };

    [Fact]
    public void The_main_group_runs_its_197_systems_in_the_fixed_order_each_once()
    {
        var names = MainOrder.Systems.Select(e => e.Name).ToArray();
        // Checks the list above on its own, so that dropping a name from both lists does not go
        // unnoticed.
        Assert.Equal(197, Main.Length);
        // Compares position by position, so two swapped systems fail even though the set of names
        // is the same.
        Assert.Equal(Main, names);
        // A name repeated in both lists would pass the comparison above. Uniqueness also matters
        // to the declaration test, whose IndexOf finds the first occurrence of a name.
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    /// <summary>
    /// The same name may stand in several groups, as UiScreensSystem does in all three; each group
    /// still creates its own object.
    /// </summary>
    [Fact]
    public void The_privacy_and_restart_groups_hold_their_few_systems()
    {
        Assert.Equal(["PrivacyPolicySystem", "UiScreensSystem", "AudioSystem"], PrivacyPolicyOrder.Systems.Select(e => e.Name));
        Assert.Equal(["GameRestartSystem", "UiScreensSystem"], RestartOrder.Systems.Select(e => e.Name));
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_written_system_sits_under_its_own_name_after_every_system_it_declares(string group)
    {
        var entries = Table(group);
        var names = entries.Select(e => e.Name).ToList();
        // Counts the attributes found, so that the test cannot pass merely because reflection
        // returned none.
        var declarations = 0;
        // Pending entries are left out because the checks below need a system type.
        foreach (var entry in entries.Where(e => !e.IsPending))
        {
            // Positions are looked up by name below, so the name in the table must match the class
            // name exactly.
            Assert.Equal(entry.SystemType!.Name, entry.Name);
            // IsType demands the exact class, so an entry that creates a subclass would fail.
            Assert.IsType(entry.SystemType, entry.Create());
            // A class may carry several of these attributes, and each is checked separately.
            foreach (var declared in entry.SystemType.GetCustomAttributes<MivoAfterSystemAttribute>())
            {
                declarations++;
                // IndexOf gives -1 for a system that is not in this group, and the lower bound of
                // 0 turns that into a failure instead of letting -1 pass as earlier. A declared
                // system at 3 with this one at 10 passes; equal positions fail, so a system cannot
                // declare itself.
                Assert.True(names.IndexOf(declared.AfterType.Name) is >= 0 and var at && at < names.IndexOf(entry.Name),
                    $"{entry.Name} must run after {declared.AfterType.Name}");
            }
        }
        // Applies to the main group alone; the two small groups may declare nothing.
        if (group == "Main") Assert.True(declarations > 0, "the main group's systems declare what they run after");
    }

    /// <summary>
    /// The entry's name goes into the message, so a failure tells which position is still unfilled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_position_holds_its_written_system_and_none_is_pending(string group) =>
        Assert.All(Table(group), e => Assert.False(e.IsPending, e.Name + " is pending"));

    [Fact]
    public void A_pending_position_creates_a_fresh_system_that_has_no_steps()
    {
        // Built by hand, because the tables are required to contain no pending entry.
        var entry = SystemEntry.Pending("NotWrittenSystem");
        var system = Assert.IsType<PendingSystem>(entry.Create());
        // The created system carries the entry's name, since its class is the same for each
        // pending position.
        Assert.Equal(entry.Name, system.Name);
        // A second call must give a new object, so two users of an entry never share state through
        // it.
        Assert.NotSame(system, entry.Create());
    }

    /// <summary>
    /// A name without an arm of its own falls to the restart table, so a group added to Groups
    /// needs an arm here too.
    /// </summary>
    private static IReadOnlyList<SystemEntry> Table(string group) => group switch
    {
        "PrivacyPolicy" => PrivacyPolicyOrder.Systems,
        "Main" => MainOrder.Systems,
        _ => RestartOrder.Systems,
    };
}
