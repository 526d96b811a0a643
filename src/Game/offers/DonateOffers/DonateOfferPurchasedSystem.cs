/*
 * Links applied rewards to live offers by product, queuing a remove command for the offer that
 * sells the purchased product.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Removes a purchase offer in the run that applies the reward of its product's purchase.</summary>
public sealed class DonateOfferPurchasedSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferRemoveCmd> _removeCmd = null!;
    private DonateOffersService _offersService = null!;

    public void Init(IMivoSystemsInitData initData) => _offersService = ((IContextForSystems)initData).Services.Get<DonateOffersService>();

    public void Run()
    {
        foreach (ref var applied in _rewardAppliedEvent)
        {
            // Rewards that carry no source product, and products that no live offer sells, are
            // skipped, so a purchase made outside an offer removes nothing here.
            if (applied.SourceDonateId is not { } id || _offersService.FindDesc(id) is not { } desc) continue;
            _removeCmd.Add().Desc = desc;
        }
    }
}
