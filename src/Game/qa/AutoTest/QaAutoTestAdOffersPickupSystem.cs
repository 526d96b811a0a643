using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>Takes a created ad offer by its chance: its ad counts as watched in the next run and the offer goes.</summary>
public sealed class QaAutoTestAdOffersPickupSystem : QaAutoTestBaseSystem
{
    [MivoConsume] private MivoSignal<ShortOfferCreatedEvent> _createdEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    [MivoProduce] private MivoSignal<ShortOfferRemoveCmd> _removeCmd = null!;
    private IRandomSource _random = null!;

    protected override void OnInit(IContextForSystems context) => _random = context.Random;

    protected override void OnRun()
    {
        if (!Settings.UseAdOffersPickup) return;
        foreach (ref var created in _createdEvent)
        {
            if (!TryGetProbability(created.Id, out var probability) || _random.NextFloat(0f, 1f) > probability) continue;
            _watchedEvent.AddNextFrame().Id = created.Id.ToAd();
            _removeCmd.Add().Id = created.Id;
        }
    }

    /// <summary>The first chance above 0 set for the offer; only ad offers are taken this way.</summary>
    private bool TryGetProbability(EOfferId id, out float probability)
    {
        foreach (var data in Settings.AdOffersPickupProbabilities)
        {
            if (data.OfferId != id || data.Probability <= 0f) continue;
            probability = data.Probability;
            return IsAdOffer(id);
        }
        probability = 0f;
        return false;
    }

    private static bool IsAdOffer(EOfferId id) => id is EOfferId.AdMoney or EOfferId.AdFireboost or EOfferId.AdGold or EOfferId.AdSupply
        or EOfferId.AdPassiveBoost or EOfferId.AdTapBoost or EOfferId.AdGoldProgressive or EOfferId.AdNoAdsInter;
}
