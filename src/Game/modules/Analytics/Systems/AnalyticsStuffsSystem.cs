/*
 * Breaks each purchase, which may span many levels, into the individual levels worth reporting.
 * Run chooses the rule by the stuff's current level, read from StuffsService, and not by the level
 * in the event.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Stuff purchases: every level within the first tier, beyond it only each completed tier.</summary>
public sealed class AnalyticsStuffsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    private StuffsService _stuffs = null!;
    private AnalyticsManager _manager = null!;
    /// <summary>
    /// Divisor for the tier arithmetic in Run, so it has to be above zero.
    /// </summary>
    private int _lvlsInTier;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _stuffs = context.Services.Get<StuffsService>();
        _manager = context.AnalyticsManager;
        _lvlsInTier = context.Configs.Area.LvlsInTier;
    }

    public void Run()
    {
        foreach (ref var purchased in _stuffPurchasedEvent)
        {
            if (_stuffs.GetStuffLvl(purchased.Id) > _lvlsInTier)
            {
                // With 25 levels in a tier, going from 20 to 60 gives k = 1 and 2 and reports
                // levels 25 and 50. Going from 30 to 40 completes no tier and reports nothing.
                for (var k = purchased.LvlBefore / _lvlsInTier + 1; k <= purchased.LvlAfter / _lvlsInTier; k++)
                    _manager.LogStuffPurchased(purchased.Id, k * _lvlsInTier);
            }
            else
            {
                for (var lvl = purchased.LvlBefore + 1; lvl <= purchased.LvlAfter; lvl++) _manager.LogStuffPurchased(purchased.Id, lvl);
            }
        }
    }
}
