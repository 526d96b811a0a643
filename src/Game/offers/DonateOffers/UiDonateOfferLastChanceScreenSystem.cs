/*
 * Passes the offer of a last-chance event to the screen, which it fills but does not show.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Sets the last-chance screen to the offer it comes up for.</summary>
public sealed class UiDonateOfferLastChanceScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferLastChanceShowEvent> _lastChanceShowEvent = null!;
    private UiDonateOfferLastChanceScreen _screen = null!;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        // Read once at start, so a later change of the setting has no effect on this system.
        _isOn = context.Configs.Donates.IsLastChanceOn;
        _screen = context.Ui.Get<UiDonateOfferLastChanceScreen>();
    }

    public void Run()
    {
        if (!_isOn || _lastChanceShowEvent.IsEmpty) return;
        // Takes a single event, so if several arrive in one run just one offer reaches the screen.
        _screen.Set(_lastChanceShowEvent.GetAny().Desc);
    }
}
