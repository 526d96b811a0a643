/*
 * Runs the countdown of offers that have had their first show. The counting offers sit in a local
 * list, refilled at Init from those in the Going state, while DonateOffersService holds their
 * seconds left. New and removed offers are handled on each run, but the countdown itself moves
 * only when a tick is due. An offer that runs out leaves the list and raises the timeout event;
 * other systems decide what happens to it next.
 */
using Engine.Hosting;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// Starts an offer's countdown at its first show, replacing the older offers of its kind when the mode says so, and
/// counts every countdown down once per second of game time; offline time does not count.
/// </summary>
public sealed class DonateOfferTimeoutSystem : IMivoInitSystem, IMivoRunSystem
{
    public const double TickSecs = 1.0;

    [MivoConsume] private MivoSignal<DonateOfferFirstShownEvent> _firstShownEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferTimeoutEvent> _timeoutEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<DonateOfferRemoveCmd> _removeCmd = null!;
    private readonly List<DonateOfferDesc> _going = new();
    private DonateOffersService _offersService = null!;
    private ConfigDonates _configDonates = null!;
    private Runtime _runtime = null!;
    private double _nextTickTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _offersService = context.Services.Get<DonateOffersService>();
        _configDonates = context.Configs.Donates;
        _runtime = context.Runtime;
        // The lowest possible time makes the first run tick at once.
        _nextTickTime = double.MinValue;
        _offersService.RestoreInState(EDonateOfferState.Going, _going);
    }

    public void Run()
    {
        foreach (ref var shown in _firstShownEvent)
        {
            var desc = shown.Desc;
            // An offer that is no longer live gets no countdown and replaces nothing.
            if (!_offersService.IsActive(desc)) continue;
            if (_configDonates.IsReplaceOffers) ReplaceOlder(desc);
            _going.Add(desc);
            _offersService.SetState(desc, EDonateOfferState.Going);
            _offersService.SetSecsLeft(desc, _offersService.GetConfig(desc).Duration);
        }
        foreach (ref var removed in _removedEvent) _going.Remove(removed.Desc);
        var time = _runtime.Clock.Time;
        if (time < _nextTickTime) return;
        // Counted from the current time, so a long frame costs one second only: with a tick due at
        // 11.0 and the run coming at 13.4, one second is taken and the next tick is due at 14.4.
        _nextTickTime = time + TickSecs;
        for (var i = 0; i < _going.Count;)
        {
            var desc = _going[i];
            if (!_offersService.TryPopSecsLeft(desc, 1f))
            {
                i++;
                continue;
            }
            _going.RemoveAt(i);
            _timeoutEvent.Add().Desc = desc;
        }
    }

    /// <summary>
    /// Older means the same offer id with a different product, already counting down or in its last
    /// chance; offers still waiting for their trigger, delay or first show are kept.
    /// </summary>
    private void ReplaceOlder(DonateOfferDesc desc)
    {
        foreach (var other in _offersService.ActiveOffers)
        {
            if (other == desc || other.OfferId != desc.OfferId) continue;
            if (_offersService.GetState(other) is not (EDonateOfferState.Going or EDonateOfferState.LastChance)) continue;
            // The removal is only queued, so the live offers are not changed while this loop walks
            // them.
            _removeCmd.AddNextFrame().Desc = other;
            MivoLogger.Verb(ELogTag.DonateOffer, $"offer {other.DonateId} replaced with {desc.DonateId}");
        }
    }
}
