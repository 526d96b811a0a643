/*
 * Takes offers from a finished trigger to a finished delay. The waiting offers sit in a local
 * list, while DonateOffersService keeps their state and seconds left, which lets Init refill the
 * list from offers in the Delay state. Each run first takes in new triggers, then drops removed
 * offers, and last charges the elapsed time to the rest.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Runs the delay of every offer whose trigger is done down on game and offline seconds; a zero delay ends at once.</summary>
public sealed class DonateOfferDelaySystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferTriggerDoneEvent> _triggerDoneEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferDelayDoneEvent> _delayDoneEvent = null!;
    private readonly List<DonateOfferDesc> _delayed = new();
    private DonateOffersService _offersService = null!;
    private TimeService.ITimer _timer = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _offersService = services.Get<DonateOffersService>();
        _timer = services.Get<TimeService>().CreateTimerWithOffline();
        _offersService.RestoreInState(EDonateOfferState.Delay, _delayed);
    }

    public void Run()
    {
        foreach (ref var done in _triggerDoneEvent)
        {
            var desc = done.Desc;
            _offersService.SetState(desc, EDonateOfferState.Delay);
            var delay = _offersService.GetConfig(desc).DelayBeforeReady;
            if (IsZero(delay))
            {
                // A zero delay raises the event in the same run and never enters the waiting list.
                _delayDoneEvent.Add().Desc = desc;
                continue;
            }
            _offersService.SetSecsLeft(desc, delay);
            _delayed.Add(desc);
        }
        foreach (ref var removed in _removedEvent) _delayed.Remove(removed.Desc);
        // Popped once per run and shared by all waiting offers; popping inside the loop would
        // reset the timer after the first offer.
        var secs = _timer.PopAndReset();
        // The index moves on only when an offer stays, because RemoveAt shifts the next one into
        // the current position.
        for (var i = 0; i < _delayed.Count;)
        {
            var desc = _delayed[i];
            if (!_offersService.TryPopSecsLeft(desc, secs))
            {
                i++;
                continue;
            }
            _delayed.RemoveAt(i);
            _delayDoneEvent.Add().Desc = desc;
        }
    }

    /// <summary>Zero within a millionth of the value, and at least eight times the smallest positive float.</summary>
    private static bool IsZero(float value) => MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8f);
}
