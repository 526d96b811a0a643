/*
 * Builds events from values the caller hands over; it keeps no counters itself, so totals must be
 * read from their owner before the call. Enum arguments become text in two ways: nested action
 * enums go through Text, other enums through Name. Events with one parameter, or a name and a
 * number, use the Single and NameAndInt helpers, and the rest fill the record inline. Since _dto
 * is shared by them all, one event must be filled and sent before the next StartNew, and a Log
 * call must not be made while another is being filled.
 */
using System.Globalization;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The game's analytics catalogue, one operation per event: each fills the base's single record with its fixed
/// name and parameters, in order, then dispatches it. Areas are sent 1-based where the event says so.
/// </summary>
public sealed partial class AnalyticsManager(params IAnalyticsProvider[] providers) : AnalyticsManagerBase(providers)
{
    /// <summary>
    /// The placeholder takes the 1-based area number; LogAreaRelocated fills it after the
    /// area_changed event.
    /// </summary>
    public const string AreaAchievedEventFormat = "area_achieved_{0}";

    public override string EventNameWarning => "warn";

    public override string EventNameError => "err";

    /// <summary>
    /// Sets a property on the providers rather than sending an event, so the shared record is not
    /// touched.
    /// </summary>
    public void SetAbMode(EAbMode mode) => SetCustomProperty("ab-mode", Name(mode));

    /// <summary>
    /// Only marks the property; the reason for the loss is a separate event, sent by LogSavesLost.
    /// </summary>
    public void SetSavesLost() => SetCustomProperty("saves_lost", true);

    public void SetGameRestartsCount(int count) => SetCustomProperty("game_restarts_count", count);

    /// <summary>
    /// The rate is an int here while AnalyticsService.OffersAcceptRate is a float that is not a
    /// number before any offer was shown, so the caller has to handle that case and convert.
    /// </summary>
    public void LogTimePassed(int gameMinsFromGameStart, int area, int areaProgress, int watchedAdsTotalCount, int offersAcceptRate)
    {
        _dto.StartNew("time_passed");
        _dto.AddParam("passed_mins", gameMinsFromGameStart);
        // Callers pass a 0-based index: area 0 is reported as 1.
        _dto.AddParam("area", area + 1);
        _dto.AddParam("progress", areaProgress);
        _dto.AddParam("ads_total", watchedAdsTotalCount);
        _dto.AddParam("offers_accept_rate", offersAcceptRate);
        SendDtoToProviders();
    }

    /// <summary>
    /// Pairs lifetime and per-area figures: ads_total covers all ads watched, ads_on-area only
    /// those of the current area, so the two arguments must not be swapped.
    /// </summary>
    public void LogAreaProgress(int area, int areaProgress, int gameMinsFromAreaStart, int watchedAdsTotalCount, int watchedAdsOnAreaCount,
        int offersAcceptRate, int sessionsCountOnArea)
    {
        _dto.StartNew("area_progressed");
        _dto.AddParam("area", area + 1);
        _dto.AddParam("progress", areaProgress);
        _dto.AddParam("passed_mins_on-area", gameMinsFromAreaStart);
        _dto.AddParam("ads_total", watchedAdsTotalCount);
        _dto.AddParam("ads_on-area", watchedAdsOnAreaCount);
        _dto.AddParam("offers_accept_rate", offersAcceptRate);
        _dto.AddParam("sessions_on_area", sessionsCountOnArea);
        SendDtoToProviders();
    }

    /// <summary>
    /// Expects the index of the area being entered. With newArea 2 and gold 50 it sends
    /// area_changed with new_area 3 and gold 50, then the bare event "area_achieved_3".
    /// </summary>
    public void LogAreaRelocated(int newArea, int gold)
    {
        _dto.StartNew("area_changed");
        _dto.AddParam("new_area", newArea + 1);
        _dto.AddParam("gold", gold);
        SendDtoToProviders();
        // The number goes into the event name itself, so each area has a distinct event; the
        // invariant culture keeps that name the same on every device.
        SendCustomFirebaseEvent(string.Format(CultureInfo.InvariantCulture, AreaAchievedEventFormat, newArea + 1));
    }

    public void LogAreaRelocButtonIgnore(int secs) => Single("area_change_ignore", "secs", secs);

    /// <summary>
    /// The two counts differ in scope: same_completed is for this task type, total_completed for
    /// all types. They are sent as given, so whether this completion is included depends on when
    /// the caller read them.
    /// </summary>
    public void LogTask(ETaskType taskType, ETaskAction action, int sameCompletedCount, int totalCompletedCount)
    {
        _dto.StartNew("task_action");
        _dto.AddParam("task", Name(taskType));
        _dto.AddParam("action", Text(action));
        _dto.AddParam("same_completed", sameCompletedCount);
        _dto.AddParam("total_completed", totalCompletedCount);
        SendDtoToProviders();
    }

