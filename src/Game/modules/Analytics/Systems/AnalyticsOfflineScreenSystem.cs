/*
 * Follows the offline income screen from its appearance to the player's choice. Run picks the
 * matching screen out of the general screen signal, then translates each result event into the
 * action that analytics reports.
 */
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>The offline income screen shown, and the multiplier the player chose on it.</summary>
public sealed class AnalyticsOfflineScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<OfflineIncomeResultEvent> _resultEvent = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData) => _manager = ((IContextForSystems)initData).AnalyticsManager;

    public void Run()
    {
        foreach (ref var shown in _screenShownEvent)
        {
            // The signal also carries other screens. The comparison is on the exact type, so a
            // class derived from this screen would not match.
            if (shown.ScreenType == typeof(UiOfflineIncomeScreen)) _manager.LogOfflineScreen(EOfflineScreenAction.Shown);
        }
        foreach (ref var result in _resultEvent)
        {
            // The reported action names a multiplier where the event names the way it was
            // obtained, so an ad result becomes PressedX2. An unlisted result throws before it is
            // logged, so a new one needs an arm here.
            _manager.LogOfflineScreen(result.Result switch
            {
                OfflineIncomeResultEvent.EResult.NoMult => EOfflineScreenAction.PressedX1,
                OfflineIncomeResultEvent.EResult.AdMult => EOfflineScreenAction.PressedX2,
                OfflineIncomeResultEvent.EResult.GoldMult => EOfflineScreenAction.PressedX3,
                OfflineIncomeResultEvent.EResult.DynamicMult => EOfflineScreenAction.PressedX4,
                var other => throw new ArgumentOutOfRangeException(nameof(result), other, null),
            });
        }
    }
}
