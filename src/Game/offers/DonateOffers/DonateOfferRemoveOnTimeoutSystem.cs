using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Without the last chance, an offer whose countdown ran out is removed in the next frame.</summary>
public sealed class DonateOfferRemoveOnTimeoutSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferTimeoutEvent> _timeoutEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<DonateOfferRemoveCmd> _removeCmd = null!;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData) => _isOn = !((IContextForSystems)initData).Configs.Donates.IsLastChanceOn;

    public void Run()
    {
        if (!_isOn) return;
        foreach (ref var timeout in _timeoutEvent) _removeCmd.AddNextFrame().Desc = timeout.Desc;
    }
}
