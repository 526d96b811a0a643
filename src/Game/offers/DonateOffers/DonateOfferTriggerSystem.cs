/*
 * Pairs every waiting offer it starts a trigger for with that trigger's token, so a finished
 * trigger can be traced back to its offer. Init must run first: it fetches the services and issues
 * triggers again for saved offers. Run then handles created, removed and done signals in that
 * order, and StartTrigger is the shared path that queues the command and fills both dictionaries.
 * Removal and completion each clear both dictionaries.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// Starts the trigger of every new purchase offer under a new token, restarts the saved triggers of offers still
/// waiting, stops the trigger of an offer removed while waiting, and reports a decided trigger, whatever its outcome.
/// </summary>
public sealed class DonateOfferTriggerSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferCreatedEvent> _createdEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoConsume] private MivoSignal<TriggerDoneEvent> _triggerDoneEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<TriggerCreateCmd> _triggerCreateCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<TriggerRemoveCmd> _triggerRemoveCmd = null!;
    [MivoProduce] private MivoSignal<DonateOfferTriggerDoneEvent> _doneEvent = null!;
    private readonly Dictionary<DonateOfferDesc, int> _descToToken = new();
    private readonly Dictionary<int, DonateOfferDesc> _tokenToDesc = new();
    private DonateOffersService _offersService = null!;
    private TriggersService _triggersService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _offersService = services.Get<DonateOffersService>();
        _triggersService = services.Get<TriggersService>();
        foreach (var desc in _offersService.ActiveOffers)
        {
            if (_offersService.GetState(desc) != EDonateOfferState.WaitTrigger) continue;
            // Reuses the token kept in the offer's model instead of building one, so the trigger
            // restarts under the identity it was saved with.
            StartTrigger(desc, _offersService.GetTriggerToken(desc));
            MivoLogger.Verb(ELogTag.DonateOffer, $"{desc} restored on {EDonateOfferState.WaitTrigger}");
        }
    }

    public void Run()
    {
        foreach (ref var created in _createdEvent)
        {
            var token = _triggersService.BuildToken();
            // Stored in the offer's model, where Init reads it after a load. The offer must still
            // be live, because the service looks its model up by key.
            _offersService.SetTriggerToken(created.Desc, token);
            StartTrigger(created.Desc, token);
        }
        foreach (ref var removed in _removedEvent)
        {
            // An offer whose trigger is already done has no entry here, so no remove command is
            // queued for it.
            if (!_descToToken.Remove(removed.Desc, out var token)) continue;
            _tokenToDesc.Remove(token);
            _triggerRemoveCmd.Add().Token = token;
        }
        foreach (ref var done in _triggerDoneEvent)
        {
            // Skips tokens not started here, and those of offers removed in the loop above.
            if (!_tokenToDesc.Remove(done.Token, out var desc)) continue;
            _descToToken.Remove(desc);
            _doneEvent.Add().Desc = desc;
        }
    }

    private void StartTrigger(DonateOfferDesc desc, int token)
    {
        ref var cmd = ref _triggerCreateCmd.Add();
        cmd.Trigger = _offersService.GetConfig(desc).Trigger;
        cmd.Token = token;
        cmd.IsSavable = true;
        cmd.IsOnlyManualRemove = false;
        cmd.DebugInfo = $"donate_offer {desc.DonateId}";
        _descToToken[desc] = token;
        _tokenToDesc[token] = desc;
    }
}
