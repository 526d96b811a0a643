/*
 * Supplies the entries from which the MivoContext constructor builds the Main group: AddGroup
 * calls Create on each one in list order, adds the new object to the group and keeps it for the
 * injector, which later fills in its signal pools. The list holds recipes rather than live
 * systems, so it can be shared while each MivoContext gets its own objects. UiScreensSystem and
 * AudioSystem also stand in the PrivacyPolicy list, and UiScreensSystem in the Restart list; each
 * group creates a separate object, so instance fields do not carry over when the active group
 * changes.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Qa.AutoTest;
using IdleTycoon.Qa.Report;
using IdleTycoon.Sdk.PlatformFeatures;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Notifications;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Rate;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Saves;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Time;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Ui.Hud;
using IdleTycoon.World.Narrative;
using IdleTycoon.World.Person;
using IdleTycoon.World.Stuffs;
using static IdleTycoon.Shell.Mivo.SystemEntry;

namespace IdleTycoon.Shell.Mivo;

/// <summary>
/// The run order of the <c>Main</c> group: every system of the game proper, each once, at a fixed position
/// (numbered from 1 in the comments). A one-frame signal is seen only by the systems after its producer, so this
/// order decides who reacts to what in the frame it is raised. A system not written yet holds its position as a
/// pending entry under its name; writing it replaces that entry in place, and no position ever moves.
/// </summary>
public static class MainOrder
{
    /// <summary>
    /// Built once, when the class is initialised, and returned unchanged on each read. Run order
    /// comes from the place in the list alone; the trailing numbers are not read by code, so a
    /// number is right only while it equals the index plus one. For example, a one-frame signal
    /// raised by StuffsPurchaseSystem (index 60, number 61) can still be read by
    /// AnalyticsStuffsSystem at 62, by later systems and by RunEnded handlers, but not by positions
    /// 1 to 60, because Update ends the signal frame before the next run. Of accepts only a class
    /// that implements IMivoSystem and has a public parameterless constructor.
    /// </summary>
    public static IReadOnlyList<SystemEntry> Systems { get; } =
    [
        Of<RewardsApplySystem>(),                                 // 1
        Of<TriggerAndSystem>(),                                   // 2
        Of<TriggerOrSystem>(),                                    // 3
        Of<AdsRewardedSystem>(),                                  // 4
        Of<MoneyPassiveSystem>(),                                 // 5
        Of<StuffsBulkSwitchSystem>(),                             // 6
        Of<SubsApplyStageRewardSystem>(),                         // 7
        Of<SubsStageSystem>(),                                    // 8
        Of<SuppliesBulkSwitchSystem>(),                           // 9
        Of<TasksCreateSystem>(),                                  // 10
        Of<TasksRewardSystem>(),                                  // 11
        Of<OfflineSystem>(),                                      // 12
        Of<UiBotPanelStuffsTogglesTapSystem>(),                   // 13
        Of<UiScreensSystem>(),                                    // 14
        Of<UiSubsStageRewardScreenSystem>(),                      // 15
        Of<GiftRewardSystem>(),                                   // 16
        Of<AreaRewardSystem>(),                                   // 17
        Of<UiAreaRewardScreenSystem>(),                           // 18
        Of<UiNoAdsInterScreenSystem>(),                           // 19
        Of<DonateShopGiftsSystem>(),                              // 20
        Of<UiDonateShopButtonSystem>(),                           // 21
        Of<NarrativeAutoPlaySystem>(),                            // 22
        Of<AdsIntersSystem>(),                                    // 23
        Of<UiNoAdsInterIconSystem>(),                             // 24
        Of<TriggerAdWatchedCountSystem>(),                        // 25
        Of<AdOffersRewardSystem>(),                               // 26
        Of<AdStuffApplySystem>(),                                 // 27
        Of<RandomOffersCreateSystem>(),                           // 28
        Of<UiGiftSystem>(),                                       // 29
        Of<UiAdMoneySystem>(),                                    // 30
        Of<UiAdProgressiveGoldIconSystem>(),                      // 31
        Of<UiAdGoldSystem>(),                                     // 32
        Of<UiAdSupplySystem>(),                                   // 33
        Of<DonateOfferPurchasedSystem>(),                         // 34
        Of<FireboostGiftGenSystem>(),                             // 35
        Of<AdNoAdsInterSystem>(),                                 // 36
        Of<UiAdNoAdsInterScreenSystem>(),                         // 37
        Of<UiAdNoAdsInterIconSystem>(),                           // 38
        Of<GameStatsAdsSystem>(),                                 // 39
        Of<SettingsSystem>(),                                     // 40
        Of<UiSettingsScreenSystem>(),                             // 41
        Of<GameRestartBeginSystem>(),                             // 42
        Of<PromoOfferSystem>(),                                   // 43
        Of<UiGameRestartOfferSystem>(),                           // 44
        Of<NotificationPermissionSystem>(),                       // 45
        Of<RateSystem>(),                                         // 46
        Of<AnalyticsGameVersionSystem>(),                         // 47
        Of<AnalyticsAdsSystem>(),                                 // 48
        Of<AnalyticsApmSystem>(),                                 // 49
        Of<AnalyticsBulkSwitchSystem>(),                          // 50
        Of<AnalyticsExistStateSystem>(),                          // 51
        Of<AnalyticsPromoSystem>(),                               // 52
        Of<AnalyticsSettingsSystem>(),                            // 53
        Of<AnalyticsSubsSystem>(),                                // 54
        Of<AnalyticsTimeSystem>(),                                // 55
        Of<AnalyticsNotificationsSystem>(),                       // 56
        Of<AnalyticsSessionsSystem>(),                            // 57
        Of<QaAutoTestSpeedSystem>(),                              // 58
        Of<QaAutoTestTapSystem>(),                                // 59
        Of<QaAutoTestStuffsPurchaseSystem>(),                     // 60
        Of<StuffsPurchaseSystem>(),                               // 61
        Of<AnalyticsStuffsSystem>(),                              // 62
        Of<TutorialStuffsBulkSwitchSystem>(),                     // 63
        Of<UiTutorialStuffsBulkSwitchSystem>(),                   // 64
        Of<TaskUnlockStuffSystem>(),                              // 65
        Of<TaskUpStuffSystem>(),                                  // 66
        Of<TaskUpStuffOfTypeSystem>(),                            // 67
        Of<AdStuffStartSystem>(),                                 // 68
        Of<AdStuffTimeSystem>(),                                  // 69
        Of<QaAutoTestSuppliesPurchaseSystem>(),                   // 70
        Of<UpgradesPurchaseSystem>(),                             // 71
        Of<AnalyticsUpgradesSystem>(),                            // 72
        Of<SuppliesPurchaseSystem>(),                             // 73
        Of<SuppliesUseSystem>(),                                  // 74
        Of<AnalyticsSuppliesSystem>(),                            // 75
        Of<SuppliesApplySystem>(),                                // 76
        Of<UiSuppliesIconsSystem>(),                              // 77
        Of<QaAutoTestTasksCompleteSystem>(),                      // 78
        Of<QaAutoTestRelocationSystem>(),                         // 79
        Of<AreaRelocateSystem>(),                                 // 80
        Of<QaAutoTestOfflineSystem>(),                            // 81
        Of<OfflineIncomeSystem>(),                                // 82
        Of<UiOfflineBoostScreenSystem>(),                         // 83
        Of<UiOfflineIncomeScreenSystem>(),                        // 84
        Of<AnalyticsOfflineScreenSystem>(),                       // 85
        Of<PiggySystem>(),                                        // 86
        Of<UiDonateShopSystem>(),                                 // 87
        Of<UiPiggyNotifSystem>(),                                 // 88
        Of<AnalyticsAreaSystem>(),                                // 89
        Of<DonateOfferAreaSystem>(),                              // 90
        Of<DonateOfferCreateRemoveSystem>(),                      // 91
        Of<UiDonateOfferWelcomeIconSystem>(),                     // 92
        Of<UiDonateOfferWelcomeScreenSystem>(),                   // 93
        Of<UiDonateOfferStarterPackScreenSystem>(),               // 94
        Of<UiDonateOfferStarterPackIconSystem>(),                 // 95
        Of<UiDonateOfferMoneyScreenSystem>(),                     // 96
        Of<UiDonateOfferMoneyIconSystem>(),                       // 97
        Of<DonateOfferTriggerSystem>(),                           // 98
        Of<DonateOfferDelaySystem>(),                             // 99
        Of<DonateOfferFirstShowSystem>(),                         // 100
        Of<DonateOfferTimeoutSystem>(),                           // 101
        Of<DonateOfferRemoveOnTimeoutSystem>(),                   // 102
        Of<QaAutoTestDonatePurchaseSystem>(),                     // 103
        Of<DonateSystem>(),                                       // 104
        Of<TriggerDonatePurchasedSystem>(),                       // 105
        Of<TriggerDonatedSumSystem>(),                            // 106
        Of<NoAdsFullSystem>(),                                    // 107
        Of<AdBoostsSystem>(),                                     // 108
        Of<QaAutoTestBoostsSystem>(),                             // 109
        Of<TaskAdPassiveBoostSystem>(),                           // 110
        Of<TaskAdTapBoostSystem>(),                               // 111
        Of<UiAdBoostsIconsSystem>(),                              // 112
        Of<UiNoAdsFullBannerSystem>(),                            // 113
        Of<UiNoAdsFullScreenSystem>(),                            // 114
        Of<NoAdsInterSystem>(),                                   // 115
        Of<GameBackupSavesSystem>(),                              // 116
        Of<AnalyticsDonatesSystem>(),                             // 117
        Of<TriggerOfferShownSystem>(),                            // 118
        Of<DonateOfferLastShowSystem>(),                          // 119
        Of<UiDonateOfferLastChanceScreenSystem>(),                // 120
        Of<AdProgressiveGoldSystem>(),                            // 121
        Of<UiAdProgressiveGoldScreenSystem>(),                    // 122
        Of<AdMultiRvSystem>(),                                    // 123
        Of<UiAdMultiRvButtonSystem>(),                            // 124
        Of<WorldStuffsAddrSystem>(),                              // 125
        Of<WorldStuffsSwitchSystem>(),                            // 126
        Of<GameStartupSwitchSystem>(),                            // 127
        Of<MoneyBubbleSystem>(),                                  // 128
        Of<UiAdMultiRvScreenSystem>(),                            // 129
        Of<UiUpgradesSystem>(),                                   // 130
        Of<UiBoostersShopSystem>(),                               // 131
        Of<AnalyticsScreensSystem>(),                             // 132
        Of<TaskGetGoldSystem>(),                                  // 133
        Of<TaskSpendGoldSystem>(),                                // 134
        Of<UiSuppliesScreenSystem>(),                             // 135
        Of<UiDonateShopExtendedSystem>(),                         // 136
        Of<AnalyticsBubbleSystem>(),                              // 137
        Of<UiMoneyBubbleSystem>(),                                // 138
        Of<TaskMoneyBubbleSystem>(),                              // 139
        Of<SubsGenSystem>(),                                      // 140
        Of<TaskUpIncomePassiveSystem>(),                          // 141
        Of<TaskUpIncomeTapSystem>(),                              // 142
        Of<UiSubsBarSystem>(),                                    // 143
        Of<TapHoldInputSystem>(),                                 // 144
        Of<TapHoldSystem>(),                                      // 145
        Of<VibrationSystem>(),                                    // 146
        Of<MoneyTapHoldSystem>(),                                 // 147
        Of<NarrativeTriggerSystem>(),                             // 148
        Of<NarrativeStartSystem>(),                               // 149
        Of<TutorialHoldSystem>(),                                 // 150
        Of<UiTutorialHoldHintSystem>(),                           // 151
        Of<NarrativeFramesSystem>(),                              // 152
        Of<NarrativeEndSystem>(),                                 // 153
        Of<NarrativeSceneObjectsHideSystem>(),                    // 154
        Of<NarrativeScreenShowLockSystem>(),                      // 155
        Of<FireboostSystem>(),                                    // 156
        Of<WorldPersonSystem>(),                                  // 157
        Of<UiFireboostEffectSystem>(),                            // 158
        Of<UiFireboostIconSystem>(),                              // 159
        Of<ShortOffersSystem>(),                                  // 160
        Of<AnalyticsAdOffersSystem>(),                            // 161
        Of<AdOffersAdjustRewardSystem>(),                         // 162
        Of<QaAutoTestAdOffersPickupSystem>(),                     // 163
        Of<QaAutoTestRewardsTakeSystem>(),                        // 164
        Of<UiFireboostScreenSystem>(),                            // 165
        Of<IncomeSystem>(),                                       // 166
        Of<AudioSystem>(),                                        // 167
        Of<AnalyticsOnBoardSystem>(),                             // 168
        Of<AnalyticsNarrativeSystem>(),                           // 169
        Of<UiAreaButtonSystem>(),                                 // 170
        Of<AreaProgressSystem>(),                                 // 171
        Of<UiAreaScreenSystem>(),                                 // 172
        Of<UiTopPanelSystem>(),                                   // 173
        Of<TaskGetMoneySystem>(),                                 // 174
        Of<TaskSpendMoneySystem>(),                               // 175
        Of<StuffsPurchaseReadySystem>(),                          // 176
        Of<UiStuffsSystem>(),                                     // 177
        Of<UiStuffsIndicatorsBulkSystem>(),                       // 178
        Of<UiStuffsIndicatorsSimpleSystem>(),                     // 179
        Of<TutorialStuffsPurchaseButtonPulseSystem>(),            // 180
        Of<TutorialStuffsOpenButtonsAnimSystem>(),                // 181
        Of<UiBotPanelSystem>(),                                   // 182
        Of<TriggerAreaProgressSystem>(),                          // 183
        Of<TriggerAreaSecsSystem>(),                              // 184
        Of<UiTapHoldSystem>(),                                    // 185
        Of<TaskTapsCountSystem>(),                                // 186
        Of<TaskHoldForSecsSystem>(),                              // 187
        Of<TasksProgressSystem>(),                                // 188
        Of<AnalyticsTasksSystem>(),                               // 189
        Of<UiTasksPanelSystem>(),                                 // 190
        Of<UiTasksScreenSystem>(),                                // 191
        Of<QAReportSystem>(),                                     // 192
        Of<TimeSystem>(),                                         // 193
        Of<AnalyticsTapHoldSystem>(),                             // 194
        Of<UiMainPanelsSystem>(),                                 // 195
        Of<QaAutoTestScreenHideSystem>(),                         // 196
        Of<PlatformFeaturesSystem>(),                             // 197
    ];
}
