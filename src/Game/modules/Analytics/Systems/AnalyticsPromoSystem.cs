/*
 * Reports how a promotion was received, using two signals. Run looks for the promotion screen
 * among the screens shown, then reports the answers, so a showing comes before an answer when both
 * arrive in one Run.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Screens;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>The promotion shown, and the player's answer to it: clicked through or closed.</summary>
public sealed class AnalyticsPromoSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<PromoResultEvent> _resultEvent = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData) => _manager = ((IContextForSystems)initData).AnalyticsManager;

    public void Run()
    {
        foreach (ref var shown in _screenShownEvent)
        {
            // Other screens share this signal and are passed over by an exact type comparison.
            if (shown.ScreenType == typeof(UiPromoScreen)) _manager.LogPromo(EPromoAction.Shown);
        }
        // An answer is either accepted or not; whatever is not accepted counts as closed.
        foreach (ref var result in _resultEvent) _manager.LogPromo(result.IsAccepted ? EPromoAction.Clicked : EPromoAction.Closed);
    }
}
