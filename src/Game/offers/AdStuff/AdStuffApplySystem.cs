/*
 * Carries out the stuff offer once its video has paid off. It reads the offered stuff from
 * AdStuffService, asks for a free purchase up to the next tier level, and reports the same levels
 * in an applied event. AdStuffTimeSystem reads that event to end a going offer and begin its
 * cooldown.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>
/// A watched stuff-level video raises the offered stuff to the end of its tier without payment, once a run; with no
/// stuff ever offered it raises nothing.
/// </summary>
public sealed class AdStuffApplySystem : IMivoInitSystem, IMivoRunSystem
{
    public const string AnalyticsEventName = "物品升级";

    [MivoConsume] private MivoSignal<AdStuffApplyCmd> _applyCmd = null!;
    [MivoProduce] private MivoSignal<StuffPurchaseFreeCmd> _purchaseFreeCmd = null!;
    [MivoProduce] private MivoSignal<AdStuffAppliedEvent> _appliedEvent = null!;
    private ConfigStuffs _config = null!;
    private AdStuffService _adStuffService = null!;
    private StuffsService _stuffsService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.Stuffs;
        _adStuffService = context.Services.Get<AdStuffService>();
        _stuffsService = context.Services.Get<StuffsService>();
    }

    public void Run()
    {
        // Only emptiness is checked, so several queued commands still give one raise. The offer's
        // state is not consulted, because after a relaunch it is back to Ready while the saved
        // stuff id remains.
        if (!_config.IsPurchaseForAdAvailable || _applyCmd.IsEmpty || _adStuffService.OfferedStuffId is not { } id) return;
        // Both levels are read before the purchase is requested, so the event and the analytics
        // text describe the same step, such as curLvl=7 and nextLvl=10.
        var before = _stuffsService.GetStuffLvl(id);
        var after = _stuffsService.GetStuffNextTierLvl(id);
        ref var free = ref _purchaseFreeCmd.Add();
        free.Id = id;
        free.TargetLvl = after;
        ref var applied = ref _appliedEvent.Add();
        applied.StuffId = id;
        applied.LvlBefore = before;
        applied.LvlAfter = after;
        Analytics.LogEvent(AnalyticsEventName, $"{id}_curLvl={before}_nextLvl={after}", 0);
    }
}
