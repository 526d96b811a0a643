/*
 * Picks subscriber stage rewards out of the general signal for applied rewards. For each one Run
 * raises the count in AnalyticsService and then reports it together with the current stage.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Every subscriber stage reward taken, counted.</summary>
public sealed class AnalyticsSubsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    private AnalyticsService _analytics = null!;
    private SubsService _subs = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _analytics = context.Services.Get<AnalyticsService>();
        _subs = context.Services.Get<SubsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        foreach (ref var applied in _rewardAppliedEvent)
        {
            // Rewards from other sources travel on the same signal and must not raise this count.
            if (applied.Source != ESource.SubsStageReward) continue;
            _analytics.AddSubsTakenReward();
            // The count already includes this reward, while the stage is read from SubsService at
            // this moment and not taken from the event.
            _manager.LogSubsRewardTaken(_subs.Stage, _analytics.SubsRewardsTakenCount);
        }
    }
}
