/*
 * Carries out the create and remove commands that other systems queue, passing each to
 * DonateOffersService and announcing only those that took effect.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Creates the frame's asked-for purchase offers, then removes the asked-for live ones.</summary>
public sealed class DonateOfferCreateRemoveSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferCreateCmd> _createCmd = null!;
    [MivoConsume] private MivoSignal<DonateOfferRemoveCmd> _removeCmd = null!;
    [MivoProduce] private MivoSignal<DonateOfferCreatedEvent> _createdEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    private DonateOffersService _offersService = null!;

    public void Init(IMivoSystemsInitData initData) => _offersService = ((IContextForSystems)initData).Services.Get<DonateOffersService>();

    public void Run()
    {
        foreach (ref var cmd in _createCmd)
        {
            // A null result means no offer was created, so no event is raised for that command.
            if (_offersService.CreateOffer(cmd.Config) is { } desc) _createdEvent.Add().Desc = desc;
        }
        // Removals run after creations, so a remove command also reaches an offer created earlier
        // in this same run.
        foreach (ref var cmd in _removeCmd)
        {
            if (_offersService.TryRemoveOffer(cmd.Desc)) _removedEvent.Add().Desc = cmd.Desc;
        }
    }
}
