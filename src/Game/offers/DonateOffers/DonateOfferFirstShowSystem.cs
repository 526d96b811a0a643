using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// Asks every frame for the screen of the last offer whose delay ended until a screen of it has shown, which
/// happens at the first moment no other screen is up; that first show starts its countdown.
/// </summary>
public sealed class DonateOfferFirstShowSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferDelayDoneEvent> _delayDoneEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferScreenShownEvent> _screenShownEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferFirstShownEvent> _firstShownEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<DonateOfferScreenShowCmd> _screenShowCmd = null!;
    private readonly List<DonateOfferDesc> _pending = new();
    private DonateOffersService _offersService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        _offersService = ((IContextForSystems)initData).Services.Get<DonateOffersService>();
        _offersService.RestoreInState(EDonateOfferState.WaitFirstShown, _pending);
    }

    public void Run()
    {
        foreach (ref var done in _delayDoneEvent)
        {
            _pending.Add(done.Desc);
            _offersService.SetState(done.Desc, EDonateOfferState.WaitFirstShown);
        }
        foreach (ref var removed in _removedEvent) _pending.Remove(removed.Desc);
        if (_pending.Count == 0) return;
        foreach (ref var shown in _screenShownEvent)
        {
            if (_pending.Remove(shown.Desc)) _firstShownEvent.Add().Desc = shown.Desc;
        }
        if (_pending.Count > 0) _screenShowCmd.AddNextFrame().Desc = _pending[^1];
    }
}
