/*
 * Keeps the runtime index of live offers in step with the list of models in the game save.
 * InitImpl rebuilds the index from the saved list, CreateOffer and TryRemoveOffer change both
 * sides together, and the getters and setters work directly on the saved models. Changes of state,
 * token and seconds therefore need no separate copy back. Register is the one place that fills the
 * index, for both new and loaded offers.
 */
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Values;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// The live time-limited purchase offers, in creation order, each with its saved state; at most one live offer per
/// product. A saved offer whose product has no configuration any more is dropped at start.
/// </summary>
public sealed class DonateOffersService : ServicesContext.ServiceBase
{
    private readonly List<DonateOfferDesc> _activeOffers = new();
    /// <summary>
    /// Keyed by product, which is what enforces one live offer per product. FindDesc and IsActive
    /// answer from it.
    /// </summary>
    private readonly Dictionary<EDonateId, EOfferId> _donateIdToOfferId = new();
    private readonly Dictionary<DonateOfferDesc, ModelDonateOffer> _offerToModel = new();
    private readonly Dictionary<DonateOfferDesc, ConfigDonateOffer> _offerToConfig = new();
    private ConfigDonates _configDonates = null!;
    private ModelGame _modelGame = null!;

    /// <summary>
    /// A view of the internal list, not a copy: creating or removing an offer inside a foreach over
    /// it makes the next step of that loop throw.
    /// </summary>
    public IReadOnlyList<DonateOfferDesc> ActiveOffers => _activeOffers;

    /// <summary>The loaded game had no offers list at all, so its current area's offers are still to be created.</summary>
    public bool IsInitialFillRequired { get; private set; }

    /// <summary>Creates the offer of <paramref name="config"/> waiting for its trigger; none when its product already has a live offer.</summary>
    public DonateOfferDesc? CreateOffer(ConfigDonateOffer config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Cleared by any attempt with a config, even one refused below because the product already
        // has a live offer.
        IsInitialFillRequired = false;
        var donateId = config.DonateId.Val;
        if (_donateIdToOfferId.ContainsKey(donateId))
        {
            MivoLogger.Verb(ELogTag.DonateOffer, $"{donateId} has a live offer already");
            return null;
        }
        var model = new ModelDonateOffer
        {
            OfferId = config.OfferId,
            DonateId = new SafeEnum<EDonateId>(donateId),
            State = EDonateOfferState.WaitTrigger,
        };
        var desc = new DonateOfferDesc(config.OfferId, donateId);
        _modelGame.DonateOffers.Add(model);
        // The registered config is looked up by product, while the offer id in the model and the
        // descriptor comes from the argument.
        Register(desc, model, _configDonates.GetOfferByDonateId(donateId));
        MivoLogger.Verb(ELogTag.DonateOffer, $"{desc} created");
        return desc;
    }

    public bool TryRemoveOffer(DonateOfferDesc desc)
    {
        if (!IsActive(desc)) return false;
        // The model has to be found before its map entry goes, since the saved list is searched by
        // model.
        _modelGame.DonateOffers.Remove(_offerToModel[desc]);
        _activeOffers.Remove(desc);
        _donateIdToOfferId.Remove(desc.DonateId);
        // The entry in _offerToConfig stays, so GetConfig still answers for a removed offer, while
        // GetState, GetSecsLeft and the setters throw for it.
        _offerToModel.Remove(desc);
        MivoLogger.Verb(ELogTag.DonateOffer, $"{desc} removed");
        return true;
    }

    /// <summary>
    /// Compares the offer id too: if a product's live offer is now of another kind, a descriptor of
    /// the earlier kind is not active.
    /// </summary>
    public bool IsActive(DonateOfferDesc desc) => _donateIdToOfferId.TryGetValue(desc.DonateId, out var offerId) && offerId == desc.OfferId;

