/*
 * Keeps the running totals that analytics events report, without sending any event itself.
 * InitImpl binds the two models and must run before any other member, since all of them read or
 * write through those references. Counters come in three scopes: lifetime totals, per-area ones
 * cleared by SetNewArea, and since-restart ones cleared by SetNewGameRestart. Add methods raise
 * every scope an occurrence belongs to, so callers report it once and must read any "before" value
 * first.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The analytics counters kept in the saved analytics model. The service writes the model's fields directly, so a
/// change is stored with the models' next save and asks for none by itself. A missing map entry counts as 0.
/// </summary>
public sealed class AnalyticsService : ServicesContext.ServiceBase
{
    /// <summary>
    /// Needed only for the game clock behind GameSecsSinceLastGameRestart; the counters are in
    /// _model.
    /// </summary>
    private ModelGame _modelGame = null!;
    private ModelAnalytics _model = null!;

    public string ReportGameVersion => _model.ReportedGameVersion;

    public EAbMode ReportedAbMode => _model.ReportedAbMode;

    public int SessionsCountTotal => _model.SessionsCountTotal;

    public int SessionsCountArea => _model.SessionsCountArea;

    public int OnBoardStep => _model.OnBoardStep;

    public float DonatedUsdSinceGameRestart => _model.DonatedUsdSinceGameRestart;

    public float DonatedUsdTotal => _model.DonatedUsdTotal;

    public int PiggyPurchasesCount => _model.PiggyPurchasesCount;

    public int WatchedAdsCountArea => _model.AdWatchedCountArea;

    public int WatchedAdsCountSinceGameRestart => _model.AdWatchedCountSinceGameRestart;

    public int WatchedAdsCountTotal => _model.AdWatchedCountTotal;

    /// <summary>Accepted ad offers over shown ones; not a number while none was shown.</summary>
    public float OffersAcceptRate => (float)_model.OffersTotalAcceptedCount / _model.OffersTotalShownCount;

    public bool IsFireboostGiftReported => _model.IsFireboostGiftReported;

    public int CompletedTasksCountTotal => _model.TasksCompletedCountTotal;

    public int MoneyBubbleCaughtCount => _model.MoneyBubblesCaughtCount;

    public int SubsRewardsTakenCount => _model.SubsRewardsTakenCount;

    public int SuppliesPurchasesCountTotal => _model.SuppliesPurchasesTotalCount;

    public int GameRestartsCount => _model.GameRestartsCount;

    /// <summary>Game seconds played in the current run since the last restart began it.</summary>
    public float GameSecsSinceLastGameRestart => _modelGame.GameSecsFromGameStart - _model.GameRestartLastTimeInGameSecs;

    /// <summary>
    /// Stores both together so that version and mode describe the same report; the previous pair is
    /// lost, so read it first when both are to be sent.
    /// </summary>
    public void SetReportedGameVersionAndAbMode(string appVersion, EAbMode abMode)
    {
        _model.ReportedGameVersion = appVersion;
        _model.ReportedAbMode = abMode;
    }

    public void AddSession()
    {
        _model.SessionsCountTotal++;
        _model.SessionsCountArea++;
    }

    /// <summary>
    /// Clears only the per-area ads and sessions; lifetime and since-restart counters continue. A
    /// session already running is not counted for the new area until AddSession is called again.
    /// </summary>
    public void SetNewArea()
    {
        _model.AdWatchedCountArea = 0;
        _model.SessionsCountArea = 0;
    }

    public void SetNextOnBoardStep() => _model.OnBoardStep++;

    /// <summary>
    /// One payment raises both sums: 5 after a restart with 20 donated earlier gives 5 since the
    /// restart and 25 in total.
    /// </summary>
    public void AddDonatedUsd(float usd)
    {
        _model.DonatedUsdSinceGameRestart += usd;
        _model.DonatedUsdTotal += usd;
    }

    public void AddPiggyPurchase() => _model.PiggyPurchasesCount++;

    public int GetWatchedAdCount(EAdId id) => _model.AdWatchedCountMap.GetValueOrDefault(id);

    public int GetWatchedAdSupplyReceivedCount(ESupplyId id) => _model.SuppliesForAdCountMap.GetValueOrDefault(id);

    /// <summary>
    /// One view raises the area, restart and lifetime counters and the count for this ad. The
    /// supply count grows only when the view gave a supply, so it can be lower than the ad's own
    /// count.
    /// </summary>
    public void AddWatchedAd(EAdId id, ESupplyId? supplyId = null)
    {
        _model.AdWatchedCountArea++;
        _model.AdWatchedCountSinceGameRestart++;
        _model.AdWatchedCountTotal++;
        Inc(_model.AdWatchedCountMap, id, 1);
        if (supplyId is { } supply) Inc(_model.SuppliesForAdCountMap, supply, 1);
    }

    /// <summary>
    /// Turns true with the first AddOfferShown for the type, so a first showing can be detected
    /// only by asking before that call.
    /// </summary>
    public bool IsOfferShownAtLeastOnce(EAdOfferType type) => _model.OffersShownAtLeastOnceMap.Contains(type);

    public void AddOfferShown(EAdOfferType type)
    {
        // The type is remembered for good, while the total below grows with every showing and is
        // the divisor of OffersAcceptRate.
        _model.OffersShownAtLeastOnceMap.Add(type);
        _model.OffersTotalShownCount++;
    }

    public int GetOfferAcceptsCount(EAdOfferType type) => _model.OffersAcceptsCountMap.GetValueOrDefault(type);

    public int GetOfferDeniesBeforeAcceptCount(EAdOfferType type) => _model.OffersDeniesBeforeAcceptMap.GetValueOrDefault(type);

    /// <summary>
    /// Ends the run of refusals for this type: after 3 denials and an accept, the accepts grow by 1
    /// and the denials go back to 0. Read the denials before this call if they are to be reported.
    /// </summary>
    public void AddOfferAccepted(EAdOfferType type)
    {
        Inc(_model.OffersAcceptsCountMap, type, 1);
        _model.OffersDeniesBeforeAcceptMap[type] = 0;
        _model.OffersTotalAcceptedCount++;
    }

    /// <summary>
    /// Affects only this type's refusals since its last accept; the accept rate does not use it.
    /// </summary>
    public void AddOfferDenied(EAdOfferType type) => Inc(_model.OffersDeniesBeforeAcceptMap, type, 1);

    public void SetFireboostGiftReported() => _model.IsFireboostGiftReported = true;

    public int GetCompletedTaskCount(ETaskType type) => _model.TasksCompletedCountMap.GetValueOrDefault(type);

    public void AddCompletedTask(ETaskType type)
    {
        Inc(_model.TasksCompletedCountMap, type, 1);
        _model.TasksCompletedCountTotal++;
    }

    public void AddMoneyBubbleCaught() => _model.MoneyBubblesCaughtCount++;

    public void AddSubsTakenReward() => _model.SubsRewardsTakenCount++;

    public int GetSupplyPurchasesCount(ESupplyId id) => _model.SuppliesPurchasesCountMap.GetValueOrDefault(id);

    /// <summary>
    /// Adds count units to both the supply's own figure and the total, so a bulk purchase of 10
    /// raises each by 10, not by 1.
    /// </summary>
    public void AddSupplyPurchase(ESupplyId id, int count)
    {
        Inc(_model.SuppliesPurchasesCountMap, id, count);
        _model.SuppliesPurchasesTotalCount += count;
    }

    /// <summary>
    /// Counts a restart and starts the since-restart counters again. The restart replaces the game model, whose
    /// game-time counter starts from 0, so the time of the last restart is stamped as 0: the start of the new run.
    /// </summary>
    public void SetNewGameRestart()
    {
        // The per-area counters are not part of this reset; SetNewArea clears them.
        _model.GameRestartsCount++;
        _model.DonatedUsdSinceGameRestart = 0f;
        _model.AdWatchedCountSinceGameRestart = 0;
        _model.GameRestartLastTimeInGameSecs = 0f;
    }

    /// <summary>
    /// References are taken once, so if a model object is replaced, this must run again before the
    /// service sees the new one.
    /// </summary>
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        _model = models.Analytics!;
    }

    /// <summary>
    /// A missing key starts from 0, so the first call with count 3 stores 3 and the next one with 2
    /// stores 5.
    /// </summary>
    private static void Inc<TKey>(Dictionary<TKey, int> map, TKey key, int count) where TKey : notnull =>
        map[key] = map.GetValueOrDefault(key) + count;
}
