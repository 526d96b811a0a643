/*
 * Numbers early player actions in one sequence and reports each as a step. Story frames and
 * purchases share the counter OnBoardStep in AnalyticsService, and Run handles frames first: at
 * step 9, a frame and a purchase in the same Run take steps 9 and 10.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Modules.Analytics;

/// <summary>The first twenty onboarding steps: stuff purchases, and story frames for the first ten.</summary>
public sealed class AnalyticsOnBoardSystem : IMivoInitSystem, IMivoRunSystem
{
    public const int STEPS_COUNT = 20;
    public const int STEPS_FOR_NARRATIVE = 10;

    [MivoConsume] private MivoSignal<NarrativeFrameStartedEvent> _frameStartedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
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
        if (_analytics.OnBoardStep >= STEPS_COUNT) return;
        foreach (ref var _ in _frameStartedEvent)
        {
            // Tested per event, since an earlier frame in this loop may have used up the last step
            // open to the story.
            if (_analytics.OnBoardStep < STEPS_FOR_NARRATIVE) Step();
        }
        foreach (ref var _ in _stuffPurchasedEvent) Step();
    }

    private void Step()
    {
        var step = _analytics.OnBoardStep;
        // Repeated here because several purchases in one Run can pass the limit: at step 19 the
        // first is reported as the last step and the rest are ignored.
        if (step >= STEPS_COUNT) return;
        _manager.LogOnBoarding(step, step == STEPS_COUNT - 1);
        _analytics.SetNextOnBoardStep();
    }
}
