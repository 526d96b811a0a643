/*
 * Turns caught money bubbles into a running count held by AnalyticsService and a report carrying
 * that count. Run only asks whether the signal is empty, so several bubbles in one frame add one.
 */
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>A money bubble caught, counted once per frame.</summary>
public sealed class AnalyticsBubbleSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<MoneyBubbleTakenEvent> _bubbleTakenEvent = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        if (_bubbleTakenEvent.IsEmpty) return;
        // Count first, so that the number reported below already includes this catch.
        _analytics.AddMoneyBubbleCaught();
        _manager.LogMoneyBubbleCaught(_analytics.MoneyBubbleCaughtCount);
    }
}