    /// <summary>
    /// Builds a new descriptor each time, so the maps keyed by descriptor rely on it comparing by
    /// its two ids.
    /// </summary>
    public DonateOfferDesc? FindDesc(EDonateId id) =>
        _donateIdToOfferId.TryGetValue(id, out var offerId) ? new DonateOfferDesc(offerId, id) : null;

    public ConfigDonateOffer GetConfig(DonateOfferDesc desc) => _offerToConfig[desc];

    public EDonateOfferState GetState(DonateOfferDesc desc) => _offerToModel[desc].State;

    public int GetTriggerToken(DonateOfferDesc desc) => _offerToModel[desc].TriggerToken;

    public float GetSecsLeft(DonateOfferDesc desc) => _offerToModel[desc].SecsLeft;

    public void SetState(DonateOfferDesc desc, EDonateOfferState state)
    {
        _offerToModel[desc].State = state;
        MivoLogger.Verb(ELogTag.DonateOffer, $"{desc} -> {state}");
    }

    public void SetTriggerToken(DonateOfferDesc desc, int token) => _offerToModel[desc].TriggerToken = token;

    public void SetSecsLeft(DonateOfferDesc desc, float secs) => _offerToModel[desc].SecsLeft = secs;

    /// <summary>Counts the offer's seconds down, clamping at 0; true when they reach 0 now.</summary>
    public bool TryPopSecsLeft(DonateOfferDesc desc, float deltaSecs)
    {
        var model = _offerToModel[desc];
        // An offer already at 0 gives false, so the end is reported once per countdown. With 0.5
        // left and a delta of 1, the value goes to -0.5, is clamped to 0 and gives true; the next
        // call gives false.
        if (model.SecsLeft <= 0f) return false;
        model.SecsLeft -= deltaSecs;
        if (model.SecsLeft > 0f) return false;
        model.SecsLeft = 0f;
        return true;
    }

    /// <summary>Adds the live offers in <paramref name="state"/> to a system's list as it starts, each logged as restored.</summary>
    public void RestoreInState(EDonateOfferState state, List<DonateOfferDesc> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var desc in _activeOffers)
        {
            if (GetState(desc) != state) continue;
            list.Add(desc);
            MivoLogger.Verb(ELogTag.DonateOffer, $"{desc} restored on {state}");
        }
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonates = configs.Donates;
        _modelGame = models.Game!;
        _activeOffers.Clear();
        _donateIdToOfferId.Clear();
        _offerToModel.Clear();
        _offerToConfig.Clear();
        // Must be read before the next line, which replaces a missing list and would hide the
        // difference between none and empty.
        IsInitialFillRequired = _modelGame.DonateOffers == null;
        if (_modelGame.DonateOffers == null || _modelGame.DonateOffers.Count == 0) _modelGame.DonateOffers = new List<ModelDonateOffer>();
        // Loops over a copy because dropped offers are removed from the list on the way.
        foreach (var model in _modelGame.DonateOffers.ToArray())
        {
            // Val is read only when the saved id is valid. An invalid id gives no config, so the
            // default id in the descriptor below never gets registered.
            var config = model.DonateId.IsValid ? _configDonates.Offers.FirstOrDefault(o => o.DonateId == model.DonateId) : null;
            var desc = new DonateOfferDesc(model.OfferId, model.DonateId.IsValid ? model.DonateId.Val : default);
            // Also drops a second saved offer of the same product; the one earlier in the list
            // wins.
            if (config == null || _donateIdToOfferId.ContainsKey(desc.DonateId))
            {
                MivoLogger.Warn(ELogTag.DonateOffer, $"saved offer {model.OfferId}-{model.DonateId} dropped: no configuration of its product");
                _modelGame.DonateOffers.Remove(model);
                continue;
            }
            Register(desc, model, config);
        }
    }

    private void Register(DonateOfferDesc desc, ModelDonateOffer model, ConfigDonateOffer config)
    {
        _activeOffers.Add(desc);
        _donateIdToOfferId[desc.DonateId] = desc.OfferId;
        _offerToModel[desc] = model;
        _offerToConfig[desc] = config;
    }
}