    /// <summary>
    /// Here count_of_supply belongs to the supply and total_count to the ad views, so the first has
    /// a meaning only when a supply is given.
    /// </summary>
    public void LogAdWatched(EAdId ad, int watchedTotalCount, int area, ESupplyId? supply, int sameSupplyReceivedCount)
    {
        _dto.StartNew("ad_watched");
        _dto.AddParam("ad", Name(ad));
        _dto.AddParam("total_count", watchedTotalCount);
        _dto.AddParam("area", area + 1);
        // A null supply is sent as the text "none", which keeps the parameter present in every
        // ad_watched event.
        _dto.AddParam("supply", supply is { } id ? Name(id) : "none");
        _dto.AddParam("count_of_supply", sameSupplyReceivedCount);
        SendDtoToProviders();
    }

    /// <summary>
    /// AnalyticsAdOffersSystem passes real counts only with the accept actions and -1 for both with
    /// the others, so averages over these parameters should be limited to accepts.
    /// </summary>
    public void LogAdOffer(EAdOfferType type, EAdOfferAction action, int acceptedCount, int deniesBeforeAcceptCount)
    {
        _dto.StartNew("ad_offer");
        _dto.AddParam("offer", Name(type));
        _dto.AddParam("action", Text(action));
        _dto.AddParam("count_of_accepted", acceptedCount);
        _dto.AddParam("denies_before", deniesBeforeAcceptCount);
        SendDtoToProviders();
    }

    public void LogMoneyBubbleCaught(int caughtTotalCount) => Single("bubble_caught", "total_count", caughtTotalCount);

    public void LogSubsRewardTaken(int stage, int totalCount)
    {
        _dto.StartNew("subs_reward_taken");
        _dto.AddParam("total_count", totalCount);
        // Stage is 0-based on input: stage 0 is sent as 1, as in LogExitState.
        _dto.AddParam("stage", stage + 1);
        SendDtoToProviders();
    }

    /// <summary>
    /// Filled inline because Single takes only an int or a string value, and the duration is a
    /// fractional number of seconds.
    /// </summary>
    public void LogTapHoldTime(float durationSecs)
    {
        _dto.StartNew("tap-hold_time");
        _dto.AddParam("secs", durationSecs);
        SendDtoToProviders();
    }

    public void LogStuffPurchased(EStuffId stuff, int lvl) => NameAndInt("stuff_purchased", "stuff", Name(stuff), "lvl", lvl);

    public void LogUpgradePurchased(EUpgradeId upgrade, int lvl) => NameAndInt("upgrade_purchased", "upgrade", Name(upgrade), "lvl", lvl);

    /// <summary>
    /// samePurchasedCount is for this supply and totalPurchasedCount for all supplies, matching
    /// GetSupplyPurchasesCount and SuppliesPurchasesCountTotal in AnalyticsService.
    /// </summary>
    public void LogSupplyPurchased(ESupplyId supply, int samePurchasedCount, int totalPurchasedCount, bool isBulkPurchase)
    {
        _dto.StartNew("supply_purchased");
        _dto.AddParam("supply", Name(supply));
        _dto.AddParam("count_of_supply", samePurchasedCount);
        _dto.AddParam("total_count", totalPurchasedCount);
        _dto.AddParam("is_bulk", isBulkPurchase);
        SendDtoToProviders();
    }

    public void LogSupplyUseAfterPurchase(ESupplyId id) => Single("supply_activ_after_purch", "supply", Name(id));

    public void LogDonateOfferShown(EDonateId id) => Single("donate-offer_shown", "product", Name(id));

    public void LogDonateAction(EDonateId id, EDonateAction action, int gameMinutesFromGameStart, int area)
    {
        _dto.StartNew("donate_action");
        _dto.AddParam("product", Name(id));
        _dto.AddParam("action", Text(action));
        _dto.AddParam("passed_mins", gameMinutesFromGameStart);
        // The value goes out exactly as the caller passes it, with no shift.
        _dto.AddParam("area", area);
        SendDtoToProviders();
    }

    public void LogPiggyPurchased(int totalPurchasedCount, int containedGold)
    {
        _dto.StartNew("donate_done_piggy");
        _dto.AddParam("total_count", totalPurchasedCount);
        _dto.AddParam("gold_contained", containedGold);
        SendDtoToProviders();
    }

    public void LogNarrative(int scene, ENarrativeAction action, int durationSecs)
    {
        _dto.StartNew("story_action");
        _dto.AddParam("scene", scene);
        _dto.AddParam("action", Text(action));
        _dto.AddParam("passed_secs", durationSecs);
        SendDtoToProviders();
    }

    /// <summary>
    /// The since-last figures must be read before AnalyticsService.SetNewGameRestart, which zeroes
    /// the donated sum and the ad count; read afterwards they would be 0.
    /// </summary>
    public void LogGameRestart(int gameSecsSinceLastRestart, int adsCountSinceLastRestart, float donatedUsdSinceLastRestart, int restartsTotalCount)
    {
        _dto.StartNew("game_restart");
        _dto.AddParam("secs_since_last", gameSecsSinceLastRestart);
        _dto.AddParam("ads_count_since_last", adsCountSinceLastRestart);
        _dto.AddParam("donated_dollars_since_last", donatedUsdSinceLastRestart);
        _dto.AddParam("game_restarts_count", restartsTotalCount);
        SendDtoToProviders();
    }

