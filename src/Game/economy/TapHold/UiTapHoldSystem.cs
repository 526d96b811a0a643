/*
 * Carries the signals of TapHoldSystem over to the bar and the world effect, keeping no state of
 * its own. Started and ended switch the animation and the effect, while tick and restore signals
 * only move the bar's fill.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.TapHold;

namespace IdleTycoon.Economy.TapHold;

/// <summary>Draws the hold meter on the top panel and shows the hold effect on the world while a hold runs.</summary>
public sealed class UiTapHoldSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _startedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldEndedEvent> _endedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldTickEvent> _tickEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldRestoreEvent> _restoreEvent = null!;
    private UiTapHoldBar _bar = null!;
    private WorldTapHold _worldTapHold = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _bar = context.Ui.MainPanels.TopPanel.TapHoldBar;
        _worldTapHold = context.World.TapHold;
    }

    public void Run()
    {
        if (!_startedEvent.IsEmpty)
        {
            _bar.StartHoldAnim();
            _worldTapHold.Show();
        }
        // Handled after the start, so if both signals are present the effect ends up hidden.
        if (!_endedEvent.IsEmpty)
        {
            _bar.EndHoldAnim();
            _worldTapHold.Hide();
        }
        // The ratio is the spent part and the bar shows the rest: 0.25 fills it to 0.75.
        foreach (ref var tick in _tickEvent) _bar.Set(tick.HoldRatio);
        foreach (ref var restore in _restoreEvent) _bar.Set(restore.HoldRatio);
    }
}
