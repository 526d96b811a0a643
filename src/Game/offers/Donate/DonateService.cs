/*
 * Keeps completed purchases in two places: a plain list in memory for reads, and the game model,
 * which also holds the dollar total. InitImpl rebuilds the plain list from the model, so it has to
 * run before the other members are used; from then on AddPurchasedDonate appends to both.
 */
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Values;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.Donate;

/// <summary>The record of completed purchases: every product bought, repeats kept, and their US-dollar total.</summary>
public sealed class DonateService : ServicesContext.ServiceBase
{
    private readonly List<EDonateId> _purchasedDonates = new();
    private ModelGame _modelGame = null!;
    private ConfigDonatesProducts _configDonatesProducts = null!;

    /// <summary>The fallback US-dollar prices of every completed purchase, summed.</summary>
    public double DonatedUsdTotal => _modelGame.DonatedUsdTotal;

    /// <summary>The completed purchases in order.</summary>
    public IReadOnlyList<EDonateId> PurchasedDonates => _purchasedDonates;

    public void AddPurchasedDonate(EDonateId id)
    {
        _purchasedDonates.Add(id);
        _modelGame.DonatesPurchased.Add(new SafeEnum<EDonateId>(id));
        // A product without a fallback price still counts as purchased in both lists; the total
        // just stays as it was.
        if (_configDonatesProducts.TryGetFallbackPriceUsd(id, out var price)) _modelGame.DonatedUsdTotal += price;
        else MivoLogger.Err(ELogTag.Donates, $"no fallback price for {id}");
    }

    public bool IsPurchasedAtLeastOnce(EDonateId id) => _purchasedDonates.Contains(id);

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonatesProducts = configs.DonatesProducts;
        _modelGame = models.Game!;
        // Clearing first lets a repeated initialisation rebuild the list instead of doubling it.
        _purchasedDonates.Clear();
        if (_modelGame.DonatesPurchased == null || _modelGame.DonatesPurchased.Count == 0)
            _modelGame.DonatesPurchased = DonateHelper.CreateDonatesPurchasedList();
        foreach (var name in _modelGame.DonatesPurchased)
        {
            // Entries that fail the validity check stay in the model but are left out here, so the
            // two lists can differ in length.
            if (name.IsValid) _purchasedDonates.Add(name.Val);
        }
    }
}