    public void LogNotif(string notifId, ENotifAction action)
    {
        _dto.StartNew("local-notif_action");
        _dto.AddParam("notif", notifId);
        _dto.AddParam("action", Text(action));
        SendDtoToProviders();
    }

    public void LogApm(int apm) => Single("apm", "apm", apm);

    public void LogGameFirstLaunch(string gameVersion, EAbMode abMode)
    {
        _dto.StartNew("game_first-launch");
        _dto.AddParam("game-version", gameVersion);
        _dto.AddParam("ab-mode", Name(abMode));
        SendDtoToProviders();
    }

    /// <summary>
    /// Needs the previously reported version and mode, so they have to be read from
    /// AnalyticsService before SetReportedGameVersionAndAbMode overwrites them.
    /// </summary>
    public void LogGameUpdate(string gameVersion, string prevGameVersion, EAbMode abMode, EAbMode prevAbMode)
    {
        _dto.StartNew("game_update");
        _dto.AddParam("game-version", gameVersion);
        _dto.AddParam("prev-game-version", prevGameVersion);
        _dto.AddParam("ab-mode", Name(abMode));
        _dto.AddParam("prev-ab-mode", Name(prevAbMode));
        SendDtoToProviders();
    }

    public void LogScreenOpened(EScreenType type, EDonateId? donateId = null)
    {
        _dto.StartNew("screen_opened");
        _dto.AddParam("type", Text(type));
        // Without a donate id the product is sent as "none", so the parameter is never missing.
        _dto.AddParam("product", donateId is { } product ? Name(product) : "none");
        SendDtoToProviders();
    }

    public void LogExitState(int area, int areaProgress, int secsTillPurch5LvlsOfCheapestStuff, int stuffsAvgLvl, int subsStage)
    {
        _dto.StartNew("exit_state");
        _dto.AddParam("area", area);
        _dto.AddParam("progress", areaProgress);
        _dto.AddParam("time_to_5lvls", secsTillPurch5LvlsOfCheapestStuff);
        _dto.AddParam("avg_lvl", stuffsAvgLvl);
        // The subscription stage is shifted to start from 1, so a caller passing -1 reports 0.
        _dto.AddParam("subs_stage", subsStage + 1);
        SendDtoToProviders();
    }

    /// <summary>
    /// Text runs before Single starts the record, so an undefined action throws with the last event
    /// still intact in _dto.
    /// </summary>
    public void LogPromo(EPromoAction action) => Single("promo_van", "action", Text(action));

    public void LogPrivacyPolicy(bool isAccepted, int age, int durationSecs)
    {
        _dto.StartNew("privacy_policy");
        _dto.AddParam("accepted", isAccepted);
        _dto.AddParam("age", age);
        _dto.AddParam("passed_secs", durationSecs);
        SendDtoToProviders();
    }

    public void LogBulkSwitcher(EBulkSwitchType type, bool isOn)
    {
        _dto.StartNew("bulk_switcher");
        _dto.AddParam("type", Text(type));
        _dto.AddParam("is_on", isOn);
        SendDtoToProviders();
    }

    public void LogOfflineScreen(EOfflineScreenAction action) => Single("offline_screen_action", "action", Text(action));

    public void LogSettingsScreenAction(ESettingsScreenAction action, bool isOn)
    {
        _dto.StartNew("settings_action");
        _dto.AddParam("action", Text(action));
        _dto.AddParam("is_on", isOn);
        SendDtoToProviders();
    }

    public void LogSavesLost(string reason) => Single("saves_lost", "reason", reason);

    /// <summary>
    /// Sends the member's name as declared, so renaming a member of such an enum changes the
    /// reported value. An undefined value does not throw here: ToString gives its number as text.
    /// </summary>
    private static string Name<T>(T value) where T : struct, Enum => EnumNames<T>.Of(value);

    /// <summary>
    /// Starts, fills and sends in one go, leaving the event in _dto afterwards. The int stays a
    /// number for the providers; the overload below is for text.
    /// </summary>
    private void Single(string eventName, string key, int value)
    {
        _dto.StartNew(eventName);
        _dto.AddParam(key, value);
        SendDtoToProviders();
    }

    private void Single(string eventName, string key, string value)
    {
        _dto.StartNew(eventName);
        _dto.AddParam(key, value);
        SendDtoToProviders();
    }

    /// <summary>
    /// The name always comes before the number. Both purchase events rely on this, so stuff level 5
    /// gives stuff, then lvl 5.
    /// </summary>
    private void NameAndInt(string eventName, string nameKey, string name, string intKey, int value)
    {
        _dto.StartNew(eventName);
        _dto.AddParam(nameKey, name);
        _dto.AddParam(intKey, value);
        SendDtoToProviders();
    }
}
